using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Behaviours;

/// <summary>Turns a thrown blade about its own axes, each at its own degrees per second.</summary>
public sealed class KunaiRotation : Component
{
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;

    protected override void Update() => Transform.Rotate(new Vector3(xSpeed, ySpeed, zSpeed) * Time.DeltaTime);
}
