using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora.Game.Ui;

/// <summary>
/// Mirrors a panel for a language read right to left: every rectangle under it trades sides within its parent, so
/// rows, lists and steppers run from the right, and arrows turn round. Labels mirror their own alignment.
/// </summary>
public static class RightToLeftLayout
{
    private const string LeftArrow = "<";
    private const string RightArrow = ">";

    /// <summary>Whether the chosen language reads right to left, so the menu's panels run from the right.</summary>
    public static bool RightToLeft(Scene scene) => LocalizedText.ChosenLanguage(scene.Runtime).RightToLeft;

    /// <summary>
    /// The alignment of a label that shows no keyed text (a number, the game's name) on a mirrored panel: it turns
    /// with the panel, as a keyed label's does, so it stays beside its caption.
    /// </summary>
    public static TextAlignment Aligned(Scene scene, TextAlignment alignment) =>
        RightToLeft(scene) ? LocalizedText.Mirrored(alignment) : alignment;

    /// <summary>The glyphs of a pair of paging controls: backwards points the way a line is read from.</summary>
    public static (string Back, string Forward) PagingArrows(Scene scene) =>
        RightToLeft(scene) ? (RightArrow, LeftArrow) : (LeftArrow, RightArrow);

    /// <summary>A keyed text with numbers put in, in the chosen language; shaped, as a keyed label's, when that reads right to left.</summary>
    public static string Filled(Scene scene, string key, params object[] numbers) => LocalizedFormat.Of(scene.Runtime, key).Fill(numbers);

    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";

    /// <summary>Mirrors the panel's children when the chosen language reads right to left; builders call it last.</summary>
    public static void MirrorForChosenLanguage(Scene scene, GameObject panel)
    {
        if (LocalizedText.ChosenLanguage(scene.Runtime).RightToLeft)
        {
            Mirror(panel.Transform);
        }
    }

    public static void Mirror(Transform panel)
    {
        foreach (var child in panel.Children)
        {
            MirrorRect(child.GameObject);
            TurnArrow(child.GameObject);
            if (child.GameObject.GetComponent<UiScrollView>() is { } list)
            {
                list.RightToLeft = true;
            }

            Mirror(child);
        }
    }

    private static void MirrorRect(GameObject node)
    {
        if (node.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var (min, max) = (rect.AnchorMin, rect.AnchorMax);
        rect.AnchorMin = min with { X = 1f - max.X };
        rect.AnchorMax = max with { X = 1f - min.X };
        rect.Pivot = rect.Pivot with { X = 1f - rect.Pivot.X };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
    }

    private static void TurnArrow(GameObject node)
    {
        if (node.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = image.Sprite switch
            {
                ArrowLeft => ArrowRight,
                ArrowRight => ArrowLeft,
                _ => image.Sprite,
            };
        }
    }
}
