using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora.Game.Ui;

/// <summary>Shorthand for the builders: canvases, panels, labels and controls in the game's look.</summary>
public static class UiBuilder
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.Create(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a rectangle pinned at an anchor of its parent.</summary>
    public static GameObject Rect(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var node = scene.Create(name, parent);
        node.AddComponent<UiRect>().Pin(anchor, size, offset);
        return node;
    }

    /// <summary>An object whose rectangle fills its parent, inset by a margin.</summary>
    public static GameObject Fill(Scene scene, string name, Transform parent, float margin = 0f)
    {
        var node = scene.Create(name, parent);
        node.AddComponent<UiRect>().Stretch(margin);
        return node;
    }

    public static UiImage Image(GameObject node, Color32 color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static GameObject Panel(Scene scene, string name, Transform parent, Vector2 size, Vector2 offset = default)
    {
        var panel = Rect(scene, name, parent, Center, size, offset);
        Image(panel, Theme.Panel, ImageShape.Rounded);
        var edge = Fill(scene, "Edge", panel.Transform);
        Image(edge, Theme.PanelEdge, ImageShape.Outline).RaycastTarget = false;
        return panel;
    }

    public static UiLabel Label(Scene scene, string name, Transform parent, string text, float size, Vector2 anchor, Vector2 rectSize, Vector2 offset = default, TextAlignment alignment = TextAlignment.Center)
    {
        var node = Rect(scene, name, parent, anchor, rectSize, offset);
        var label = node.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Theme.Text;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A labelled control bound to an operation of a component.</summary>
    public static UiButton Button(Scene scene, string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 offset, Component target, string operation, Color32? color = null)
    {
        var node = Rect(scene, name, parent, anchor, size, offset);
        Image(node, color ?? Theme.Button, ImageShape.Rounded);
        var button = node.AddComponent<UiButton>();
        button.Bind(target, operation);
        var label = Fill(scene, "Text", node.Transform).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = Theme.ButtonTextSize;
        label.Color = Theme.Text;
        label.Bold = true;
        return button;
    }

    /// <summary>A label showing a string-table key's text in the chosen language.</summary>
    public static UiLabel KeyedLabel(Scene scene, string name, Transform parent, string key, float size, Vector2 anchor, Vector2 rectSize, Vector2 offset = default, TextAlignment alignment = TextAlignment.Center) =>
        Keyed(Label(scene, name, parent, "", size, anchor, rectSize, offset, alignment), key);

    /// <summary>A control labelled with a string-table key's text in the chosen language.</summary>
    public static UiButton KeyedButton(Scene scene, string name, Transform parent, string key, Vector2 anchor, Vector2 size, Vector2 offset, Component target, string operation, Color32? color = null)
    {
        var button = Button(scene, name, parent, "", anchor, size, offset, target, operation, color);
        Keyed(button.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!, key);
        return button;
    }

    /// <summary>
    /// Makes a label show a string-table key's text in the chosen language, once its scene has loaded. The key is set
    /// before the text is added: one added to a running scene wakes, and looks its text up, at once.
    /// </summary>
    public static UiLabel Keyed(UiLabel label, string key)
    {
        label.GameObject.AddComponent(new LocalizedText { Key = key });
        return label;
    }
}
