using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>
/// Mirrors a panel for a language read right to left: every rectangle under it trades sides within its parent, so
/// rows, lists and steppers run from the right, and arrows turn round. Labels mirror their own alignment.
/// </summary>
public static class RightToLeftLayout
{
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
