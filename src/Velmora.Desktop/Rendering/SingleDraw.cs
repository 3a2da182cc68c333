using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>One draw that is not batched: textured, see-through (drawn back to front) or a first-person overlay.</summary>
internal readonly record struct SingleDraw(MeshSlot Slot, Matrix4x4 Model, Color32 Color, bool Unlit, Texture2D? Texture, float Distance);
