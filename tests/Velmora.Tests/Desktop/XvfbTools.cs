namespace Velmora.Tests.Desktop;

/// <summary>The tools a window test needs on the PATH; without them the test is skipped with a message, not failed.</summary>
internal static class XvfbTools
{
    private static readonly string[] Tools = ["Xvfb", "xdotool"];

    /// <summary>Why the test cannot run here, or null when it can.</summary>
    public static string? SkipReason(string[] alsoNeeds)
    {
        var missing = Tools.Concat(alsoNeeds).Where(tool => !OnPath(tool)).ToArray();
        return missing.Length > 0
            ? $"needs a virtual X display: {string.Join(" and ", missing)} not found (Debian: xvfb xdotool xclip)"
            : null;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
