using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Behaviours;

/// <summary>Turns its object about its own vertical axis, from a random starting angle.</summary>
public sealed class Rotateobject : Component
{
    private const float FullTurn = 360f;

    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Start() => Transform.Rotate(new Vector3(0f, Runtime.Random.NextSingle() * FullTurn, 0f));

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
