using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

/// <summary>A coloured shape or a sprite in its rectangle, optionally filled only in part (health bars, timers).</summary>
public sealed class UiImage : Component
{
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>0 to 1: how much of the image shows, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>A sprite name the host draws (an icon, a picture); null for a plain shape.</summary>
    public string? Sprite { get; set; }

    /// <summary>Catches the pointer, so a panel stops clicks reaching controls beneath it.</summary>
    public bool RaycastTarget { get; set; } = true;
}
