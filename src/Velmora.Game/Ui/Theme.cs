using Velmora.Engine.Rendering;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Ui;

/// <summary>The game's UI colours and type sizes, so every panel looks like the same game.</summary>
public static class Theme
{
    public static readonly Color32 Backdrop = new(8, 12, 16, 235);
    public static readonly Color32 Panel = new(20, 28, 34, 240);

    /// <summary>A panel that opens over another one: opaque, so the texts beneath do not show through.</summary>
    public static readonly Color32 StackedPanel = Panel with { A = 255 };
    public static readonly Color32 PanelEdge = new(200, 150, 40, 255);
    public static readonly Color32 Button = new(46, 58, 66, 255);
    public static readonly Color32 ButtonStrong = new(196, 128, 20, 255);
    public static readonly Color32 Text = new(236, 236, 230, 255);
    public static readonly Color32 TextDim = new(170, 178, 180, 255);
    public static readonly Color32 Accent = new(255, 176, 32, 255);
    public static readonly Color32 Link = new(120, 190, 255, 255);

    // The two sides differ in shape as well as colour (a square and a triangle), so no one has to tell them by hue.
    public static readonly Color32 BlueTeam = new(70, 150, 255, 255);
    public static readonly Color32 RedTeam = new(240, 90, 40, 255);
    public const string BlueMark = "square";
    public const string RedMark = "triangle";

    public const float TitleSize = 96f;
    public const float HeadingSize = 40f;
    public const float BodySize = 24f;
    public const float ButtonTextSize = 26f;

    public static Color32 TeamColour(Team team) => team == Team.Red ? RedTeam : BlueTeam;

    public static string TeamMark(Team team) => team == Team.Red ? RedMark : BlueMark;
}
