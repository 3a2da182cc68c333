/*
 * Checks what hurts the player, what his death does to the rest of the rig, and what he sets up
 * when he starts. Hits go in either through Damage.Apply, which carries the attacker and team, or
 * straight through the player's ApplyDamage. Results are read from his hit points, the camera, the
 * current weapon, the log and the flash overlay. The player starts with 100 hit points, from which
 * the expected numbers are worked out.
 */
using System.Numerics;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.State;

namespace Velmora.Tests.Kits.Shooter;

public sealed class PlayerDamageTests
{
    /// <summary>
    /// Each row gives the attacker's name, his team and whether the hit costs hit points. Of the
    /// three Blue rows only the squadmate's is harmless, so team alone does not decide it.
    /// </summary>
    public static TheoryData<string, Team, bool> Attackers => new()
    {
        { "Soldier", Team.Red, true },
        { "Squadmate", Team.Blue, false },
        { "Player", Team.Blue, true },
        { "", Team.Blue, true },
    };

    [Theory]
    [MemberData(nameof(Attackers))]
    public void Hits_from_the_enemy_the_world_and_the_players_own_grenades_hurt_and_stray_friendly_rounds_do_not(string attacker, Team team, bool hurts)
    {
        var range = new ShooterScene();
        // One row yields no dealer at all, one yields the player himself, and other names become
        // new objects in the scene.
        var dealer = attacker switch
        {
            "" => null,
            "Player" => range.Player.GameObject,
            _ => range.Fixture.Scene.Create(attacker),
        };

        var taken = Damage.Apply(range.Player.Motor, new DamageInfo(30f, DamageKind.Bullet, Vector3.Zero, Vector3.UnitZ, dealer, team, FromPlayer: false));

        // The hit is reported as taken even when a squadmate's round costs nothing, so only the
        // hit points tell the two cases apart.
        Assert.True(taken);
        Assert.Equal(hurts ? 70f : 100f, range.Player.hitPoints);
    }

    [Fact]
    public void Death_stops_the_player_drops_the_camera_puts_the_weapon_away_and_ignores_later_hits()
    {
        var range = new ShooterScene();
        // Gives the weapon time to come up, so that walking and firing are both under way when the
        // player dies.
        range.Seconds(2f);
        range.Input.moveY = 1f;
        range.Input.fireHold = true;
        range.Seconds(0.5f);
        var killer = range.Fixture.Scene.Create("Sniper");

        // Two hits of 60 take 100 to 40 and then to -20, so the second one kills. Hit points are
        // not held at zero.
        range.Player.ApplyDamage(60f, killer);
        range.Player.ApplyDamage(60f, killer);
        var fallen = range.Player.Transform.Position;
        var rounds = range.Weapons.CurrentWeapon!.ammo;
        // Walking and firing are still held down here, so a still position and an unchanged round
        // count show that death overrides the input.
        range.Seconds(1.5f);

        Assert.True(range.Player.Dead);
        Assert.True(range.Player.restarting);
        Assert.False(range.Player.GetComponent<CombatTarget>()!.IsAlive);
        Assert.Equal(-20f, range.Player.hitPoints);
        Assert.True(Vector3.Distance(fallen, range.Player.Transform.Position) < 0.3f);
        Assert.Equal(range.Camera.deathHeight, range.Camera.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(range.Camera.deathRoll, range.Camera.Transform.LocalEulerAngles.Z, 0.1f);
        Assert.Equal(rounds, range.Weapons.CurrentWeapon!.ammo);
        Assert.Equal(0f, range.Weapons.CurrentWeapon.RaiseShare);
        Assert.Contains("Kill: Sniper Player gunfire", range.Log.Lines);

        range.Player.ApplyDamage(60f, killer);
        // A later hit that counted would leave -80 and could write a second kill line.
        Assert.Equal(-20f, range.Player.hitPoints);
        Assert.Single(range.Log.Lines, l => l.StartsWith("Kill:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(FPSPlayer.MissionGameType, 1f)]
    [InlineData(1, 0f)]
    public void A_player_starting_in_a_mission_sets_the_clock_going_and_reads_its_own_game_type(int? gameType, float timeScale)
    {
        // The callback runs before the first frame, so the stopped clock and the saved game type
        // are in place when the player starts.
        var range = new ShooterScene(extra: scene =>
        {
            scene.Runtime.Time.TimeScale = 0f;
            if (gameType is { } type)
            {
                scene.Runtime.Prefs.Write(SavedKeys.GameType, type);
            }
        });

        Assert.Equal(gameType ?? FPSPlayer.MissionGameType, range.Player.gameType);
        Assert.Equal(timeScale, range.Fixture.Runtime.Time.TimeScale);
        // With nothing saved, the player uses the mission type without writing it back. With a
        // value saved, SavedKeys.GameType and GameTypeKey must name the same entry.
        Assert.Equal(gameType is null, !range.Fixture.Runtime.Prefs.HasKey(FPSPlayer.GameTypeKey));
    }

    [Fact]
    public void A_hurt_player_sees_a_red_flash_stronger_for_a_harder_hit_that_fades()
    {
        var range = new ShooterScene();
        range.Player.ApplyDamage(5f, null);
        range.Frames();
        var light = range.Player.painFlash!.Color.A;
        // The light flash must fade to nothing first, or it could add to the one from the harder
        // hit.
        range.Seconds(1f);
        Assert.Equal(0, range.Player.painFlash.Color.A);

        range.Player.ApplyDamage(30f, null);
        range.Frames();
        // The lower bound of 20 keeps the doubling check below meaningful, since a flash of zero
        // would be easy to beat.
        Assert.InRange(light, 20, 60);
        Assert.True(range.Player.painFlash.Color.A > 2 * light, $"{range.Player.painFlash.Color.A} after {light}");
    }
}
