using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Ui;

namespace Velmora.Tests.Startup;

/// <summary>What the language tests look at: where each control is laid out in a 1280×720 window, and whether a text reads shaped.</summary>
internal static class ArabicLayout
{
    public const int English = 0;
    public const int Arabic = 1;
    public static readonly Vector2 Window = new(1280f, 720f);
    private const char Tatweel = '\u0640';

    public static MemoryPreferences Chosen(int language)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LangNo", language);
        return prefs;
    }

    /// <summary>Each shown control's rectangle by its name and by "parent/name", the first laid out of each.</summary>
    public static Dictionary<string, RectF> Rects(GameFixture game)
    {
        var rects = new Dictionary<string, RectF>();
        foreach (var element in game.Runtime.Ui.Layout(Window))
        {
            var name = element.Object.Name;
            rects.TryAdd(name, element.Rect);
            if (element.Object.Transform.Parent is { } parent)
            {
                rects.TryAdd($"{parent.GameObject.Name}/{name}", element.Rect);
            }
        }

        return rects;
    }

    /// <summary>Where the English rectangle's mirror image across the window (or a control) lies, the Arabic one is, as large.</summary>
    public static void Mirrors(RectF left, RectF mirrored, string name, RectF? across = null)
    {
        var (from, to) = across is { } frame ? (frame.X, frame.X + frame.Width) : (0f, Window.X);
        Assert.True(Math.Abs(from + to - (left.X + left.Width) - mirrored.X) < 0.01f, $"{name}: {left} mirrors to {mirrored}");
        Assert.Equal((left.Y, left.Width, left.Height), (mirrored.Y, mirrored.Width, mirrored.Height));
    }

    /// <summary>Every keyed text on show reads shaped, and none hugs the left edge.</summary>
    public static void KeyedTextsReadFromTheRight(GameFixture game)
    {
        var shown = game.Runtime.Ui.Layout(Window).Where(e => e.Label is not null && e.Object.GetComponent<LocalizedText>() is not null).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, e => Assert.True(IsShaped(e.Label!.Text), $"{e.Object.Name}: {e.Label!.Text}"));
        Assert.All(shown, e => Assert.NotEqual(TextAlignment.Left, e.Label!.Alignment));
    }

    /// <summary>Presentation forms only; the tatweel joins a letter to what follows, as in "بـ Velmora", and has none.</summary>
    public static bool IsShaped(string text) =>
        text.Any(c => c is >= '\uFE70' and <= '\uFEFF') && !text.Any(c => c is >= '\u0621' and <= '\u064A' and not Tatweel);

    /// <summary>Shows a hidden object of the scene as its controller would.</summary>
    public static void Show(GameFixture game, string name)
    {
        foreach (var root in game.Runtime.Scenes.ActiveScene!.Roots)
        {
            if (Descendant(root.Transform, name) is { } found)
            {
                found.SetActive(true);
                return;
            }
        }

        throw new InvalidOperationException($"no object \"{name}\"");
    }

    private static GameObject? Descendant(Transform node, string name)
    {
        if (node.GameObject.Name == name)
        {
            return node.GameObject;
        }

        foreach (var child in node.Children)
        {
            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
