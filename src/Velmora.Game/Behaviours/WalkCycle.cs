/*
 * Moves the figure forward and swings its limbs from the animator's state time, so it keeps no
 * clock of its own.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Behaviours;

/// <summary>While its animator plays "Walking", the figure strides forward, swinging its legs and arms.</summary>
public sealed class WalkCycle : Component
{
    public const string WalkingState = "Walking";
    private const float SwingDegrees = 28f;

    public Animator animator = null!;
    public Transform[] legs = [];
    public Transform[] arms = [];

    /// <summary>Metres per second.</summary>
    public float speed = 1.4f;

    /// <summary>Steps per second.</summary>
    public float cadence = 1.8f;

    protected override void Update()
    {
        // Outside the walking state the limbs keep the last angles set here.
        if (animator.State != WalkingState || !animator.Enabled)
        {
            return;
        }

        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        // One full swing there and back takes 1 / cadence seconds: at 1.8 that is about 0.56 s,
        // with the 28 degree peak about 0.14 s in.
        var swing = MathF.Sin(animator.StateTime * cadence * MathF.PI * 2f) * SwingDegrees;
        for (var i = 0; i < legs.Length; i++)
        {
            legs[i].LocalEulerAngles = new Vector3(i % 2 == 0 ? swing : -swing, 0f, 0f);
        }

        for (var i = 0; i < arms.Length; i++)
        {
            // Arms take the opposite sign to legs of the same index, so arm 0 goes back as leg 0
            // goes forward.
            arms[i].LocalEulerAngles = new Vector3(i % 2 == 0 ? -swing : swing, 0f, 0f);
        }
    }
}
