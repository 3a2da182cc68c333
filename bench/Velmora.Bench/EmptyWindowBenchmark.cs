using Velmora.Desktop.Diagnostics;

namespace Velmora.Bench;

/// <summary>The host's own cost per frame: the engine's empty scene in the real window loop against a bare raylib loop.</summary>
internal static class EmptyWindowBenchmark
{
    public static IEnumerable<Figure> Run()
    {
        var result = WindowBenchmark.Run();
        yield return new Figure("empty_window_bare_ms", result.BareMilliseconds, "ms");
        yield return new Figure("empty_window_host_ms", result.HostMilliseconds, "ms");
        yield return new Figure("empty_window_ratio", result.Ratio, "x");
        yield return new Figure("empty_window_bytes", result.HostBytesPerFrame, "B");
    }
}
