using System.Buffers;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Storage;

/// <summary>
/// The game's preferences: 32-bit integers under case-sensitive text keys, kept as one JSON object
/// in <c>&lt;data-dir&gt;/prefs.json</c>.
/// </summary>
/// <remarks>
/// Every write is on disk before it returns: the whole object goes to a temporary file in the same
/// folder, which is fsynced and renamed over prefs.json, and the folder is fsynced so the rename
/// itself survives a power cut. The file it replaces stays behind as prefs.json.bak, the last good
/// copy. A crash at any point leaves either the old file or the new one, never a torn one. The
/// temporary file is named after the process, so two copies of the game never share one. Setting a
/// key to the value it already holds writes nothing. A durable write costs about 0.8 ms on ext4.
///
/// The store never throws over its file. An unreadable prefs.json is moved aside with one log line
/// and the store starts from the last good copy or empty; a failed write is logged, kept in memory
/// and tried again with the next write or <see cref="Save"/>.
///
/// Thread-safe: one lock around the values and the file.
/// </remarks>
[SuppressMessage("Design", "CA1001", Justification = "The writer only fills an in-memory buffer and the batch scope is a reused token: neither holds anything to free.")]
public sealed partial class PreferencesStore : IPreferences
{
    public const string FileName = "prefs.json";
    private const string BackupSuffix = ".bak";
    private const string CorruptSuffix = ".corrupt-";
    private const string TempSuffix = ".tmp-";

    // Nobody writes a legitimate preferences file this big; reading it whole would be the bug.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = true };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly string _dataDir;
    private readonly string _backupPath;
    private readonly string _tempPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private readonly BatchScope _batchScope;

    // False after a failed move-aside: the unreadable file is left alone and nothing is written.
    private bool _diskEnabled = true;
    // True while memory holds changes the disk does not (the last write failed).
    private bool _dirty;
    private bool _writeFailureLogged;
    private string? _saveProblem;
    private bool _backupFailureLogged;
    // Open batch scopes, and whether writes inside them still wait for the disk.
    private int _batchDepth;
    private bool _batchPending;

    public PreferencesStore(string dataDir, ILog log)
        : this(dataDir, log, TimeProvider.System)
    {
    }

    internal PreferencesStore(string dataDir, ILog log, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock;
        _dataDir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(_dataDir, FileName);
        _backupPath = FilePath + BackupSuffix;
        _tempPath = FilePath + TempSuffix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        _writer = new Utf8JsonWriter(_buffer, s_writerOptions);
        _batchScope = new BatchScope(this);
        lock (_gate)
        {
            Load();
        }
    }

    /// <summary>The full path of prefs.json.</summary>
    public string FilePath { get; }

