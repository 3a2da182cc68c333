using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>Where one leg of a character motor's move took it, from where the move began, and what it touched.</summary>
internal readonly record struct MotorMove(Vector3 Offset, CollisionFlags Flags);
