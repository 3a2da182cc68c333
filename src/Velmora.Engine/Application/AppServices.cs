namespace Velmora.Engine.Application;

/// <summary>Quitting the app, the device it runs on.</summary>
public sealed class AppServices
{
    internal AppServices()
    {
    }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
