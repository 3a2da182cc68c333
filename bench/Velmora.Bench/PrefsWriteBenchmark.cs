/*
 * Fills a store in a temporary folder with 60 keys, then times single SetInt calls on one further
 * key and reports the median. The real store is used, not the in-memory one, because the disk work
 * is what is measured.
 */
using System.Diagnostics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Bench;

/// <summary>One durable write of the preferences store (temporary file, flush to disk, rename), with a store of typical size.</summary>
internal static class PrefsWriteBenchmark
{
    private const int Keys = 60;
    private const int Writes = 400;

    public static IEnumerable<Figure> Run()
    {
        var folder = Directory.CreateTempSubdirectory("velmora-bench-prefs").FullName;
        try
        {
            var store = new PreferencesStore(folder, new MemoryLog());
            for (var i = 0; i < Keys; i++)
            {
                store.SetInt($"Key{i}", i);
            }

            var samples = new List<double>(Writes);
            for (var i = 0; i < Writes; i++)
            {
                var start = Stopwatch.GetTimestamp();
                // The value changes on every pass, so no write repeats what is already stored.
                store.SetInt("cash", i + 1);
                samples.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }

            yield return new Figure("prefs_write_us", Median.Of(samples), "us");
        }
        finally
        {
            // In an iterator this also runs when the caller stops early and disposes it.
            Directory.Delete(folder, recursive: true);
        }
    }
}
