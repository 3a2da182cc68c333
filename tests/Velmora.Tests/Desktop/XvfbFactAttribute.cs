namespace Velmora.Tests.Desktop;

/// <summary>
/// A test that needs a real window: skipped, with the reason, where Xvfb (or xdotool, or a further tool the test
/// names) cannot be found.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(params string[] alsoNeeds) => Skip = XvfbTools.SkipReason(alsoNeeds);
}
