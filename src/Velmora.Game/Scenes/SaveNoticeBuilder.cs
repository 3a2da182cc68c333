using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.State;

namespace Velmora.Game.Scenes;

/// <summary>The notice that saving fails: a strip at the top of the screen, above everything, that takes no clicks.</summary>
public static class SaveNoticeBuilder
{
    public const string ObjectName = "SaveNotice";
    private const int SortOrder = 2000;
    private const float TextSize = 20f;
    private static readonly Vector2 Size = new(760f, 40f);

    public static SaveNotice Build(Scene survivors)
    {
        var canvas = UiBuilder.Canvas(survivors, ObjectName, SortOrder);
        var strip = UiBuilder.Rect(survivors, "Strip", canvas.Transform, UiBuilder.TopCenter, Size, new Vector2(0f, 8f));
        UiBuilder.Image(strip, Theme.Panel, ImageShape.Rounded).RaycastTarget = false;
        var label = UiBuilder.Label(survivors, "Text", strip.Transform, "", TextSize, UiBuilder.Center, Size);
        label.Color = Theme.Accent;
        var notice = canvas.AddComponent<SaveNotice>();
        notice.panel = strip;
        notice.label = label;
        return notice;
    }
}
