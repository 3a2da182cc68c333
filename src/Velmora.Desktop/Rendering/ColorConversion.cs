using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>The engine's colours as raylib colours and as shader vectors.</summary>
internal static class ColorConversion
{
    public static Color ToRaylib(this Color32 color) => new(color.R, color.G, color.B, color.A);

    public static Vector3 ToVector3(this Color32 color) => new(color.R / 255f, color.G / 255f, color.B / 255f);
}
