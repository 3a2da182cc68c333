using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

/// <summary>
/// Lays out the live canvases for a window size (the draw pass and the pointer share one layout), and turns
/// pointer presses into button clicks: press and release over the same control.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiElement> _layout = [];
    private readonly List<Canvas> _sorted = [];
    private UiButton? _pressed;

    public List<Canvas> Canvases { get; } = [];

    public UiButton? Hovered { get; private set; }

    /// <summary>The control the keyboard or gamepad is on, if any; cleared when the pointer moves.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>What the draw pass highlights: the focused control, else the one under the pointer.</summary>
    public UiButton? Highlighted => Focused is { IsActiveAndEnabled: true } ? Focused : Hovered;

    /// <summary>
    /// Moves the focus to the nearest reachable control in a direction (a unit step such as (1, 0) for right),
    /// or, with a zero direction, to the next one in reading order. Only controls not covered by another
    /// panel can take the focus.
    /// </summary>
    public void MoveFocus(Vector2 direction, Vector2 window)
    {
        var reachable = Reachable(window);
        if (reachable.Count == 0)
        {
            Focused = null;
            return;
        }

        var current = reachable.FindIndex(r => r.Button == Focused);
        if (current < 0)
        {
            Focused = reachable[0].Button;
            return;
        }

        Focused = direction == Vector2.Zero
            ? reachable[(current + 1) % reachable.Count].Button
            : Nearest(reachable, reachable[current].Center, direction) ?? Focused;
    }

    /// <summary>
    /// Presses the focused control, as a click would; not once a panel has opened over it, as a click could not
    /// reach it either.
    /// </summary>
    public void PressFocused(Vector2 window)
    {
        if (Focused is { IsActiveAndEnabled: true } focused && Reachable(window).Exists(r => r.Button == focused))
        {
            focused.Click();
        }
    }

    /// <summary>Presses the top-most reachable cancel control (a panel's back or close), as Esc does.</summary>
    public bool PressCancel(Vector2 window)
    {
        var reachable = Reachable(window);
        for (var i = reachable.Count - 1; i >= 0; i--)
        {
            if (reachable[i].Button.IsCancel)
            {
                reachable[i].Button.Click();
                return true;
            }
        }

        return false;
    }

    /// <summary>Everything visible, back to front, in window pixels. The list is reused by the next call.</summary>
    public IReadOnlyList<UiElement> Layout(Vector2 window)
    {
        _layout.Clear();
        _sorted.Clear();
        _sorted.AddRange(Canvases);
        _sorted.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (var canvas in _sorted)
        {
            var scale = canvas.ScaleFor(window);
            var root = new RectF(Vector2.Zero, window / scale);
            var clip = new RectF(Vector2.Zero, window);
            foreach (var child in canvas.Transform.Children)
            {
                Walk(child.GameObject, root, clip, scale);
            }
        }

        return _layout;
    }

    /// <summary>The control under a window point, if the top-most thing there is (part of) a control.</summary>
    public UiButton? ButtonAt(Vector2 point, Vector2 window)
    {
        var elements = Layout(window);
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (!element.Clip.Contains(point) || !element.Rect.Contains(point) || !CatchesPointer(element))
            {
                continue;
            }

            return element.Button ?? element.Object.Transform.Parent?.GameObject.GetComponentInParent<UiButton>();
        }

        return null;
    }

    internal void HandlePointer(InputState input, Vector2 window)
    {
        if (input.CursorLocked || Canvases.Count == 0)
        {
            Hovered = null;
            _pressed = null;
            return;
        }

        if (input.PointerDelta != Vector2.Zero)
        {
            Focused = null;
        }

        Hovered = ButtonAt(input.PointerPosition, window);
        if (input.GetPointerButtonDown(PointerButton.Left))
        {
            _pressed = Hovered;
        }
        else if (input.GetPointerButtonUp(PointerButton.Left))
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null && pressed == Hovered)
            {
                pressed.Click();
            }
        }

        if (input.Scroll != 0f)
        {
            ScrollAt(input.PointerPosition, input.Scroll, window);
        }
    }

    private List<(UiButton Button, Vector2 Center)> Reachable(Vector2 window)
    {
        var found = new List<(UiButton Button, Vector2 Center)>();
        var elements = Layout(window).ToArray();
        foreach (var element in elements)
        {
            if (element.Button is { Interactable: true, Focusable: true } button && element.Clip.Contains(element.Rect.Center) && ButtonAt(element.Rect.Center, window) == button)
            {
                found.Add((button, element.Rect.Center));
            }
        }

        return found;
    }

    private static UiButton? Nearest(List<(UiButton Button, Vector2 Center)> reachable, Vector2 from, Vector2 direction)
    {
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, center) in reachable)
        {
            var offset = center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    private static bool CatchesPointer(UiElement element) =>
        element.Button is { Interactable: true } || element.Image is { RaycastTarget: true };

    private void ScrollAt(Vector2 point, float notches, Vector2 window)
    {
        var elements = Layout(window);
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element.Clip.Contains(point) && element.Rect.Contains(point) && element.Object.GetComponentInParent<UiScrollView>() is { Content: not null } view &&
                ElementOf(view.GameObject, elements) is { } viewport)
            {
                var content = view.Content.Resolve(new RectF(Vector2.Zero, viewport.Rect.Size / viewport.Scale));
                var overflow = view.Horizontal ? content.Width - (viewport.Rect.Width / viewport.Scale) : content.Height - (viewport.Rect.Height / viewport.Scale);
                var step = overflow > 0f ? view.ScrollStep / overflow : 1f;
                if (view.Horizontal)
                {
                    view.HorizontalNormalizedPosition -= notches * step;
                }
                else
                {
                    view.VerticalNormalizedPosition -= notches * step;
                }

                return;
            }
        }
    }

    /// <summary>The laid-out element of an object (the pointer may be over any of its descendants); null off canvas.</summary>
    private static UiElement? ElementOf(Core.GameObject node, IReadOnlyList<UiElement> elements)
    {
        foreach (var element in elements)
        {
            if (element.Object == node)
            {
                return element;
            }
        }

        return null;
    }

    private void Walk(Core.GameObject node, RectF parentUnits, RectF clip, float scale)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var rect = node.GetComponent<UiRect>();
        var units = rect?.Resolve(parentUnits) ?? parentUnits;
        var pixels = units.Scaled(scale);
        _layout.Add(new UiElement(node, pixels, clip, scale, Live(node.GetComponent<UiImage>()), Live(node.GetComponent<UiLabel>()), Live(node.GetComponent<UiButton>())));
        var childClip = clip;
        var childUnits = units;
        if (node.GetComponent<UiScrollView>() is { } view && view.IsActiveAndEnabled)
        {
            childClip = Intersect(clip, pixels);
            childUnits = ScrolledContent(view, units);
        }

        foreach (var child in node.Transform.Children)
        {
            Walk(child.GameObject, childUnits, childClip, scale);
        }
    }

    /// <summary>Shifts the viewport's frame so the content's normalised position lines up with the viewport.</summary>
    private static RectF ScrolledContent(UiScrollView view, RectF viewport)
    {
        if (view.Content is null)
        {
            return viewport;
        }

        var content = view.Content.Resolve(viewport);
        var shift = Vector2.Zero;
        if (view.Horizontal && content.Width > viewport.Width)
        {
            var along = view.RightToLeft ? 1f - view.HorizontalNormalizedPosition : view.HorizontalNormalizedPosition;
            shift.X = (viewport.X - content.X) - ((content.Width - viewport.Width) * along);
        }

        if (view.Vertical && content.Height > viewport.Height)
        {
            shift.Y = (viewport.Y - content.Y) - ((content.Height - viewport.Height) * view.VerticalNormalizedPosition);
        }

        return viewport with { Position = viewport.Position + shift };
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var min = Vector2.Max(a.Position, b.Position);
        var max = Vector2.Min(a.Position + a.Size, b.Position + b.Size);
        return new RectF(min, Vector2.Max(Vector2.Zero, max - min));
    }

    private static T? Live<T>(T? component)
        where T : Core.Component => component is { Enabled: true } ? component : null;
}
