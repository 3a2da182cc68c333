/*
 * Checks which camera, fade, player, controls and stages are shown at chosen times of the first
 * stage's cutscenes, and what skipping them leaves. Mission starts a scene straight from launch
 * options, with no menu before it. Timeline steps the game to a series of times and records Seen
 * at each, a one-line summary. The tests compare these lines as text, so both the names and their
 * order count.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Missions;

/// <summary>The first stage's cutscenes in the real mission scenes, seen as a player sees them: which camera shows, what else is up.</summary>
public sealed class CutsceneTests
{
    /// <summary>
    /// Indexed by map number; maps count from 1, so slot 0 is only a filler.
    /// </summary>
    private static readonly string[] MapScenes = ["", SceneCatalog.IndustryScene, SceneCatalog.TownScene, SceneCatalog.SnowScene];

    private static GameFixture Mission(int map, int stage, IPreferences? prefs = null) =>
        new GameFixture(prefs, new LaunchOptions { Scene = MapScenes[map], Map = map, Stage = stage }).Begin();

    /// <summary>The camera drawn, then what of the fade, the player, the controls and the stages is shown.</summary>
    private static string Seen(GameFixture game)
    {
        var manager = game.Component<GameManager>();
        var camera = game.Runtime.RenderRegistry.ActiveCamera?.Name ?? "none";
        var shown = new[] { ("fade", "fadepanel"), ("player", PlayerRigBuilder.PlayerName), ("controls", manager.CFpanel.Name) }
            .Where(p => game.Runtime.Find(p.Item2) is not null)
            .Select(p => p.Item1);
        // The words keep a fixed order, camera, fade, player, controls, stages, and whatever is
        // hidden is left out.
        return string.Join(" ", [camera, .. shown, .. manager.Allstages.ActiveSelf ? ["stages"] : Array.Empty<string>()]);
    }

    /// <summary>Steps to each time (seconds from the scene start) and notes what is seen there.</summary>
    private static List<string> Timeline(GameFixture game, params float[] times)
    {
        var seen = new List<string>();
        var now = 0f;
        foreach (var time in times)
        {
            // Times must rise, because the game is stepped by the difference: from 1 to 12.5 it
            // runs 11.5 s.
            game.Seconds(time - now);
            now = time;
            seen.Add($"{time}: {Seen(game)}");
        }

        return seen;
    }

    [Fact]
    public void The_arrival_plays_its_shots_in_order_and_hands_over_to_the_player_at_twenty_eight_and_a_half_seconds()
    {
        var game = Mission(1, 0);

        // The handover at 28.5 s is caught between two samples: at 28 the view is still Rollcam
        // with the fade up, at 29 the player has the controls.
        var seen = Timeline(game, 1f, 12.5f, 15f, 16.5f, 18.5f, 19.25f, 20f, 25f, 26f, 28f, 29f);

        Assert.Equal(
            [
                "1: HeliCam",
                "12.5: DoorCam",
                "15: DoorCam",
                "16.5: DiveCam",
                "18.5: DiveCam fade",
                "19.25: DiveCam fade",
                "20: DiveCam",
                "25: DiveCam fade",
                "26: Rollcam",
                "28: Rollcam fade player",
                "29: MainCamera player controls stages",
            ],
            seen);
    }

    [Fact]
    public void The_dive_shot_blurs_and_the_soldier_takes_his_three_poses_in_turn()
    {
        var game = Mission(1, 0);
        var arrival = game.Component<CutsceneHeli>();
        var poses = new List<string>();
        var now = 0f;
        foreach (var time in new[] { 15f, 17f, 20f, 26f })
        {
            game.Seconds(time - now);
            now = time;
            var up = new[] { arrival.soldier, arrival.soldier2, arrival.soldier3, arrival.Rollplayer }.Where(p => p.ActiveSelf).Select(p => p.Name);
            poses.Add($"{time}: {string.Join(",", up)} blur {game.Runtime.RenderRegistry.ActiveBlur is not null}");
        }

        Assert.Equal(["15: Soldier blur False", "17: SoldierDive blur False", "20: SoldierKneel blur True", "26: Rollplayer blur False"], poses);
        // Only Rollplayer is shown by now, but the hidden soldier2 keeps the pose he was given,
        // pitched by 90 degrees.
        Assert.Equal(90f, arrival.soldier2.Transform.EulerAngles.X, 1);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_tour_shows_three_shots_with_the_player_put_away_until_the_briefing_ends(int map)
    {
        var game = Mission(map, 0);

        var seen = Timeline(game, 1f, 14f, 25f, 35f);

        Assert.Equal(["1: TourCam1", "14: TourCam2", "25: TourCam3", "35: MainCamera player controls stages"], seen);
        Assert.Contains(GameManager.CutsceneEndLine, game.Log.Lines);
    }

    /// <summary>
    /// In the yard's first stage TourCam1 is present too, but HeliCam is the one drawn. The rows
    /// with a later stage have the player in control from the first frame.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, true, "HeliCam")]
    [InlineData(2, 0, false, true, "TourCam1")]
    [InlineData(1, 1, false, false, "MainCamera player controls stages")]
    [InlineData(3, 4, false, false, "MainCamera player controls stages")]
    public void Only_the_first_stage_has_cutscenes_and_only_the_industry_yard_the_arrival(int map, int stage, bool arrival, bool tour, string seen)
    {
        var game = Mission(map, stage);
        game.Frames();

        Assert.Equal(arrival, game.Runtime.Find("HeliCam") is not null);
        Assert.Equal(tour, game.Runtime.Find("TourCam1") is not null);
        Assert.Equal(tour, game.Runtime.Find("descriptionPanel") is not null);
        Assert.Equal(seen, Seen(game));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Skipping_at_ten_seconds_gives_the_player_the_stage_at_once_and_nothing_of_the_cutscenes_follows(int map)
    {
        var game = Mission(map, 0);
        game.Seconds(10f);

        game.Press("SkipButton");
        // Read straight after the press, before the test steps a frame, so a handover that came
        // later would fail.
        var atOnce = (game.Component<GameManager>().Allstages.ActiveSelf, game.Component<GameManager>().CFpanel.ActiveSelf, game.Runtime.Find("descriptionPanel") is null, game.Component<GameManager>().TotalEnemyTxt.Text);

        // Nobody plays here: the idle player is kept standing, so a lost fight does not take the controls away.
        game.Component<GameManager>().fps_player!.hitPoints = float.MaxValue;
        game.Frames();
        // These times count from the skip at 10 s, so they reach about 40 s after the scene start.
        // That is past the arrival's handover at 28.5 s and the tour's end before 35 s, where a
        // cue left running would show.
        var seen = Timeline(game, 0.1f, 15f, 19f, 25f, 30f);

        Assert.Equal((true, true, true, "3/3"), atOnce);
        Assert.All(seen, s => Assert.EndsWith(": MainCamera player controls stages", s));
        // The tour test finds this line once the cutscenes have run out, so its absence shows that
        // their normal end did not run after the skip.
        Assert.DoesNotContain(GameManager.CutsceneEndLine, game.Log.Lines);
    }
}
