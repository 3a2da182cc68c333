using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Behaviours;

/// <summary>Spins its object about the world's vertical at 100 degrees a second, keeping the pitch and roll it started with.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The world Euler angles it keeps.</summary>
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
