using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

/// <summary>Text in its rectangle: size in canvas units, colour, alignment; wrapped to the rectangle's width.</summary>
public sealed class UiLabel : Component
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public Color32 Color { get; set; } = Color32.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A dark shadow behind the glyphs, for text over the 3D view.</summary>
    public bool Shadow { get; set; }
}
