using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// A touch found during a step, told once the step is done. For a collision, <see cref="First"/> is the body's
/// collider and the normal points from <see cref="Second"/> towards it.
/// </summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider First, Collider Second, Vector3 Point, Vector3 Normal, float Speed);
