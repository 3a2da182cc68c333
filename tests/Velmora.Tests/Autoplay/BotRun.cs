using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Startup;

namespace Velmora.Tests.Autoplay;

/// <summary>A mission played by the playtest bot in-process, as `--headless --autoplay --seed 1` plays it, until its run is over.</summary>
internal static class BotRun
{
    /// <summary>Longer than any stage takes the bot, so a stuck run fails instead of hanging.</summary>
    private const float MostSeconds = 240f;

    public static GameFixture Play(string scene, int map, int stage, bool grenade = false, IPreferences? prefs = null)
    {
        var game = Start(scene, map, stage, grenade, prefs);
        game.FramesUntil(() => GameLauncher.RunIsOver(game.Runtime), (int)(MostSeconds / GameFixture.Step));
        return game;
    }

    public static GameFixture Start(string scene, int map, int stage, bool grenade = false, IPreferences? prefs = null) =>
        new GameFixture(prefs, new LaunchOptions { Scene = scene, Map = map, Stage = stage, Grenade = grenade, Autoplay = true }).Begin();
}
