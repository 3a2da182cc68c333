/*
 * Plays a mission once per shop gun and compares aiming with firing from the hip. Each run waits
 * for the gun to be ready, measures spread and turn speed, holds the right button for a second,
 * measures again, then releases it and expects the view back to normal. The hip values must be
 * taken before the button goes down, since they are the baseline for the later checks.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Weapons;

/// <summary>The right mouse button in a real mission, with each gun the shop hands out.</summary>
public sealed class AimTests
{
    private const float MouseStep = 20f;

    [Theory]
    [InlineData(0, "AK47")]
    [InlineData(1, "M4")]
    [InlineData(2, "SHOTGUN")]
    [InlineData(3, "SNIPER")]
    [InlineData(4, "MP5")]
    public void The_right_button_aims_down_the_sights_with_every_gun_and_the_sniper_looks_through_its_scope(int shopGun, string name)
    {
        var game = new GameFixture(null, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 2 });
        game.Run.CheckGun = shopGun;
        game.Begin();
        var weapons = game.Component<PlayerWeapons>();
        // A gun still being raised or selected would give a false baseline, so the name, the raise
        // and the selection must all have settled.
        game.FramesUntil(() => weapons.WeaponName == name && weapons.CurrentWeapon!.RaiseShare >= 1f && !weapons.IsSelecting);
        var gun = weapons.CurrentWeapon!;
        var camera = weapons.Camera;
        var (hipSpread, hipTurn) = (gun.Spread, Turn(game, weapons));

        game.Runtime.Input.SetPointerButton(PointerButton.Right, true);
        game.Seconds(1f);

        Assert.True(gun.AimShare >= 1f, $"{name} is not up at the sights");
        Assert.True(gun.Spread < hipSpread, $"{name}: {gun.Spread}° aimed against {hipSpread}° from the hip");
        Assert.Equal(gun.stats.Zoom, camera.CurrentZoom, 0.05f);
        // Guards the check above: a gun whose zoom were 1 would match without the camera zooming
        // at all.
        Assert.True(camera.CurrentZoom > 1.1f);
        Assert.True(Turn(game, weapons) < hipTurn * 0.9f, $"{name} turns as fast aimed as from the hip");
        Assert.Equal(gun.stats.Scope, weapons.scopeOverlay!.ActiveSelf);
        // A scoped gun shows the overlay instead. For the others the model sits centred, lowered
        // by its sight height, which brings the sights up to the eye line.
        if (!gun.stats.Scope)
        {
            var held = gun.model!.Transform.LocalPosition;
            Assert.Equal(new Vector3(0f, -gun.stats.SightHeight, gun.stats.AimReach), held, new Vector3Comparer(0.01f));
        }

        game.Runtime.Input.SetPointerButton(PointerButton.Right, false);
        game.Seconds(1f);
        Assert.Equal(1f, camera.CurrentZoom, 0.05f);
        Assert.False(weapons.scopeOverlay.ActiveSelf);
    }

    /// <summary>Degrees the view turns for one mouse movement.</summary>
    private static float Turn(GameFixture game, PlayerWeapons weapons)
    {
        var before = weapons.Player.Transform.EulerAngles.Y;
        game.Runtime.Input.SetPointer(new Vector2(640f, 360f), new Vector2(MouseStep, 0f));
        game.Frames();
        // Clears the movement so that the step counts once, and the extra frame lets a turn that
        // lands late still be measured.
        game.Runtime.Input.SetPointer(new Vector2(640f, 360f), Vector2.Zero);
        game.Frames();
        return MathF.Abs(weapons.Player.Transform.EulerAngles.Y - before);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; one constant is
        /// the simple value that meets this.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
