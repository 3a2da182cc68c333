using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering;

/// <summary>A view of the world. Of the live cameras, the one with the highest depth (the latest on a tie) is drawn.</summary>
public sealed class Camera : Component
{
    private const float DegreesToHalfRadians = MathF.PI / 360f;

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 400f;

    /// <summary>What shows where nothing is drawn, when <see cref="ClearWithSky"/> is off.</summary>
    public Color32 Background { get; set; } = new(120, 150, 180);

    /// <summary>True: the scene's sky gradient behind everything; false: a plain clear in <see cref="Background"/>.</summary>
    public bool ClearWithSky { get; set; } = true;

    public int Depth { get; set; }

    /// <summary>
    /// The unit direction from the camera through a viewport point, (0, 0) the bottom-left of the view and (1, 1)
    /// its top-right, in a window of the given width-to-height ratio.
    /// </summary>
    public Vector3 ViewportDirection(Vector2 viewport, float aspect)
    {
        var tanHalfHeight = MathF.Tan(FieldOfView * DegreesToHalfRadians);
        var x = ((viewport.X * 2f) - 1f) * tanHalfHeight * aspect;
        var y = ((viewport.Y * 2f) - 1f) * tanHalfHeight;
        return Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f)));
    }

    /// <summary>The viewport point under a window pixel (top-left origin) of a window of the given size.</summary>
    public static Vector2 PixelToViewport(Vector2 pixel, Vector2 window) =>
        new(pixel.X / window.X, 1f - (pixel.Y / window.Y));

    protected internal override void OnEnable() => Runtime.RenderRegistry.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.RenderRegistry.Cameras.Remove(this);
}
