using System.Runtime.InteropServices;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The C heap under raylib and the GL driver. What they free after a load (the software driver's scratch for the new
/// scene's first draws, made on its own threads) glibc keeps in per-thread arenas instead of handing it back, so a
/// long session in the window grew by some of it at every load. Few arenas, and a trim once each new scene shows,
/// give those pages back. Linux only.
/// </summary>
internal static class NativeHeap
{
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int Arenas = 2;

    private static bool s_unavailable = !OperatingSystem.IsLinux();

    /// <summary>Before the window and its driver threads exist: they share two arenas rather than one each.</summary>
    public static void KeepArenasFew()
    {
        if (!s_unavailable)
        {
            Call(() => MallocOption(ArenaMax, Arenas));
        }
    }

    public static void GiveBack()
    {
        if (!s_unavailable)
        {
            Call(() => MallocTrim(0));
        }
    }

    private static void Call(Func<int> libc)
    {
        try
        {
            _ = libc();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap is not ours to tune.
            s_unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallocOption(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
