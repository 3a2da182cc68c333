/*
 * Reads the HUD of a real mission, map 1, stage 2, while the weapon or the enemy count changes.
 * Elements are looked up by object name, and a lookup that finds nothing counts as not shown.
 * Weapon changes take several frames, so the tests wait for the selection to end before they look.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Missions;

/// <summary>What the HUD of a real mission tells a player who glances at it.</summary>
public sealed class HudReadoutTests
{
    private static GameFixture Fight()
    {
        var game = new GameFixture(null, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 2 }).Begin();
        game.Frames(3);
        return game;
    }

    [Fact]
    public void A_holstered_weapon_shows_no_rounds_and_taking_a_gun_out_shows_them_again()
    {
        var game = Fight();
        var weapons = game.Component<PlayerWeapons>();
        // Starts from a weapon with limited rounds, so that the slash is known to be there before
        // holstering removes it.
        game.FramesUntil(() => weapons.CurrentWeapon is { Unlimited: false } && !weapons.IsSelecting);
        Assert.NotNull(game.Runtime.Find("AmmoSlash"));

        game.Tap(Key.H);
        game.FramesUntil(() => weapons.CurrentWeapon is { Unlimited: true } && !weapons.IsSelecting);
        // One more frame lets the HUD catch up with the weapon just selected.
        game.Frames();
        Assert.Null(game.Runtime.Find("AmmoSlash"));
        Assert.Null(game.Runtime.Find("Ammo"));
        Assert.NotNull(game.Runtime.Find("WeaponName"));

        game.Tap(Key.Digit2);
        game.FramesUntil(() => game.Runtime.Find("AmmoSlash") is not null);
        Assert.NotEqual("", weapons.ammoText!.Text);
    }

    [Fact]
    public void The_enemy_counter_reads_as_enemies_left_of_the_stage_total()
    {
        var game = Fight();
        var manager = game.Component<GameManager>();
        // Taken from the running mission, so the test holds whatever total the map gives this
        // stage.
        var total = game.Run.enemycounter;
        Assert.Equal("ENEMIES LEFT", manager.imagetoclose.Transform.Find("Caption")!.GameObject.GetComponent<UiLabel>()!.Text);
        Assert.Equal($"{total}/{total}", manager.TotalEnemyTxt.Text);

        game.Run.enemycounter = total - 1;
        // A kill is reported by the lowered counter together with this flag; the label is compared
        // after the next frame.
        game.Run.CheckEnemyDead = 1;
        game.Frames();
        Assert.Equal($"{total - 1}/{total}", manager.TotalEnemyTxt.Text);
    }
}
