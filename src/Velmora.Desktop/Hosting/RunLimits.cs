using Velmora.Engine;
using Velmora.Game.Launch;
using Velmora.Game.Startup;

namespace Velmora.Desktop.Hosting;

/// <summary>When a run ends by itself: its frames ran out, the game quit, or the playtest bot's run is over.</summary>
internal sealed class RunLimits(LaunchOptions options)
{
    public bool Reached(Runtime runtime, int framesRun) =>
        (options.Frames is { } frames && framesRun >= frames)
        || runtime.App.QuitRequested
        || (options.Autoplay && (options.PlayFor is { } minutes ? GameLauncher.PlayedFor(runtime, minutes) : GameLauncher.RunIsOver(runtime)));
}
