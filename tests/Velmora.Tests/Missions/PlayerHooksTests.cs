/*
 * Checks how the player's state reaches the HUD and the mission controller: the health bar, the
 * hit indicators and the failed panel. The tests run in a small ShooterScene instead of a real
 * mission, and a controller is added through the scene's extra hook where one is needed. Attacker
 * and Shot make a uniform hit, and Indicators reads back what the hit left on the canvas.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Missions;
using Velmora.Tests.Kits.Shooter;

namespace Velmora.Tests.Missions;

public sealed class PlayerHooksTests
{
    /// <summary>
    /// The fill is hit points divided by 100 and held between 0 and 1: 50 gives 0.5, while 150
    /// stops at 1 and -20 at 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(150f, 1f)]
    [InlineData(-20f, 0f)]
    public void The_health_bar_is_filled_by_hundredths_of_hit_points_within_empty_and_full(float hitPoints, float fill)
    {
        var range = new ShooterScene();
        range.Player.hitPoints = hitPoints;
        range.Frames();
        Assert.Equal(fill, range.Player.HealthBar!.FillAmount, 1e-5f);
    }

    [Fact]
    public void At_start_the_player_finds_the_mission_controller_or_none()
    {
        Assert.Null(new ShooterScene().Player.gamemanger);
        GameManager? controller = null;
        var mission = new ShooterScene(extra: scene => controller = Controller(scene));
        Assert.Same(controller, mission.Player.gamemanger);
    }

    /// <summary>
    /// The turn is the attacker's yaw negated and read within 0 to 360 degrees: a yaw of -90 gives
    /// 90, and 90 gives 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-90f, 90f)]
    [InlineData(90f, 270f)]
    public void Each_hit_leaves_an_indicator_on_the_canvas_turned_against_the_attackers_facing(float attackerYaw, float turn)
    {
        var range = new ShooterScene();
        var attacker = Attacker(range, attackerYaw);

        range.Player.TakeDamage(Shot(attacker), null);

        var indicator = Indicators(range).Single();
        Assert.Equal(turn % 360f, indicator.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(Vector3.Zero, indicator.Transform.LocalPosition);
    }

    [Fact]
    public void Indicators_fade_and_remove_themselves_and_a_hit_from_nobody_leaves_none()
    {
        var range = new ShooterScene();
        var attacker = Attacker(range, 0f);
        // Damage without an attacker still costs its 5 points but has no facing to show, so no
        // indicator may appear.
        range.Player.ApplyDamage(5f, null);
        Assert.Empty(Indicators(range));

        range.Player.TakeDamage(Shot(attacker), null);
        // The half second lets the second indicator start while the first is still up, which shows
        // that a new hit adds one instead of reusing the old.
        range.Seconds(0.5f);
        range.Player.TakeDamage(Shot(attacker), null);
        Assert.Equal(2, Indicators(range).Count);
        range.Seconds(3f);
        Assert.Empty(Indicators(range));
        // Three hits of 5 from 100 leave 85, so the hit from nobody was counted too.
        Assert.Equal(85f, range.Player.hitPoints);
    }

    [Fact]
    public void Dying_in_a_story_mission_shows_the_failed_panel_a_second_later_over_a_stopped_game()
    {
        GameManager controller = null!;
        var mission = new ShooterScene(extra: scene => controller = Controller(scene));

        mission.Player.ApplyDamage(150f, null);
        Assert.False(controller.map.ActiveSelf);
        Assert.False(controller.CFpanel.ActiveSelf);
        // The checks at 0.9 s and 1.1 s enclose the one-second delay: the panel must be closed at
        // the first and open at the second.
        mission.Seconds(0.9f);
        Assert.False(controller.failpaenl.ActiveSelf);
        mission.Seconds(0.2f);
        Assert.True(controller.failpaenl.ActiveSelf);
        Assert.Equal(0f, mission.Fixture.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Dying_in_a_team_deathmatch_match_never_shows_the_mission_failed_panel()
    {
        GameManager controller = null!;
        // TeamDeathMatch is set on the run through the before hook. The same fatal damage as in
        // the story mission must then leave the map showing and time running at 1, even after 2 s.
        var match = new ShooterScene(before: run => run.TeamDeathMatch = 1, extra: scene => controller = Controller(scene));

        match.Player.ApplyDamage(150f, null);
        match.Seconds(2f);

        Assert.False(controller.failpaenl.ActiveSelf);
        Assert.True(controller.map.ActiveSelf);
        Assert.Equal(1f, match.Fixture.Runtime.Time.TimeScale);
    }

    private static GameManager Controller(Scene scene) => MissionFixture.AddController(scene, _ => 3);

    private static GameObject Attacker(ShooterScene range, float yaw)
    {
        var attacker = range.Fixture.Scene.Create("Soldier");
        attacker.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return attacker;
    }

    /// <summary>
    /// The vectors are the same for any attacker, so a difference in the indicator's turn can come
    /// only from the attacker's own rotation.
    /// </summary>
    private static DamageInfo Shot(GameObject attacker) =>
        new(5f, DamageKind.Bullet, Vector3.Zero, Vector3.UnitZ, attacker, Team.Red, FromPlayer: false);

    /// <summary>
    /// Destroyed objects are filtered out because one may still be listed among the canvas's
    /// children after its removal; counting it would make a faded indicator look alive.
    /// </summary>
    private static List<GameObject> Indicators(ShooterScene range) =>
        [.. range.Hud.Canvas.Transform.Children.Select(c => c.GameObject).Where(o => o.GetComponent<DamageIndicator>() is not null && !o.IsDestroyed)];
}
