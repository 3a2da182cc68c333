/*
 * Collects log lines in a list guarded by one lock for writing and reading.
 */
namespace Velmora.Engine.Diagnostics;

/// <summary>Keeps every line in memory; the headless tests read it back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    private readonly object _gate = new();

    public void Line(string message)
    {
        lock (_gate)
        {
            _lines.Add(message);
        }
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                // Hands out a snapshot, so a caller can enumerate it while other threads go on
                // logging.
                return _lines.ToArray();
            }
        }
    }

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
}
