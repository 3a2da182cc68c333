using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>This frame's copies of one mesh in one lighting mode and texture: their model matrices and colours.</summary>
internal sealed class DrawBatch(MeshSlot slot, bool unlit, Texture2D? texture)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];
    private Color32[] _colors = new Color32[16];

    public MeshSlot Slot { get; } = slot;

    public bool Unlit { get; } = unlit;

    public Texture2D? Texture { get; } = texture;

    public int Count { get; private set; }

    /// <summary>Metres from the view to the nearest copy's centre this frame.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public Matrix4x4[] Transforms => _transforms;

    public Color32[] Colors => _colors;

    public void Add(in Matrix4x4 model, Color32 color, float distance = float.MaxValue)
    {
        Nearest = MathF.Min(Nearest, distance);
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, Count * 2);
            Array.Resize(ref _colors, Count * 2);
        }

        _transforms[Count] = model;
        _colors[Count] = color;
        Count++;
    }

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }

    /// <summary>Writes each copy's colour into the unused bottom row of its matrix, where the instanced shader reads it.</summary>
    public void PackColors()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var m = ref _transforms[i];
            var c = _colors[i];
            m.M41 = c.R / 255f;
            m.M42 = c.G / 255f;
            m.M43 = c.B / 255f;
        }
    }
}
