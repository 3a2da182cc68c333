using System.Numerics;
using System.Text;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;
using Velmora.Game.State;

namespace Velmora.Game.Ui;

/// <summary>
/// Shows a keyed text on the label it sits on, in the language stored in "LangNo", when it wakes: as its scene
/// loads, or when a hidden panel is first shown, so the text is there in the first frame that draws it. A text in
/// a right-to-left language is shaped and its label's alignment mirrored (left-aligned text turns right-aligned).
/// </summary>
public sealed class LocalizedText : Component
{
    // DejaVu Sans draws Arabic at about 0.47 em a character (0.55 bold); a wider guess keeps each broken line
    // inside its label, where the host's own wrapping would split it out of reading order.
    private const float EmsPerCharacter = 0.55f;
    private const float BoldEmsPerCharacter = 0.65f;
    private const char Space = ' ';
    private const char LineBreak = '\n';
    private static readonly ITextShaper Shaper = new ArabicShaper();

    /// <summary>The string-table key of the text to show; set by the scene's builder, read when the label wakes.</summary>
    public string Key = "";

    protected override void Awake()
    {
        var label = GetComponent<UiLabel>()!;
        label.Text = Resolve(Runtime, label, Key);
        if (ChosenLanguage(Runtime).RightToLeft)
        {
            label.Alignment = Mirrored(label.Alignment);
        }
    }

    /// <summary>The language every scene start applies: the one "LangNo" stores, or the first when it is out of range.</summary>
    public static Language ChosenLanguage(Runtime runtime) => Localization.Of(runtime).LanguageAt(runtime.Prefs.Read(SavedKeys.LangNo));

    /// <summary>
    /// What the label must be handed to show the key's text in the chosen language. The host wraps what it is given
    /// left to right, so right-to-left text is broken into lines that fit the label before each line is shaped; never
    /// into more lines than the label is high, as the host shrinks a line that is too long but cannot join lines.
    /// </summary>
    public static string Resolve(Runtime runtime, UiLabel label, string key)
    {
        var language = ChosenLanguage(runtime);
        var text = Localization.Of(runtime).Text(key, language);
        if (!language.RightToLeft)
        {
            return text;
        }

        var size = SizeOf(label.Transform);
        var fits = size.X / (label.FontSize * (label.Bold ? BoldEmsPerCharacter : EmsPerCharacter));
        var perLine = float.IsFinite(fits) ? Math.Max(1, (int)fits) : int.MaxValue;
        var lines = size.Y / (label.FontSize * UiLabel.LineSpacing);
        var maxLines = float.IsFinite(lines) ? Math.Max(1, (int)lines) : int.MaxValue;
        return Shaper.Shape(BreakLines(text, perLine, maxLines), keepVowelMarks: true, easternDigits: false);
    }

    public static TextAlignment Mirrored(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => TextAlignment.Right,
        TextAlignment.Right => TextAlignment.Left,
        _ => alignment,
    };

    /// <summary>Breaks at spaces into lines of at most the characters given, or longer ones where that takes too many lines.</summary>
    private static string BreakLines(string text, int perLine, int maxLines)
    {
        var broken = BreakLines(text, perLine);
        while (perLine < text.Length && broken.Count(c => c == LineBreak) >= maxLines)
        {
            broken = BreakLines(text, ++perLine);
        }

        return broken;
    }

    /// <summary>Breaks at spaces so no line holds more characters than given; a longer word keeps a line of its own.</summary>
    private static string BreakLines(string text, int perLine)
    {
        var broken = new StringBuilder(text.Length + 8);
        var lines = text.Split(LineBreak);
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
            {
                broken.Append(LineBreak);
            }

            var used = 0;
            foreach (var word in lines[i].Split(Space))
            {
                if (used > 0 && used + 1 + word.Length > perLine)
                {
                    broken.Append(LineBreak);
                    used = 0;
                }
                else if (used > 0)
                {
                    broken.Append(Space);
                    used++;
                }

                broken.Append(word);
                used += word.Length;
            }
        }

        return broken.ToString();
    }

    /// <summary>The size of an object's rectangle in canvas units; unbounded outside a canvas.</summary>
    private static Vector2 SizeOf(Transform node)
    {
        if (node.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.ReferenceResolution;
        }

        var parent = node.Parent is { } above ? SizeOf(above) : new Vector2(float.PositiveInfinity);
        if (node.GameObject.GetComponent<UiRect>() is not { } rect)
        {
            return parent;
        }

        var stretch = rect.AnchorMax - rect.AnchorMin;
        return new Vector2(
            stretch.X == 0f ? rect.SizeDelta.X : (stretch.X * parent.X) + rect.SizeDelta.X,
            stretch.Y == 0f ? rect.SizeDelta.Y : (stretch.Y * parent.Y) + rect.SizeDelta.Y);
    }
}
