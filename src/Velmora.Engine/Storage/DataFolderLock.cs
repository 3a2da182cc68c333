namespace Velmora.Engine.Storage;

/// <summary>
/// One copy of the game per data folder: each copy rewrites the whole store, so two would undo each other's
/// progress. The lock is the OS's own on <c>&lt;data-dir&gt;/prefs.lock</c>, held for the life of the process and
/// let go by the OS when the process ends, a crash included, so a stale file never locks anybody out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    // What a lock already held elsewhere fails with: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = 32;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. False when another process holds it. A folder where no lock file can be made
    /// (read-only, full) is not in use by anyone either: true, without a lock, and saving reports its own trouble.
    /// </summary>
    public static bool TryTake(string dataDir, out DataFolderLock held)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Read access is enough for the lock and works on a read-only disk too.
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
            return true;
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is WouldBlock or SharingViolation)
        {
            held = new DataFolderLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held = new DataFolderLock(null);
            return true;
        }
    }

    public void Dispose() => _file?.Dispose();
}
