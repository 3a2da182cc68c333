using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Startup;

namespace Velmora.Tests.Autoplay;

/// <summary>A mission played by the playtest bot in-process, as `--headless --autoplay --seed 1` plays it, until its run is over.</summary>
internal static class BotRun
{
    /// <summary>Longer than any stage takes the bot, so a stuck run fails instead of hanging.</summary>
    private const float MostSeconds = 240f;
    /// <summary>How long the analytics service and its background writer may take on a busy machine.</summary>
    public static readonly TimeSpan AnalyticsWait = TimeSpan.FromSeconds(30);

    public static GameFixture Play(string scene, int map, int stage, bool grenade = false, IPreferences? prefs = null)
    {
        var game = Start(scene, map, stage, grenade, prefs);
        PlayOn(game);
        return game;
    }

    /// <summary>
    /// As <see cref="Play"/>, once the analytics service has answered: it answers on a worker thread, and a busy test
    /// machine could otherwise let the bot win before the game reports anything.
    /// </summary>
    public static GameFixture PlayReported(string scene, int map, int stage)
    {
        var game = Start(scene, map, stage);
        game.Frames();
        Assert.True(SpinWait.SpinUntil(() => game.Run.Check_Analytics, AnalyticsWait), "the analytics service never answered");
        PlayOn(game);
        return game;
    }

    private static void PlayOn(GameFixture game) =>
        game.FramesUntil(() => GameLauncher.RunIsOver(game.Runtime), (int)(MostSeconds / GameFixture.Step));

    public static GameFixture Start(string scene, int map, int stage, bool grenade = false, IPreferences? prefs = null) =>
        new GameFixture(prefs, new LaunchOptions { Scene = scene, Map = map, Stage = stage, Grenade = grenade, Autoplay = true }).Begin();
}
