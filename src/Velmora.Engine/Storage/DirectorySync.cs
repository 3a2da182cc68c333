using System.Runtime.InteropServices;

namespace Velmora.Engine.Storage;

/// <summary>
/// fsync of a folder, so that a rename inside it survives a power cut. Linux only: .NET will not
/// open a directory as a file, so this goes to libc. Elsewhere it does nothing.
/// </summary>
internal static class DirectorySync
{
    private const int O_RDONLY = 0;
    private const int O_CLOEXEC = 0x80000; // same value on x86-64 and arm64

    private static bool s_unavailable = !OperatingSystem.IsLinux();

    /// <summary>Flushes the folder's entries to disk; false if that could not be done.</summary>
    public static bool TryFlush(string directory)
    {
        if (s_unavailable)
        {
            return false;
        }

        try
        {
            var fd = Open(directory, O_RDONLY | O_CLOEXEC);
            if (fd < 0)
            {
                return false;
            }

            var ok = Fsync(fd) == 0;
            _ = Close(fd);
            return ok;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }

    // DllImport rather than LibraryImport: the engine is built without unsafe blocks.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
