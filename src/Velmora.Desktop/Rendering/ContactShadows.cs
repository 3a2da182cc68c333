using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Soft dark blobs on the floor under the things that stand on it. A floor is any wide, flat box in view;
/// an object gets a blob when its bottom is within a short gap above a floor, fading as the gap grows.
/// </summary>
internal sealed class ContactShadows : IDisposable
{
    private const float FloorMinHalfWidth = 2f;
    private const float FloorFlatness = 0.25f;
    private const float PropMaxHalfWidth = 2.5f;
    private const float MaxGap = 0.6f;
    private const float Darkness = 0.55f;
    private const float Spread = 1.5f;
    private const float Lift = 0.015f;

    private readonly Material _material;
    private Vector3[] _centers = new Vector3[64];
    private Vector3[] _halves = new Vector3[64];
    private Matrix4x4[] _blobs = new Matrix4x4[64];
    private int[] _floors = new int[16];
    private int _count;
    private int _floorCount;

    public ContactShadows()
    {
        var shader = ShaderLibrary.Load("blob.vs", "blob.fs");
        ShaderLibrary.BindInstanceTransform(shader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public void Clear() => _count = 0;

    /// <summary>Something opaque and lit in view, by its world box.</summary>
    public void Add(Vector3 center, Vector3 halfExtents)
    {
        if (_count == _centers.Length)
        {
            Array.Resize(ref _centers, _count * 2);
            Array.Resize(ref _halves, _count * 2);
            Array.Resize(ref _blobs, _count * 2);
        }

        _centers[_count] = center;
        _halves[_count] = halfExtents;
        _count++;
    }

    public void Draw(MeshSlot plane)
    {
        FindFloors();
        var blobs = 0;
        for (var i = 0; i < _count; i++)
        {
            if (!IsFloor(_halves[i]) && Math.Max(_halves[i].X, _halves[i].Z) <= PropMaxHalfWidth && Blob(i, out var blob))
            {
                _blobs[blobs++] = blob;
            }
        }

        if (blobs == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(plane.Mesh, _material, _blobs, blobs);
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadMaterial(_material);

    /// <summary>Floors are few, so each object looks through them alone.</summary>
    private void FindFloors()
    {
        _floorCount = 0;
        for (var i = 0; i < _count; i++)
        {
            if (IsFloor(_halves[i]))
            {
                if (_floorCount == _floors.Length)
                {
                    Array.Resize(ref _floors, _floorCount * 2);
                }

                _floors[_floorCount++] = i;
            }
        }
    }

    /// <summary>A wide, flat box: something others stand on, not something that stands.</summary>
    public static bool IsFloor(Vector3 half) =>
        half.X >= FloorMinHalfWidth && half.Z >= FloorMinHalfWidth && half.Y <= FloorFlatness * Math.Min(half.X, half.Z);

    private bool Blob(int prop, out Matrix4x4 blob)
    {
        blob = default;
        var center = _centers[prop];
        var half = _halves[prop];
        var bottom = center.Y - half.Y;
        if (!FloorBelow(center, bottom, out var floorTop))
        {
            return false;
        }

        var gap = Math.Max(bottom - floorTop, 0f);
        var scaled = Raymath.MatrixScale(2f * half.X * Spread, 1f, 2f * half.Z * Spread);
        blob = Raymath.MatrixMultiply(scaled, Raymath.MatrixTranslate(center.X, floorTop + Lift, center.Z));
        blob.M41 = Darkness * (1f - (gap / MaxGap));
        return true;
    }

    /// <summary>The highest floor top under the point that the object's bottom sits on or just above.</summary>
    private bool FloorBelow(Vector3 point, float bottom, out float top)
    {
        top = float.MinValue;
        for (var f = 0; f < _floorCount; f++)
        {
            var floor = _centers[_floors[f]];
            var half = _halves[_floors[f]];
            var floorTop = floor.Y + half.Y;
            if (MathF.Abs(point.X - floor.X) <= half.X && MathF.Abs(point.Z - floor.Z) <= half.Z
                && floorTop <= bottom + Lift && bottom - floorTop < MaxGap && floorTop > top)
            {
                top = floorTop;
            }
        }

        return top > float.MinValue;
    }
}
