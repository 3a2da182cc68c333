using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// Where one leg of a character motor's move took it, from where the move began, and what it touched;
/// <see cref="Footed"/> when it stood on walkable ground rather than only on the rim of a step.
/// </summary>
internal readonly record struct MotorMove(Vector3 Offset, CollisionFlags Flags, bool Footed);
