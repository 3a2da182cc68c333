using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Tests.Engine.Physics;

/// <summary>Moves its object at a steady speed each physics step, as a door or a lift would be driven.</summary>
internal sealed class Conveyor : Component
{
    public Vector3 Speed { get; set; }

    protected internal override void FixedUpdate() => Transform.Position += Speed * Time.FixedDeltaTime;
}
