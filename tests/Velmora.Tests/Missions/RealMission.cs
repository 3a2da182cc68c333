using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

/// <summary>
/// A stage of a real mission scene, as `--scene … --map … --stage … --dev-keys` starts it, with every enemy of the
/// stage in place before the test begins; J and K are the fight's test keys (kill a red soldier, kill the player).
/// </summary>
internal sealed class RealMission
{
    private static readonly string[] MapScenes = [SceneCatalog.IndustryScene, SceneCatalog.TownScene, SceneCatalog.SnowScene];

    public RealMission(int map, int stage, IPreferences? prefs = null, bool grenade = false)
    {
        Game = new GameFixture(prefs, new LaunchOptions { Scene = MapScenes[map - 1], Map = map, Stage = stage, DevKeys = true, Grenade = grenade }).Begin();
        Game.Frames();
        Manager = Game.Component<GameManager>();
        Player = Game.Component<FPSPlayer>();
        Game.FramesUntil(() => LoaderDone(stage), 1200);
    }

    public GameFixture Game { get; }

    public GameRun Run => Game.Run;

    public GameManager Manager { get; }

    public FPSPlayer Player { get; }

    /// <summary>The red soldiers of the shooter kit that still live.</summary>
    public List<CharacterDamage> Living() =>
        [.. Game.Runtime.FindObjectsOfType<CharacterDamage>().Where(d => d.IsAlive && d.GetComponent<CombatTarget>()?.Team == Team.Red)];

    /// <summary>J, as a person taps it: one red soldier falls.</summary>
    public void KillOne() => Game.Tap(Key.J);

    /// <summary>K: the player falls.</summary>
    public void KillPlayer() => Game.Tap(Key.K);

    public bool ShowsComplete => Manager.Completepanel.ActiveSelf;

    public bool ShowsFailed => Manager.failpaenl.ActiveSelf;

    /// <summary>J, a frame apart, until the stage is won, then on to its complete panel: the way a tester wins without playing.</summary>
    public static void WinWithTheTestKey(GameFixture game)
    {
        var manager = game.Component<GameManager>();
        for (var presses = 0; presses < 600 && !manager.ResultBegun; presses++)
        {
            game.Tap(Key.J);
        }

        game.FramesUntil(() => manager.Completepanel.ActiveSelf, 900);
    }

    private bool LoaderDone(int stage) => stage > GameManager.LastLoaderStage || !Manager.loadAssetAtPos[stage].Enabled;
}
