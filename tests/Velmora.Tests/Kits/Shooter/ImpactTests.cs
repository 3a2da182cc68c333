/*
 * Fires one round at a plate in front of the player and checks the two effects it leaves: a strike
 * whose sound follows the plate's texture, and a bullet hole on its surface.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Rendering;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Weapons;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits.Shooter;

public sealed class ImpactTests
{
    [Theory]
    [InlineData("metal", "impact_metal")]
    [InlineData("planks", "impact_wood")]
    [InlineData(null, "impact_concrete")]     // drawn plain: the ground of the place
    public void A_round_leaves_a_small_strike_of_the_surface_it_hit_and_a_bullet_hole(string? texture, string clip)
    {
        var range = new ShooterScene(scene =>
        {
            // The plate is 0.2 m thick around z = 6, so the face towards the player is at 5.9; the
            // hole must lie between 5.8 and 5.95, on that side.
            var plate = TestLevel.Box(scene, "Plate", new Vector3(0f, 1.6f, 6f), new Vector3(4f, 4f, 0.2f));
            plate.GameObject.AddComponent<MeshRenderer>().Texture = texture;
        });
        range.Arm(LoadoutSlots.Ak47);

        range.Tap(input => input.fireHold = true, input => input.fireHold = false);

        // Inactive effects are left out, so only what this shot has put on show is counted, and
        // there must be exactly one of each kind.
        var shown = range.Fixture.Runtime.FindObjectsOfType<ImpactEffect>().Where(e => e.GameObject.ActiveSelf).ToList();
        var strike = Assert.Single(shown, e => e.Name.StartsWith("Impact", StringComparison.Ordinal));
        var hole = Assert.Single(shown, e => e.Name.StartsWith("BulletHole", StringComparison.Ordinal));
        Assert.Equal(clip, strike.GetComponent<AudioSource>()!.Clip);
        Assert.InRange(strike.Transform.LocalScale.X, 0.01f, 0.2f);
        Assert.InRange(hole.Transform.LocalScale.X, 0.01f, 0.1f);
        Assert.InRange(hole.Transform.Position.Z, 5.8f, 5.95f);
    }
}
