using Velmora.Engine.Core;

namespace Velmora.Engine.UI;

/// <summary>One laid-out UI object: its rectangle and clip in window pixels, and what it shows.</summary>
public readonly record struct UiElement(GameObject Object, RectF Rect, RectF Clip, float Scale, UiImage? Image, UiLabel? Label, UiButton? Button);
