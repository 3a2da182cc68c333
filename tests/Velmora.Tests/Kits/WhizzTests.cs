/*
 * Fires one round past a camera and checks whether the "whizz" sound is played, depending on where
 * the camera stands.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Tests.Kits;

public sealed class WhizzTests
{
    [Theory]
    [InlineData(1f, 10f, true)]      // a metre off the line of fire
    [InlineData(5f, 10f, false)]     // well to the side
    [InlineData(1f, -4f, false)]     // behind the shooter
    [InlineData(1f, 40f, false)]     // past where the round stopped
    public void A_round_flying_close_past_the_camera_is_heard_going_by(float side, float ahead, bool heard)
    {
        var battle = new Battle(scene =>
        {
            Battle.Enemy(scene, "Enemy", Vector3.Zero, 0f);
            // The eye is at the muzzle's height of 1.5, so beside the path its distance from the
            // line of fire is just the side value.
            scene.Create("Eye").AddComponent<Camera>().Transform.Position = new Vector3(side, 1.5f, ahead);
        });
        var gun = battle.Runtime.Find("Enemy")!.GetComponent<SoldierGun>()!;
        battle.Frames(1);

        gun.Fire(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, Team.Red, 30f);

        // No frame runs after Fire, so the sound must be requested within that call.
        Assert.Equal(heard, battle.Audio.OneShots.Contains("whizz"));
    }
}
