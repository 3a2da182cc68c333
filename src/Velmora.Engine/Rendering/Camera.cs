using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering;

/// <summary>A view of the world. Of the live cameras, the one with the highest depth (the latest on a tie) is drawn.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 400f;

    /// <summary>What shows where nothing is drawn, when <see cref="ClearWithSky"/> is off.</summary>
    public Color32 Background { get; set; } = new(120, 150, 180);

    /// <summary>True: the scene's sky gradient behind everything; false: a plain clear in <see cref="Background"/>.</summary>
    public bool ClearWithSky { get; set; } = true;

    public int Depth { get; set; }

    protected internal override void OnEnable() => Runtime.RenderRegistry.Cameras.Add(this);

    protected internal override void OnDisable() => Runtime.RenderRegistry.Cameras.Remove(this);
}
