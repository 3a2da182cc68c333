using System.Globalization;

namespace Velmora.Engine.Application;

/// <summary>What the game may ask about the machine it runs on.</summary>
public static class DeviceInfo
{
    public const string DeviceType = "Desktop";

    private const string MemInfoPath = "/proc/meminfo";

    /// <summary>
    /// The machine's memory in MiB: MemTotal from /proc/meminfo on Linux, else the memory the .NET
    /// runtime sees as available to it.
    /// </summary>
    public static int SystemMemoryMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var megabytes = ParseMemTotalMegabytes(File.ReadAllText(MemInfoPath));
                if (megabytes > 0)
                {
                    return megabytes;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Fall through to what the runtime knows.
            }
        }

        return ClampToInt(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>MemTotal ("MemTotal:  16314148 kB") in MiB; 0 when the text has no such line.</summary>
    internal static int ParseMemTotalMegabytes(string meminfo)
    {
        foreach (var line in meminfo.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            var rest = line["MemTotal:".Length..].Trim();
            var unitAt = rest.IndexOf(' ');
            var number = unitAt < 0 ? rest : rest[..unitAt];
            var unit = unitAt < 0 ? ReadOnlySpan<char>.Empty : rest[(unitAt + 1)..].Trim();
            if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
            {
                return 0;
            }

            // The kernel always says kB (meaning KiB); a bare number would be bytes.
            var bytes = unit.Equals("kB", StringComparison.OrdinalIgnoreCase) ? amount * 1024 : amount;
            return ClampToInt(bytes / (1024 * 1024));
        }

        return 0;
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
