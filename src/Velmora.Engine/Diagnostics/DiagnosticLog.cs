using System.Globalization;
using System.Text;
using Velmora.Engine.Storage;

namespace Velmora.Engine.Diagnostics;

/// <summary>
/// The run's diagnostic log: each message is one line, written as it is (no prefix, no time) to
/// standard error and appended to <c>&lt;data-dir&gt;/logs/velmora-&lt;UTC time&gt;.log</c>, one file
/// per run. Each line is flushed as it is written, so a crash keeps everything logged before it.
/// </summary>
/// <remarks>
/// Tools and tests grep these lines, so a message's text is the line's text; line breaks inside a
/// message are folded into spaces. Logging never throws: when the file cannot be written (a full
/// disk) the log goes on on standard error alone, and the file is opened again, a few seconds
/// later at a time, until writing it works once more.
/// </remarks>
public sealed class DiagnosticLog : ILog, IDisposable
{
    public const string FolderName = "logs";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly TimeSpan s_retryAfter = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly TextWriter _stderr;
    private readonly TimeProvider _clock;
    private readonly Func<Stream, Stream> _wrap;
    private StreamWriter? _file;
    private DateTimeOffset _retryAt;

    public DiagnosticLog(string dataDir)
        : this(dataDir, Console.Error, TimeProvider.System)
    {
    }

    /// <summary>With a clock, and with <paramref name="wrap"/> between the log and each file it opens (the tests fill the disk with it).</summary>
    internal DiagnosticLog(string? dataDir, TextWriter stderr, TimeProvider clock, Func<Stream, Stream>? wrap = null)
    {
        _stderr = stderr;
        _clock = clock;
        _wrap = wrap ?? (static stream => stream);
        if (dataDir is null)
        {
            return;
        }

        try
        {
            var folder = Path.Combine(Path.GetFullPath(dataDir), FolderName);
            Directory.CreateDirectory(folder);
            var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            (FilePath, _file) = CreateUnique(Path.Combine(folder, "velmora-" + stamp), _wrap);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            FilePath = null;
            WriteStderr($"Diagnostics: no log file in {Path.Combine(dataDir, FolderName)} ({e.Message}); logging to standard error only");
        }
    }

    /// <summary>The run's log file, or null when logging to standard error only.</summary>
    public string? FilePath { get; }

    public void Line(string message)
    {
        var line = OneLine(message);
        lock (_gate)
        {
            WriteStderr(line);
            if (_file is null && !Reopen())
            {
                return;
            }

            try
            {
                _file!.Write(line);
                _file.Write('\n');
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down: carry on on standard error, and try the file again later.
                CloseFile();
                _retryAt = _clock.GetUtcNow() + s_retryAfter;
                WriteStderr($"Diagnostics: writing {FilePath} failed ({e.Message}); logging to standard error only until it works again");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    /// <summary>The message as one line: CR LF, CR, LF and the Unicode line breaks become one space each.</summary>
    internal static string OneLine(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return string.Empty;
        }

        if (message.AsSpan().IndexOfAny("\r\n\u0085\u2028\u2029") < 0)
        {
            return message;
        }

        var builder = new StringBuilder(message.Length);
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n')
            {
                i++;
                builder.Append(' ');
            }
            else if (c is '\r' or '\n' or '\u0085' or '\u2028' or '\u2029')
            {
                builder.Append(' ');
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    /// <summary>The run's file again, after writing it failed, once the wait is over; it says so in its first line.</summary>
    private bool Reopen()
    {
        if (FilePath is null || _clock.GetUtcNow() < _retryAt)
        {
            return false;
        }

        try
        {
            _file = new StreamWriter(_wrap(AppendFile.Open(FilePath)), s_utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _retryAt = _clock.GetUtcNow() + s_retryAfter;
            return false;
        }

        var back = $"Diagnostics: writing {FilePath} works again";
        WriteStderr(back);
        _file.Write(back);
        _file.Write('\n');
        return true;
    }

    private static (string Path, StreamWriter Writer) CreateUnique(string basePath, Func<Stream, Stream> wrap)
    {
        for (var attempt = 1; ; attempt++)
        {
            // Two runs started in the same second get -2, -3, ...
            var path = attempt == 1 ? basePath + ".log" : $"{basePath}-{attempt}.log";
            try
            {
                var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                return (path, new StreamWriter(wrap(stream), s_utf8));
            }
            catch (IOException) when (File.Exists(path) && attempt < 100)
            {
            }
        }
    }

    private void WriteStderr(string line)
    {
        try
        {
            _stderr.Write(line + "\n");
            _stderr.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Standard error closed: nothing left to tell.
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
        }

        _file = null;
    }
}
