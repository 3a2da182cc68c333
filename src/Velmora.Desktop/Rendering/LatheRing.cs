using System.Numerics;

namespace Velmora.Desktop.Rendering;

/// <summary>One ring of a turned shape: its radius and height, and the normal's outward and upward parts.</summary>
internal readonly record struct LatheRing(float Radius, float Y, Vector2 Normal);
