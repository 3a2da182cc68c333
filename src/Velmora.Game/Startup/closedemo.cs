using Velmora.Engine.Core;

namespace Velmora.Game.Startup;

/// <summary>Quits the app from a control.</summary>
public sealed class closedemo : Component
{
    public void CloseDemo() => App.Quit();
}
