using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>The active camera for one frame, in raylib's space: its frustum, projections and culling test.</summary>
internal readonly struct ViewPoint
{
    // First-person weapons keep their own depth in the nearest sliver of the depth range, so the world never cuts into them.
    private const float OverlayDepthShare = 0.002f;
    private const float OverlayNear = 0.02f;
    private const float OverlayFar = 50f;

    private readonly float _tanHalfHeight;
    private readonly float _tanHalfWidth;
    private readonly float _sideScaleX;
    private readonly float _sideScaleY;

    public ViewPoint(Camera camera, float aspect, float drawDistance)
    {
        var transform = camera.Transform;
        Position = WorldSpace.Point(transform.Position);
        Forward = Vector3.Normalize(WorldSpace.Direction(transform.Forward));
        Up = Vector3.Normalize(WorldSpace.Direction(transform.Up));
        Right = Vector3.Normalize(Vector3.Cross(Forward, Up));
        FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        Aspect = aspect;
        Near = Math.Max(camera.NearClip, 0.01f);
        Far = Math.Max(camera.FarClip, Near + 0.1f);
        Distance = Math.Min(drawDistance, Far);
        Background = camera.ClearWithSky ? null : camera.Background;
        _tanHalfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
        _tanHalfWidth = _tanHalfHeight * aspect;
        _sideScaleX = 1f / MathF.Sqrt(1f + (_tanHalfWidth * _tanHalfWidth));
        _sideScaleY = 1f / MathF.Sqrt(1f + (_tanHalfHeight * _tanHalfHeight));
    }

    public Vector3 Position { get; }

    /// <summary>The camera's plain clear colour, or null when it shows the sky.</summary>
    public Color32? Background { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    public float Aspect { get; }

    /// <summary>Tangent of half the vertical field of view.</summary>
    public float TanHalfHeight => _tanHalfHeight;

    /// <summary>Tangent of half the horizontal field of view.</summary>
    public float TanHalfWidth => _tanHalfWidth;

    public float Near { get; }

    public float Far { get; }

    /// <summary>How far anything is drawn: the quality level's draw distance within the far clip.</summary>
    public float Distance { get; }

    public Camera3D Camera3D => new()
    {
        Position = Position,
        Target = Position + Forward,
        Up = Up,
        FovY = FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public Matrix4x4 Projection => Raymath.MatrixPerspective(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);

    public Matrix4x4 OverlayProjection
    {
        get
        {
            var squeeze = Raymath.MatrixIdentity();
            squeeze.M33 = OverlayDepthShare;
            squeeze.M34 = OverlayDepthShare - 1f;
            var projection = Raymath.MatrixPerspective(FieldOfView * MathF.PI / 180f, Aspect, OverlayNear, OverlayFar);
            return Raymath.MatrixMultiply(projection, squeeze);
        }
    }

    /// <summary>False when a sphere lies wholly outside the frustum or beyond the draw distance.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var offset = center - Position;
        var depth = Vector3.Dot(offset, Forward);
        if (depth + radius < Near || depth - radius > Far || offset.Length() - radius > Distance)
        {
            return false;
        }

        var side = MathF.Abs(Vector3.Dot(offset, Right));
        var height = MathF.Abs(Vector3.Dot(offset, Up));
        return (side - (depth * _tanHalfWidth)) * _sideScaleX <= radius
            && (height - (depth * _tanHalfHeight)) * _sideScaleY <= radius;
    }
}
