using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Application;

/// <summary>Quitting the app, opening web addresses, and what device the game runs on.</summary>
public sealed class AppServices
{
    private readonly IUrlOpener _opener;
    private readonly ILog _log;

    internal AppServices(IUrlOpener opener, ILog log)
    {
        _opener = opener;
        _log = log;
    }

    public bool QuitRequested { get; private set; }

    public string DeviceType => DeviceInfo.DeviceType;

    public int SystemMemoryMegabytes => DeviceInfo.SystemMemoryMegabytes();

    public void Quit() => QuitRequested = true;

    /// <summary>Hands an http or https address to the desktop's opener; anything else is refused with a log line.</summary>
    public void OpenUrl(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            _log.Line($"App: refused to open \"{address}\": only http and https addresses are opened");
            return;
        }

        _opener.Open(uri);
    }
}
