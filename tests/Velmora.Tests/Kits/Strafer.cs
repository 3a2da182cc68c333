using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Tests.Kits;

/// <summary>Moves its object to and fro along X at a steady speed, as a player dodging side to side.</summary>
internal sealed class Strafer : Component
{
    public float speed = 3f;
    public float reach = 2f;

    private float _start;
    private float _phase;

    protected internal override void Start() => _start = Transform.Position.X;

    protected internal override void Update()
    {
        _phase += speed * Time.DeltaTime / reach;
        var position = Transform.Position;
        Transform.Position = new Vector3(_start + (MathF.Asin(MathF.Sin(_phase)) * (2f / MathF.PI) * reach), position.Y, position.Z);
    }
}
