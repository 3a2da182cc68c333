/*
 * Builds the controls help as a hidden overlay on a canvas of its own. Build lays out the frame
 * and calls Row for each entry of the Rows table; Row places the control's name and a blank label
 * for its keys, and records both in the ControlsHelp component. That component also holds the
 * bindings, from which the key labels can be filled. BuildForFight wraps Build for missions and
 * matches and adds the panel to those that the fight canvas's CursorCapture watches.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The help panel (F1): every control the player has, in two columns, with what is bound to it now.</summary>
public static class HelpPanelBuilder
{
    public const string PanelName = "HelpPanel";
    public const string CloseName = "HelpCloseButton";

    // Above every scene's own panels, under full-screen ads.
    private const int SortOrder = 500;
    /// <summary>
    /// Two columns hold 22 rows and the table has 21. A 23rd would start a third column at x =
    /// 1050, outside the 1040 wide panel.
    /// </summary>
    private const int RowsPerColumn = 11;
    /// <summary>
    /// The eleventh row starts at 90 + 10 * 36 = 450 and ends at 486, just above the footer, whose
    /// top is at 620 - 92 - 30 = 498.
    /// </summary>
    private const float RowHeight = 36f;
    private static readonly Vector2 PanelSize = new(1040f, 620f);

    // Below the menu's top banner.
    private static readonly Vector2 PanelOffset = new(0f, 25f);
    private const float ColumnLeft = 30f;
    /// <summary>
    /// A row is 200 + 280 = 480 wide, which leaves a gap of 30 between columns; the second ends at
    /// 1020.
    /// </summary>
    private const float ColumnStep = 510f;
    private static readonly Vector2 NameSize = new(200f, RowHeight);
    private static readonly Vector2 KeysSize = new(280f, RowHeight);

    /// <summary>What the panel lists, in order; the ten weapon slots share one row.</summary>
    private static readonly (string First, string Last, string Key)[] Rows =
    [
        Single(VirtualNames.Forward), Single(VirtualNames.Back), Single(VirtualNames.Left), Single(VirtualNames.Right),
        Single(VirtualNames.Fire), Single(VirtualNames.Zoom), Single(VirtualNames.Reload), Single(VirtualNames.FireMode),
        Single(VirtualNames.Jump), Single(VirtualNames.Crouch), Single(VirtualNames.Prone), Single(VirtualNames.Sprint),
        Single(VirtualNames.LeanLeft), Single(VirtualNames.LeanRight), Single(VirtualNames.ThrowGrenade), Single(VirtualNames.Use),
        Single(VirtualNames.SelectNextWeapon), (VirtualNames.SelectWeapon[0], VirtualNames.SelectWeapon[^1], "help.weapons"),
        Single(VirtualNames.HolsterWeapon), Single(VirtualNames.MeleeAttack), Single(VirtualNames.Pause),
    ];

    public static ControlsHelp Build(Scene scene, InputBindings bindings)
    {
        var canvas = UiBuilder.Canvas(scene, "HelpCanvas", SortOrder);
        // The component sits on the canvas and not on the panel it shows, so it stays active while
        // the panel is hidden.
        var help = canvas.AddComponent<ControlsHelp>();
        help.Bindings = bindings;
        help.Panel = UiBuilder.Fill(scene, PanelName, canvas.Transform);
        // Fills the screen behind the panel, with an alpha of 200 so that the scene still shows
        // faintly.
        UiBuilder.Image(help.Panel, Theme.Backdrop with { A = 200 });
        var panel = UiBuilder.Panel(scene, "Help", help.Panel.Transform, PanelSize, PanelOffset);
        var title = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, "help.heading", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 56f), new Vector2(0f, 18f));
        title.Bold = true;
        title.Color = Theme.Accent;
        for (var i = 0; i < Rows.Length; i++)
        {
            Row(scene, panel.Transform, help, i);
        }

        // Clears the close button, whose top is 24 + 56 = 80 above the panel's bottom edge.
        UiBuilder.KeyedLabel(scene, "Footer", panel.Transform, "help.footer", Theme.BodySize * 0.75f, UiBuilder.BottomCenter, new Vector2(980f, 30f), new Vector2(0f, -92f)).Color = Theme.TextDim;
        UiBuilder.KeyedButton(scene, CloseName, panel.Transform, "settings.close", UiBuilder.BottomCenter, new Vector2(220f, 56f), new Vector2(0f, -24f), help, nameof(ControlsHelp.Close), Theme.ButtonStrong).IsCancel = true;
        // Needs the rows, footer and button in place, so it follows them.
        RightToLeftLayout.MirrorForChosenLanguage(scene, help.Panel);
        help.Panel.SetActive(false);
        return help;
    }

    /// <summary>
    /// The help of a mission or a match, on the run's bindings (the launcher has them loaded): the mouse is freed
    /// while it shows, as for the fight's own panels.
    /// </summary>
    public static void BuildForFight(Scene scene, GameObject fightCanvas)
    {
        var help = Build(scene, InputBindings.Ensure(scene.Runtime, GameContext.DefaultContentDir));
        // The fight canvas must already have its CursorCapture, or the next line throws.
        var capture = fightCanvas.GetComponent<CursorCapture>()!;
        // Builds a new list from the old panels plus this one. Code that assigns panels afterwards
        // must keep the existing entries, or the mouse is no longer freed for the help.
        capture.panels = [.. capture.panels, help.Panel];
    }

    /// <summary>
    /// A row for one button has the same first and last name. The text key comes from the bindings
    /// panel, so both panels call a control the same.
    /// </summary>
    private static (string, string, string) Single(string button) => (button, button, BindingsPanelBuilder.KeyOf(button));

    private static void Row(Scene scene, Transform panel, ControlsHelp help, int row)
    {
        var (first, last, key) = Rows[row];
        // The integer division comes first and gives the column, 0 or 1. Row 12 gives 12 / 11 = 1,
        // so x = 540, and 12 % 11 = 1, so y = 126.
        var x = ColumnLeft + (row / RowsPerColumn * ColumnStep);
        var y = 90f + (row % RowsPerColumn * RowHeight);
        UiBuilder.KeyedLabel(scene, first, panel, key, Theme.BodySize * 0.85f, UiBuilder.TopLeft, NameSize, new Vector2(x, y), TextAlignment.Left).Color = Theme.TextDim;
        var keys = UiBuilder.Label(scene, first + " keys", panel, "", Theme.BodySize * 0.85f, UiBuilder.TopLeft, KeysSize, new Vector2(x + NameSize.X, y), RightToLeftLayout.Aligned(scene, TextAlignment.Right));
        keys.Bold = true;
        // Rows and Keys are filled side by side: the label at an index shows the keys of the
        // buttons at that index, so add to both or neither.
        help.Rows.Add((first, last));
        help.Keys.Add(keys);
    }
}
