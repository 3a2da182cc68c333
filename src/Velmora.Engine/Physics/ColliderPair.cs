namespace Velmora.Engine.Physics;

/// <summary>Two colliders in touch: a trigger and what entered it, or a body's collider and what it hit.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second);
