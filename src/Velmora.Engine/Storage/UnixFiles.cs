using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velmora.Engine.Storage;

/// <summary>
/// The few file operations .NET leaves out on Linux, from libc: what kind of thing a path is and who owns it,
/// opening for reading without hanging on a FIFO, and appending without following a symlink. Elsewhere the
/// plain .NET calls stand in (no FIFOs, no other local users' symlinks to fear there).
/// </summary>
internal static class UnixFiles
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int OwnerReadWrite = 0x180; // 0600
    private const int CurrentFolder = -100; // AT_FDCWD
    private const int DontFollow = 0x100; // AT_SYMLINK_NOFOLLOW
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint TypeAndOwner = 0x1 | 0x8; // STATX_TYPE | STATX_UID
    private const int StatxSize = 256;
    private const int StatxUid = 20;
    private const int StatxMode = 28;
    private const int TypeMask = 0xF000;
    private const int NoSuchFile = 2; // ENOENT
    private const int SymlinkMet = 40; // ELOOP, what O_NOFOLLOW fails with

    /// <summary>What a path holds, by the type bits of its mode.</summary>
    public enum Kind
    {
        Missing = 0,
        Fifo = 0x1000,
        CharacterDevice = 0x2000,
        Directory = 0x4000,
        BlockDevice = 0x6000,
        Regular = 0x8000,
        Symlink = 0xA000,
        Socket = 0xC000,
    }

    private static bool Available => OperatingSystem.IsLinux();

    // O_NOFOLLOW is one of the few flags whose value differs between the two machines the game is built for.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;

    /// <summary>
    /// Opens a file to read, only if it is a regular one: a FIFO or a device is never opened in a way that waits
    /// for a writer. Null with a null problem when there is nothing there, null with the reason when it is not a file.
    /// </summary>
    public static FileStream? OpenRegular(string path, out string? problem)
    {
        problem = null;
        if (!Available)
        {
            return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0) : null;
        }

        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            problem = error == NoSuchFile ? null : Marshal.GetPInvokeErrorMessage(error);
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = KindOf(fd);
        if (kind != Kind.Regular)
        {
            handle.Dispose();
            problem = $"it is not a regular file but {Describe(kind)}";
            return null;
        }

        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    /// <summary>
    /// Opens a file to append to, made private to its owner if new; a symlink in its place is refused, so nobody
    /// can point the game's writes at another file. Readable too, to look at how the file ends.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!Available)
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        }

        var fd = Open(path, ReadWrite | Create | Append | NoFollow | CloseOnExec, OwnerReadWrite);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw new IOException(error == SymlinkMet ? $"{path} is a symbolic link; not following it" : $"{path}: {Marshal.GetPInvokeErrorMessage(error)}");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = KindOf(fd);
        if (kind != Kind.Regular)
        {
            handle.Dispose();
            throw new IOException($"{path} is not a regular file but {Describe(kind)}");
        }

        return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
    }

    /// <summary>What is at a path, not following a symlink, and the user who owns it; null off Linux.</summary>
    public static (Kind Kind, uint Owner)? Inspect(string path)
    {
        if (!Available)
        {
            return null;
        }

        var buffer = new byte[StatxSize];
        if (Statx(CurrentFolder, path, DontFollow, TypeAndOwner, buffer) != 0)
        {
            return (Kind.Missing, 0);
        }

        return (TypeOf(buffer), BitConverter.ToUInt32(buffer, StatxUid));
    }

    /// <summary>The user this process runs as; null off Linux.</summary>
    public static uint? CurrentUser => Available ? GetEffectiveUser() : null;

    /// <summary>The kind of thing a path is, in words for a log line.</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Fifo => "a FIFO",
        Kind.CharacterDevice or Kind.BlockDevice => "a device",
        Kind.Directory => "a directory",
        Kind.Symlink => "a symbolic link",
        Kind.Socket => "a socket",
        Kind.Missing => "nothing",
        _ => "something else",
    };

    private static Kind KindOf(int fd)
    {
        var buffer = new byte[StatxSize];
        return Statx(fd, string.Empty, EmptyPath, TypeAndOwner, buffer) == 0 ? TypeOf(buffer) : Kind.Missing;
    }

    private static Kind TypeOf(byte[] statx) => (Kind)(BitConverter.ToUInt16(statx, StatxMode) & TypeMask);

    // DllImport rather than LibraryImport: the engine is built without unsafe blocks.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUser();
}
