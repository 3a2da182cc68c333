using System.Text;
using System.Threading.Channels;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Game.Sdk.Analytics;

/// <summary>
/// Appends lines to a file off the caller's thread: each line is queued at once and written, then flushed, by a
/// background task. A file that cannot be written drops the run's lines from then on, with one log line.
/// </summary>
internal sealed class EventFileWriter
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Channel<string> _lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly string _path;
    private readonly ILog _log;
    private readonly object _startGate = new();
    private Task? _pump;
    private StreamWriter? _file;
    private bool _dropping;
    private int _pending;

    public EventFileWriter(string path, ILog log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>Queues the line; never waits for the disk.</summary>
    public void Append(string line)
    {
        Interlocked.Increment(ref _pending);
        if (!_lines.Writer.TryWrite(line))
        {
            // Stopped: the run is over.
            Interlocked.Decrement(ref _pending);
            return;
        }

        Start();
    }

    public void Start()
    {
        lock (_startGate)
        {
            _pump ??= Task.Run(Pump);
        }
    }

    /// <summary>True once every line queued so far has been written or dropped.</summary>
    public bool WaitUntilWritten(TimeSpan timeout) => SpinWait.SpinUntil(() => Volatile.Read(ref _pending) == 0, timeout);

    /// <summary>Takes no more lines, gives the queued ones up to the timeout to reach the file, and closes it.</summary>
    public void Stop(TimeSpan timeout)
    {
        _lines.Writer.TryComplete();
        Task? pump;
        lock (_startGate)
        {
            pump = _pump;
        }

        if (pump is null || pump.Wait(timeout))
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private async Task Pump()
    {
        await foreach (var line in _lines.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            Write(line);
            Interlocked.Decrement(ref _pending);
        }
    }

    private void Write(string line)
    {
        if (_dropping)
        {
            return;
        }

        try
        {
            _file ??= Open();
            _file.Write(line);
            _file.Write('\n');
            _file.Flush();
        }
        catch (Exception error)
        {
            // Whatever stops the file (no folder, no access, a full disk), the events are worth less than the game:
            // the writer lives on and drops them.
            Drop(error);
        }
    }

    private void Drop(Exception error)
    {
        _dropping = true;
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception)
        {
            // Closing flushes the line that just failed, and fails the same way; the handle is closed regardless.
        }

        _log.Line($"Analytics: cannot write {_path} ({error.Message}); this run's events are dropped");
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        return new StreamWriter(AppendFile.Open(_path), s_utf8);
    }
}
