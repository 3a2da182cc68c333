using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// raylib's warnings and errors go to the game's diagnostic log (standard error and the log file) instead of
/// standard output, which carries only the result line.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int MessageBytes = 1024;

    // A few tall marks in the fonts' Arabic and Cyrillic sets trip this at every start; they still draw.
    private const string TallGlyphNotice = "size is bigger than expected font size";

    private static ILog? s_log;

    public static void Install(ILog log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var text = Format(format, args);
        if (!text.Contains(TallGlyphNotice, StringComparison.Ordinal))
        {
            s_log?.Line($"raylib: {(TraceLogLevel)level}: {text}");
        }
    }

    /// <summary>Fills in the message's arguments where the C library can take raylib's va_list as it is.</summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return Marshal.PtrToStringUTF8((nint)format) ?? "";
        }

        var buffer = stackalloc byte[MessageBytes];
        var length = FormatMessage(buffer, MessageBytes, format, args);
        return length < 0 ? "" : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, MessageBytes - 1));
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int FormatMessage(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
