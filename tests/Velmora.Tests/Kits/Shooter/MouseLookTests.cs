/*
 * Checks how look input turns the player and tilts the camera. Looking writes the preferences and
 * applies them while the scene is being built, before any frame the tests step. A test then sets
 * lookX or lookY, which stay held, and steps frames; the turn is read from the player's transform
 * and the tilt from the camera's Pitch.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Storage;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Startup;
using Velmora.Game.State;
using Velmora.Game.Weapons;

namespace Velmora.Tests.Kits.Shooter;

public sealed class MouseLookTests
{
    [Theory]
    [InlineData(100, 0, 1f, 1f)]
    [InlineData(200, 0, 1f, 2f)]
    [InlineData(100, 0, -1f, -1f)]
    [InlineData(50, 1, 1f, -0.5f)]
    public void Looking_turns_the_player_and_tilts_the_camera_by_the_sensitivity_with_invert_y(int sensitivity, int invert, float push, float share)
    {
        var range = Looking(prefs =>
        {
            prefs.Write(SavedKeys.MouseSensitivity, sensitivity);
            prefs.Write(SavedKeys.InvertY, invert);
        });
        // Ten frames at full push and sensitivity 100. With 50 and invert on, he turns by half of
        // this and the pitch is +0.5 of it, as looking up is otherwise negative.
        var degrees = range.Camera.lookSpeed * 10f;

        range.Input.lookX = push;
        range.Input.lookY = push;
        range.Frames(10);

        Assert.Equal(Wrap(degrees * sensitivity / 100f * push), Wrap(range.Player.Transform.EulerAngles.Y), 0.01f);
        Assert.Equal(-degrees * share, range.Camera.Pitch, 0.01f);
    }

    [Fact]
    public void The_view_stops_short_of_straight_up_and_down()
    {
        var range = Looking(_ => { });
        range.Input.lookY = 10f;
        range.Frames(30);
        Assert.Equal(-CameraControl.PitchLimit, range.Camera.Pitch);
        range.Input.lookY = -10f;
        // Twice as many frames as before, because the view has to cross from one limit to the
        // other.
        range.Frames(60);
        Assert.Equal(CameraControl.PitchLimit, range.Camera.Pitch);
    }

    [Fact]
    public void The_view_takes_the_players_field_of_view_narrows_when_aiming_and_turns_slower_then()
    {
        var range = Looking(prefs => prefs.Write(SavedKeys.FieldOfView, 90));
        var camera = range.Camera.GetComponent<Camera>()!;
        Assert.Equal(90f, camera.FieldOfView, 0.01f);

        range.Arm(LoadoutSlots.Ak47);
        range.Input.zoomHold = true;
        range.Seconds(1f);
        var zoom = range.Weapons.CurrentWeapon!.stats.Zoom;
        Assert.Equal(zoom, range.Camera.CurrentZoom, 0.01f);
        // Leaves a 20 percent margin over plain division: at a zoom of 1.5 the view must be under
        // 72 degrees.
        Assert.True(camera.FieldOfView < 90f / zoom * 1.2f);

        range.Input.lookX = 1f;
        range.Frames(10);
        Assert.Equal(range.Camera.lookSpeed * 10f / zoom, range.Player.Transform.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void A_stopped_clock_behind_a_panel_leaves_the_view_where_it_was()
    {
        var range = Looking(_ => { });
        // The clock is stopped with a tiny scale and not zero, so the exact zeros below also rule
        // out a very small drift.
        range.Fixture.Runtime.Time.TimeScale = 0.00001f;
        range.Input.lookX = 1f;
        range.Input.lookY = 1f;
        range.Frames(10);

        Assert.Equal(0f, range.Player.Transform.EulerAngles.Y);
        Assert.Equal(0f, range.Camera.Pitch);
    }

    private static ShooterScene Looking(Action<IPreferences> settings) =>
        new(extra: scene =>
        {
            settings(scene.Runtime.Prefs);
            PlayerSettings.Ensure(scene.Runtime);
        });

    /// <summary>
    /// Brings an angle into 0 to 360 so that equal directions compare equal: -90 and 270 both give
    /// 270. The second remainder turns a sum of 360 or more back, as with 450, which gives 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
