/*
 * Sorts the caller's list in place; an empty list throws on the index.
 */
namespace Velmora.Bench;

internal static class Median
{
    public static double Of(List<double> samples)
    {
        samples.Sort();
        var middle = samples.Count / 2;
        return samples.Count % 2 == 1 ? samples[middle] : (samples[middle - 1] + samples[middle]) / 2d;
    }
}
