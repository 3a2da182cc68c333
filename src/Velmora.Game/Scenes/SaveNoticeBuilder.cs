using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The notice that saving fails: a strip low in the middle of the screen, clear of the menus' and the HUD's corners, above everything, taking no clicks.</summary>
public static class SaveNoticeBuilder
{
    public const string ObjectName = "SaveNotice";
    private const int SortOrder = 2000;
    private const float TextSize = 18f;
    private static readonly Vector2 Size = new(540f, 50f);
    private static readonly Vector2 Offset = new(0f, -78f);

    public static SaveNotice Build(Scene survivors)
    {
        var canvas = UiBuilder.Canvas(survivors, ObjectName, SortOrder);
        var strip = UiBuilder.Rect(survivors, "Strip", canvas.Transform, UiBuilder.BottomCenter, Size, Offset);
        UiBuilder.Image(strip, Theme.Panel, ImageShape.Rounded).RaycastTarget = false;
        var label = UiBuilder.Label(survivors, "Text", strip.Transform, "", TextSize, UiBuilder.Center, Size);
        label.Color = Theme.Accent;
        var notice = canvas.AddComponent<SaveNotice>();
        notice.panel = strip;
        notice.label = label;
        return notice;
    }
}
