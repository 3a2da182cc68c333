using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>A shape on an object that rays hit and bodies collide with; a trigger only reports overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
