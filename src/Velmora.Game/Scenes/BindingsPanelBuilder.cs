/*
 * Builds the key bindings panel as a closed tree of UI objects and hands back the toggle that
 * opens it. Build lays out the frame, heading and lower buttons, then List makes the scrolling
 * area and Row fills it with a label and binding buttons for one entry of Rows. A BindingEditor on
 * the panel ties it together: it gets the bindings, the row names and the slot labels, and the
 * buttons call it by method name. The editor's lists follow the order of Rows, so rows and slots
 * must be added in that order.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Menu;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The key bindings panel: a scrolling list of the player's buttons, two bindings each, and a way back to the defaults.</summary>
public static class BindingsPanelBuilder
{
    public const string PanelName = "BindingsPanel";
    public const string ListeningKey = "bindings.listening";
    /// <summary>
    /// Only the row keys are made from this prefix. The listening, heading, hint and defaults keys
    /// spell it out in full, so a change here has to be made in those strings too.
    /// </summary>
    private const string KeyPrefix = "bindings.";
    private const float RowHeight = 46f;
    private static readonly Vector2 PanelSize = new(800f, 660f);
    /// <summary>
    /// Placed 116 below the panel's top, the list ends at 556, and the lower buttons start at 660 -
    /// 22 - 56 = 582, which leaves a gap of 26.
    /// </summary>
    private static readonly Vector2 ListSize = new(740f, 440f);
    private static readonly Vector2 SlotSize = new(170f, 40f);
    private static readonly Vector2 LowerButton = new(240f, 56f);

    /// <summary>The buttons a player of this game rebinds, in the order the panel lists them.</summary>
    public static readonly string[] Rows =
    [
        VirtualNames.Forward, VirtualNames.Back, VirtualNames.Left, VirtualNames.Right,
        VirtualNames.Fire, VirtualNames.Zoom, VirtualNames.Reload, VirtualNames.Jump, VirtualNames.Crouch, VirtualNames.Prone,
        VirtualNames.Sprint, VirtualNames.LeanLeft, VirtualNames.LeanRight, VirtualNames.ThrowGrenade, VirtualNames.Use,
        VirtualNames.SelectNextWeapon, .. VirtualNames.SelectWeapon, VirtualNames.Pause,
    ];

    /// <summary>The string-table key of a virtual button's name: "Lean Left" is "bindings.lean_left".</summary>
    public static string KeyOf(string button) => KeyPrefix + button.ToLowerInvariant().Replace(' ', '_');

    /// <summary>Builds the panel, closed, under the canvas; the returned toggle opens it.</summary>
    public static PanelToggle Build(Scene scene, Transform canvas, InputBindings bindings)
    {
        var holder = UiBuilder.Fill(scene, PanelName, canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 200 });
        var toggle = holder.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Bindings", holder.Transform, PanelSize);
        var title = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, "bindings.heading", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 56f), new Vector2(0f, 18f));
        title.Bold = true;
        title.Color = Theme.Accent;
        UiBuilder.KeyedLabel(scene, "Hint", panel.Transform, "bindings.hint", Theme.BodySize * 0.75f, UiBuilder.TopCenter, new Vector2(740f, 30f), new Vector2(0f, 76f)).Color = Theme.TextDim;

        var editor = panel.AddComponent<BindingEditor>();
        editor.Bindings = bindings;
        editor.Rows.AddRange(Rows);
        // Looked up once here and kept by the editor as finished text, so the editor needs no
        // lookup of its own when it starts listening.
        editor.ListeningText = LocalizedText.Resolve(scene.Runtime, title, ListeningKey);
        List(scene, panel.Transform, editor);
        UiBuilder.KeyedButton(scene, "DefaultsButton", panel.Transform, "bindings.defaults", UiBuilder.BottomCenter, LowerButton, new Vector2(-130f, -22f), editor, nameof(BindingEditor.ResetDefaults));
        editor.CloseControl = UiBuilder.KeyedButton(scene, "CloseButton", panel.Transform, "settings.close", UiBuilder.BottomCenter, LowerButton, new Vector2(130f, -22f), toggle, nameof(PanelToggle.Close), Theme.ButtonStrong);
        editor.CloseControl.IsCancel = true;
        // Comes after the rows and both lower buttons are in place, so the whole panel is there to
        // be mirrored. The holder is switched off last, once everything under it has been built.
        RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        holder.SetActive(false);
        return toggle;
    }

    private static void List(Scene scene, Transform panel, BindingEditor editor)
    {
        var viewport = UiBuilder.Rect(scene, "List", panel, UiBuilder.TopCenter, ListSize, new Vector2(0f, 116f));
        var view = viewport.AddComponent<UiScrollView>();
        view.Horizontal = false;
        view.Vertical = true;
        var content = scene.Create("Rows", viewport.Transform);
        var contentRect = content.AddComponent<UiRect>();
        contentRect.AnchorMin = Vector2.Zero;
        contentRect.AnchorMax = new Vector2(1f, 0f);
        contentRect.Pivot = Vector2.Zero;
        // The anchors span the viewport's width, so the zero adds nothing to it, while the height
        // is set by the rows alone. The 17 buttons named singly already need 17 * 46 = 782 against
        // a viewport of 440, hence the scrolling.
        contentRect.SizeDelta = new Vector2(0f, Rows.Length * RowHeight);
        view.Content = contentRect;
        for (var row = 0; row < Rows.Length; row++)
        {
            Row(scene, content.Transform, editor, row);
        }
    }

    private static void Row(Scene scene, Transform content, BindingEditor editor, int row)
    {
        var y = row * RowHeight;
        UiBuilder.KeyedLabel(scene, Rows[row], content, KeyOf(Rows[row]), Theme.BodySize, UiBuilder.TopLeft, new Vector2(360f, RowHeight), new Vector2(10f, y), TextAlignment.Left);
        for (var slot = 0; slot < BindingTable.Slots; slot++)
        {
            // Numbers the slots row by row: with two slots, the second slot of row 3 is 3 * 2 + 1
            // = 7. The labels join SlotLabels in the same order, so this number also finds the
            // label of the slot.
            var index = (row * BindingTable.Slots) + slot;
            // Slots start at x = 380, just past the label's end at 370, and step by 170 + 14 =
            // 184. Two of them end at 734, inside the list's 740. The 3 added to y centres a 40
            // high button in a 46 high row.
            var button = UiBuilder.Button(scene, $"{Rows[row]} {slot + 1}", content, "", UiBuilder.TopLeft, SlotSize, new Vector2(380f + (slot * (SlotSize.X + 14f)), y + 3f), editor, nameof(BindingEditor.Listen));
            // Names the same target and method again, now with the slot's number, which tells
            // Listen which binding the player pressed.
            button.Bind(editor, nameof(BindingEditor.Listen), index);
            var label = button.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!;
            label.FontSize = Theme.BodySize;
            editor.SlotLabels.Add(label);
        }
    }
}
