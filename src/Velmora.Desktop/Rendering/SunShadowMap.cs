using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the world around the view, fitted each frame to the nearer part of the view's
/// frustum (where a shadow's edge can be seen) and snapped to whole texels so shadows hold still as the view
/// moves. Its size and filtering come from the quality level; low quality has none.
/// </summary>
internal sealed class SunShadowMap : IDisposable
{
    // The stretch of the view that gets shadows: far enough to see a yard's length of them.
    private const float Reach = 70f;

    // Tall things beyond the fitted sphere (cranes, houses) still cast into it from the sun's side.
    private const float CasterHeadroom = 120f;

    private uint _framebuffer;
    private uint _depth;

    public int Size { get; private set; }

    public ShadowFilter Filter { get; private set; }

    public uint DepthTexture => _depth;

    public Matrix4x4 LightView { get; private set; }

    public Matrix4x4 LightProjection { get; private set; }

    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Metres of world one texel covers, for the lookup's offset off the surface.</summary>
    public float TexelMetres { get; private set; }

    /// <summary>The sphere of world the map covers this frame; casters are those that reach it.</summary>
    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Makes or drops the map for the quality level; false when this level draws no sun shadows.</summary>
    public bool Prepare(QualityLevel quality)
    {
        var size = quality.ShadowMapSize;
        if (size != Size)
        {
            Dispose();
            if (size > 0)
            {
                Load(size);
            }
        }

        Filter = size == 0 ? ShadowFilter.None : quality.SoftShadows ? ShadowFilter.Soft : ShadowFilter.Bilinear;
        return size > 0;
    }

    /// <summary>Aims the sun's camera at the part of the view that shadows matter in.</summary>
    public void Fit(in ViewPoint view, Vector3 sunDirection)
    {
        var reach = Math.Min(Reach, view.Distance);
        var half = reach * 0.5f;
        var center = view.Position + (view.Forward * half);
        var radius = half * MathF.Sqrt(1f + (view.TanHalfWidth * view.TanHalfWidth) + (view.TanHalfHeight * view.TanHalfHeight));
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        TexelMetres = 2f * radius / Size;
        center = Snapped(center, sunDirection, up);
        var eye = center - (sunDirection * (radius + CasterHeadroom));
        LightView = Raymath.MatrixLookAt(eye, center, up);
        LightProjection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.1f, (2f * radius) + CasterHeadroom);
        LightViewProjection = Raymath.MatrixMultiply(LightView, LightProjection);
        Center = center;
        Radius = radius;
    }

    /// <summary>Whether something of the given bounds can throw a shadow into the map.</summary>
    public bool Reaches(Vector3 center, float radius, Vector3 sunDirection)
    {
        // Measured across the sun's rays: anything in the column of light over the sphere counts.
        var offset = center - Center;
        var along = Vector3.Dot(offset, sunDirection);
        var across = offset - (sunDirection * along);
        return across.Length() <= Radius + radius && along <= Radius + radius && along >= -(Radius + CasterHeadroom + radius);
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(LightProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixModelView(LightView);
        Rlgl.EnableDepthTest();
    }

    public static void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        if (Size == 0)
        {
            return;
        }

        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_depth);
        Size = 0;
    }

    private void Load(int size)
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException($"This GPU cannot draw a {size}x{size} shadow map.");
        }

        Size = size;
    }

    /// <summary>The centre moved to a whole texel of the sun's view, so the map's grid stays put on the ground.</summary>
    private Vector3 Snapped(Vector3 center, Vector3 sunDirection, Vector3 up)
    {
        var right = Vector3.Normalize(Vector3.Cross(sunDirection, up));
        var top = Vector3.Cross(right, sunDirection);
        var x = MathF.Round(Vector3.Dot(center, right) / TexelMetres) * TexelMetres;
        var y = MathF.Round(Vector3.Dot(center, top) / TexelMetres) * TexelMetres;
        var z = Vector3.Dot(center, sunDirection);
        return (right * x) + (top * y) + (sunDirection * z);
    }
}
