using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

/// <summary>
/// Text in its rectangle: size in canvas units, colour, alignment; wrapped to the rectangle's width, and drawn
/// smaller, down to <see cref="SmallestScale"/> of its size, where it would not fit the rectangle otherwise.
/// </summary>
public sealed class UiLabel : Component
{
    /// <summary>A line's height, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The smallest share of its size a label shrinks to.</summary>
    public const float SmallestScale = 0.6f;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public Color32 Color { get; set; } = Color32.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A dark shadow behind the glyphs, for text over the 3D view.</summary>
    public bool Shadow { get; set; }
}
