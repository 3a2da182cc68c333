using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.UI;

/// <summary>
/// The root of a piece of UI, laid out in a reference resolution and scaled to the window: by width, by height,
/// or in between (<see cref="MatchWidthOrHeight"/> 0 to 1). Higher sort orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    protected internal override void OnEnable() => Runtime.Ui.Canvases.Add(this);

    protected internal override void OnDisable() => Runtime.Ui.Canvases.Remove(this);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFor(Vector2 window)
    {
        var byWidth = MathF.Log(window.X / ReferenceResolution.X);
        var byHeight = MathF.Log(window.Y / ReferenceResolution.Y);
        return MathF.Exp(byWidth + ((byHeight - byWidth) * MatchWidthOrHeight));
    }
}
