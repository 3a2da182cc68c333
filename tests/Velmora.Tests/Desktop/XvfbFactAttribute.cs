namespace Velmora.Tests.Desktop;

/// <summary>
/// A test that needs a real window: skipped, with the reason, where Xvfb (or xdotool, or a further tool the test
/// names) cannot be found.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    private static readonly string[] Tools = ["Xvfb", "xdotool"];

    public XvfbFactAttribute(params string[] alsoNeeds)
    {
        var missing = Tools.Concat(alsoNeeds).Where(tool => !OnPath(tool)).ToArray();
        if (missing.Length > 0)
        {
            Skip = $"needs a virtual X display: {string.Join(" and ", missing)} not found (Debian: xvfb xdotool xclip)";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
