using Velmora.Engine.Core;

namespace Velmora.Engine.UI;

/// <summary>
/// A window onto a larger content rectangle (its first child), scrolled by a normalised position: 0 shows the
/// content's start (left or top), 1 its end.
/// </summary>
public sealed class UiScrollView : Component
{
    private float _horizontal;
    private float _vertical;

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>For a list that reads right to left: a horizontal position of 0 shows its right end.</summary>
    public bool RightToLeft { get; set; }

    public UiRect? Content { get; set; }

    public float HorizontalNormalizedPosition
    {
        get => _horizontal;
        set => _horizontal = Math.Clamp(value, 0f, 1f);
    }

    public float VerticalNormalizedPosition
    {
        get => _vertical;
        set => _vertical = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvas units the wheel moves the content per notch.</summary>
    public float ScrollStep { get; set; } = 120f;
}
