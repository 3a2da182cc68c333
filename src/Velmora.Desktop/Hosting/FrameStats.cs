namespace Velmora.Desktop.Hosting;

/// <summary>Frame times of the run, kept without allocating, for the median logged at exit.</summary>
internal sealed class FrameStats
{
    private const int Capacity = 1 << 16;
    private readonly float[] _seconds = new float[Capacity];
    private int _count;

    public int Frames { get; private set; }

    public void Add(float seconds)
    {
        _seconds[_count % Capacity] = seconds;
        _count++;
        Frames++;
    }

    /// <summary>The median frame in milliseconds, over the most recent frames kept.</summary>
    public double MedianMilliseconds()
    {
        var kept = Math.Min(_count, Capacity);
        if (kept == 0)
        {
            return 0d;
        }

        var sorted = _seconds[..kept];
        Array.Sort(sorted);
        return sorted[kept / 2] * 1000d;
    }
}
