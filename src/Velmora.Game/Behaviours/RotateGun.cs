using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Behaviours;

/// <summary>Turns a gun model about its own axes, each at its own degrees per second.</summary>
public sealed class RotateGun : Component
{
    public float XSpeed;
    public float YSpeed;
    public float ZSpeed;

    protected override void Update() => Transform.Rotate(new Vector3(XSpeed, YSpeed, ZSpeed) * Time.DeltaTime);
}
