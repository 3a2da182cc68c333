using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// How one shape sits against another: the unit normal pointing from the other shape towards this one, the gap
/// between their surfaces (negative when they overlap, by that depth), and the touching point on the other shape.
/// </summary>
internal readonly record struct Contact(Vector3 Normal, float Distance, Vector3 Point);