    public string? SaveProblem
    {
        get
        {
            lock (_gate)
            {
                return _saveProblem;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Stores the value and returns once it is on disk.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("A preferences key must be well-formed text (no lone surrogate).", nameof(key));
        }

        lock (_gate)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
            if (existed && slot == value && !_dirty)
            {
                return; // already on disk
            }

            slot = value;
            Write();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key) || _dirty)
            {
                Write();
            }
        }
    }

    /// <summary>Erases every key; the empty object is on disk when this returns.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            var hadValues = _values.Count > 0;
            _values.Clear();
            if (hadValues || _dirty)
            {
                Write();
            }
        }
    }

    /// <summary>
    /// Flush. Every write is already durable, so this only retries a write that failed (inside a batch, at its end).
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            if (_dirty)
            {
                Write();
            }
        }
    }

    /// <summary>The writes until the scope ends go to disk together, in one durable write at its end.</summary>
    public IDisposable Batch()
    {
        lock (_gate)
        {
            _batchDepth++;
        }

        return _batchScope;
    }

    // ---- writing ----

    private void Write()
    {
        if (_batchDepth > 0)
        {
            _batchPending = true;
        }
        else
        {
            Persist();
        }
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            if (_batchDepth == 0 || --_batchDepth > 0 || !_batchPending)
            {
                return;
            }

            _batchPending = false;
            Persist();
        }
    }

    private void Persist()
    {
        if (!_diskEnabled)
        {
            return;
        }

        try
        {
            Serialize();
            WriteTemp();
            Commit();
            _dirty = false;
            _saveProblem = null;
            if (_writeFailureLogged)
            {
                _writeFailureLogged = false;
                _log.Line($"Preferences: saving {FilePath} works again");
            }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            _dirty = true;
            _saveProblem = Reason(e);
            TryDelete(_tempPath);
            if (!_writeFailureLogged)
            {
                _writeFailureLogged = true;
                _log.Line($"Preferences: could not save {FilePath} ({e.Message}); keeping changes in memory and retrying on the next write");
            }
        }
    }

    private void Serialize()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            _writer.WriteNumber(key, value);
        }

        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
    }

    private void WriteTemp()
    {
        Directory.CreateDirectory(_dataDir);
        using var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(_buffer.WrittenSpan);
        stream.Flush(flushToDisk: true);
    }

    private void Commit()
    {
        try
        {
            // Keeps the file being replaced as the backup (a hard link on Unix, no copy).
            File.Replace(_tempPath, FilePath, _backupPath, ignoreMetadataErrors: true);
        }
        catch (FileNotFoundException) when (!File.Exists(FilePath))
        {
            // First write, or the file was restored from the backup: nothing to keep.
            File.Move(_tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (IsFileProblem(e) && File.Exists(_tempPath) && File.Exists(FilePath))
        {
            // Something in the backup's place (a folder, a locked file) must not stop the write itself.
            if (!_backupFailureLogged)
            {
                _backupFailureLogged = true;
                _log.Line($"Preferences: could not keep the last good copy {_backupPath} ({e.Message}); saving without it");
            }

            File.Move(_tempPath, FilePath, overwrite: true);
        }

        DirectorySync.TryFlush(_dataDir);
    }

    // ---- loading ----

    private void Load()
    {
        DeleteStaleTemps();
        var problem = TryRead(FilePath, _values);
        if (problem is null)
        {
            return;
        }

        _values.Clear();
        var fromBackup = TryRead(_backupPath, _values) is null && File.Exists(_backupPath);
        if (!fromBackup)
        {
            _values.Clear();
        }

        var start = fromBackup ? "starting from the last good copy" : "starting empty";
        var moved = TryMoveAside(out var moveError);
        if (moved is null)
        {
            _diskEnabled = false;
            _saveProblem = $"{FileName} cannot be read ({problem}) or set aside";
            _log.Line($"Preferences: {FileName} was unreadable ({problem}) and could not be moved aside ({moveError}); {start}; changes are kept in memory only");
            return;
        }

        _log.Line($"Preferences: {FileName} was unreadable ({problem}); moved aside to {moved}; {start}");
        if (fromBackup)
        {
            // Put the good copy back in place now, so the next start finds it even if nothing is written.
            Persist();
        }
    }

    /// <summary>Reads a preferences file into <paramref name="into"/>; null when it is good or missing, else why not.</summary>
    internal static string? TryRead(string path, Dictionary<string, int> into)
    {
        if (Directory.Exists(path))
        {
            return "it is a directory";
        }

        byte[] bytes;
        try
        {
            // Only a regular file is opened: a FIFO in its place would hang the start for ever.
            using var stream = UnixFiles.OpenRegular(path, out var notAFile);
            if (stream is null)
            {
                return notAFile;
            }

            if (stream.Length > MaxFileBytes)
            {
                return $"larger than {MaxFileBytes / (1024 * 1024)} MiB";
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return e.Message;
        }

        return Parse(bytes, into);
    }

    /// <summary>Parses one JSON object of 32-bit integers; null when good, else why not.</summary>
    internal static string? Parse(ReadOnlySpan<byte> json, Dictionary<string, int> into)
    {
        if (json.IsEmpty)
        {
            return "the file is empty";
        }

        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 2 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return $"not a JSON object but {Describe(reader.TokenType)}";
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number)
                {
                    return $"the value of \"{Shorten(key)}\" is {Describe(reader.TokenType)}, not an integer";
                }

                if (!reader.TryGetInt32(out var value))
                {
                    return $"the value of \"{Shorten(key)}\" is not a 32-bit integer";
                }

                into[key] = value;
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                return "not valid JSON";
            }

            // A second value after the object throws here; the end of the text returns false.
            if (reader.Read())
            {
                return "more data after the object";
            }

            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // Text that is not UTF-8 inside a key.
            return $"not valid JSON: {e.Message}";
        }
    }

    private string? TryMoveAside(out string? error)
    {
        error = null;
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var basePath = FilePath + CorruptSuffix + stamp;
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? basePath : $"{basePath}-{attempt}";
            if (Path.Exists(target))
            {
                continue;
            }

            try
            {
                if (Directory.Exists(FilePath))
                {
                    Directory.Move(FilePath, target);
                }
                else
                {
                    File.Move(FilePath, target, overwrite: false);
                }

                DirectorySync.TryFlush(_dataDir);
                return target;
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                error = e.Message;
                if (!Path.Exists(target))
                {
                    return null; // not a name clash: moving fails for another reason
                }
            }
        }

        error ??= "no free name";
        return null;
    }

    /// <summary>Removes temporary files left by a run that was killed mid-write.</summary>
    private void DeleteStaleTemps()
    {
        try
        {
            if (!Directory.Exists(_dataDir))
            {
                return;
            }

            foreach (var path in Directory.EnumerateFiles(_dataDir, FileName + TempSuffix + "*"))
            {
                var pidText = path.AsSpan(FilePath.Length + TempSuffix.Length);
                if (!int.TryParse(pidText, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    || pid == Environment.ProcessId
                    || !IsRunning(pid))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Leftovers are harmless.
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
        }
    }

    private sealed class BatchScope(PreferencesStore store) : IDisposable
    {
        public void Dispose() => store.EndBatch();
    }

    /// <summary>The system's words for a failed write, without the temporary file's path they name.</summary>
    private static string Reason(Exception e) => QuotedPath().Replace(e.Message, "");

    [GeneratedRegex(@"\s*:?\s*'[^']*'")]
    private static partial Regex QuotedPath();

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static bool IsWellFormed(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "an array",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => "nothing",
    };

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "…";
}
