using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>One candidate separating axis and the gap two boxes leave along it (negative when they overlap).</summary>
internal readonly record struct AxisGap(Vector3 Axis, float Gap);
