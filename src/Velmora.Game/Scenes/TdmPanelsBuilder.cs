/*
 * Builds the whole match interface on one canvas and hands the pieces that change during play to
 * the match manager and the gameplay handler through their fields. Build is the entry point: it
 * calls one helper for each display or panel, stores what they return, and then adds the
 * canvas-wide components. Order matters near the end of Build, where the mirroring, the cursor
 * list and the copied score labels read fields that the earlier calls have filled. Buttons reach
 * the handler by method name. The tallies and the feed mirror themselves for the chosen language,
 * while the panels are mirrored together in Build.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The match's displays and panels: the live tallies toward 20, the kill feed, the minimap, the respawn panel,
/// the two result banners, the win and loss screens and the pause screen, each control bound to the match
/// handler's command. Each side shows its own colour and mark, a blue square or an orange-red triangle. For Arabic
/// the panels, the tallies and each kill of the feed read from the right; the feed, the minimap and the pause
/// control keep their corners.
/// </summary>
public static class TdmPanelsBuilder
{
    public const int SortOrder = 10;
    /// <summary>
    /// Sets both the height of the feed and the number of rows built. Each row takes 34 units, so 5
    /// rows make a feed 170 high; the last row starts at 136 and, being 30 high, ends at 166.
    /// </summary>
    public const int FeedRows = 5;
    private const float MarkSize = 26f;

    // The respawn panel and the result banners sit below the reticle: above it they cover the last rows of the kill feed.
    private static readonly Vector2 MessageOffset = new(0f, 120f);

    /// <summary>
    /// Fills fields on both manager and handler as a side effect, so both must exist beforehand and
    /// neither can count on its panels until this returns. The returned canvas object is the parent
    /// of everything built here.
    /// </summary>
    public static GameObject Build(Scene scene, Mode1_Manager manager, Gameplay_Handler handler)
    {
        var canvas = UiBuilder.Canvas(scene, "MatchCanvas", SortOrder);
        var root = canvas.Transform;
        Tallies(scene, root, manager);
        Feed(scene, root);
        // Held by the top right corner, 16 down and 56 high, so it ends at 72 and leaves 12 units
        // before the kill feed, which starts at 84. Moving or enlarging it means moving the feed
        // too.
        UiBuilder.Button(scene, "PauseButton", root, "II", UiBuilder.TopRight, new Vector2(56f, 56f), new Vector2(-20f, 16f), handler, nameof(Gameplay_Handler.Pause), Theme.Panel);
        // The minimap goes only to the handler and stays out of the mirroring loop below, which is
        // how it keeps its corner in a right-to-left language.
        handler.map = MissionPanelsBuilder.Minimap(scene, root);
        manager.RespawningPanel = Respawning(scene, root);
        handler.blueteamwins = ResultBanner(scene, root, "blueteamwins", "tdm.blue_wins", Team.Blue);
        handler.RedTeamwins = ResultBanner(scene, root, "RedTeamwins", "tdm.red_wins", Team.Red);
        // Won also creates the two score labels and stores them in manager.BlueKill and
        // manager.RedKill. It has to run before those are copied to the handler further down, or
        // the handler would receive whatever the manager held before.
        handler.complete = Won(scene, root, manager, handler);
        handler.fail = Lost(scene, root, handler);
        handler.pause = Paused(scene, root, handler);
        // The array reads the fields just assigned, so a new panel must be built and stored above
        // this point and added here if its layout is to follow the reading direction.
        foreach (var panel in new[] { manager.RespawningPanel, handler.blueteamwins, handler.RedTeamwins, handler.complete, handler.fail, handler.pause })
        {
            // Panels are mirrored one by one instead of mirroring the canvas, because the pause
            // button and the minimap hang from the same canvas and must not move.
            RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        }

        (handler.RedKill, handler.BlueKill) = (manager.RedKill, manager.BlueKill);
        // Takes the three panels that hold buttons. The respawn panel and the result banners have
        // nothing to click and are left out. The list captures the objects as they are now, so it
        // must follow the assignments above.
        canvas.AddComponent<CursorCapture>().panels = [handler.pause, handler.complete, handler.fail];
        canvas.AddComponent<PauseKey>().menu = handler;
        // Cancel is switched off in the menu navigation, as PauseKey on this same canvas is
        // already tied to the handler; with both answering, one key press could act twice.
        canvas.AddComponent<MenuNavigation>().HandlesCancel = false;
        return canvas;
    }

    /// <summary>Blue's kills on the left, red's on the right (the other way round in Arabic), the goal between.</summary>
    private static void Tallies(Scene scene, Transform root, Mode1_Manager manager)
    {
        var plate = MissionPanelsBuilder.Plate(scene, root, "Tallies", UiBuilder.TopCenter, new Vector2(360f, 72f), new Vector2(0f, 16f)).Transform;
        // The mark starts 18 units in and is 26 wide, so it ends at 44, and the number beside it
        // starts at 52. The red side repeats these offsets with the sign of x turned.
        Mark(scene, plate, Team.Blue, new Vector2(0f, 0.5f), new Vector2(18f, -8f));
        // Enemycounter_Text is the blue tally on the left and PlayerCounter_text the red one on
        // the right. Go by the team passed here, not by the field names, when changing what either
        // shows.
        manager.Enemycounter_Text = Tally(scene, plate, "Enemycounter_Text", Team.Blue, new Vector2(0f, 0.5f), new Vector2(52f, -8f), TextAlignment.Left);
        manager.PlayerCounter_text = Tally(scene, plate, "PlayerCounter_text", Team.Red, new Vector2(1f, 0.5f), new Vector2(-52f, -8f), TextAlignment.Right);
        Mark(scene, plate, Team.Red, new Vector2(1f, 0.5f), new Vector2(-18f, -8f));
        // The number comes from Mode1_Manager.KillsToWin, so the goal on screen follows the
        // constant and the translated text needs no number of its own.
        var goal = UiBuilder.Label(scene, "Goal", plate, RightToLeftLayout.Filled(scene, "tdm.goal", Mode1_Manager.KillsToWin), 18f, UiBuilder.Center, new Vector2(160f, 30f), new Vector2(0f, -8f));
        goal.Color = Theme.TextDim;
        UiBuilder.KeyedLabel(scene, "Caption", plate, "tdm.kills", 14f, UiBuilder.BottomCenter, new Vector2(200f, 22f), new Vector2(0f, -4f)).Color = Theme.TextDim;
        // Done last, once the marks, numbers, goal and caption all hang from the plate.
        RightToLeftLayout.MirrorForChosenLanguage(scene, plate.GameObject);
    }

    /// <summary>
    /// Makes an empty number label; nothing shows until a count is written through the field that
    /// keeps the returned label.
    /// </summary>
    private static UiLabel Tally(Scene scene, Transform plate, string name, Team team, Vector2 anchor, Vector2 offset, TextAlignment alignment)
    {
        var label = UiBuilder.Label(scene, name, plate, "", 36f, anchor, new Vector2(80f, 48f), offset, RightToLeftLayout.Aligned(scene, alignment));
        label.Bold = true;
        label.Shadow = true;
        label.Color = Theme.TeamColour(team);
        return label;
    }

    /// <summary>
    /// Adds a side's mark, 26 units square, and returns its image so that a caller can keep it, as
    /// the feed rows do, or restyle it, as the result banner does. It ignores the pointer, so it
    /// never blocks a control behind it.
    /// </summary>
    private static UiImage Mark(Scene scene, Transform parent, Team team, Vector2 anchor, Vector2 offset)
    {
        // The same string serves as the node's name and as the sprite's name, so changing what
        // Theme.TeamMark returns renames the node as well.
        var node = UiBuilder.Rect(scene, Theme.TeamMark(team), parent, anchor, new Vector2(MarkSize, MarkSize), offset);
        var image = UiBuilder.Image(node, Theme.TeamColour(team));
        image.Sprite = Theme.TeamMark(team);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The kill feed under the pause control: killer, weapon, victim, newest on top; in Arabic the killer stands on the right.</summary>
    private static void Feed(Scene scene, Transform root)
    {
        var feed = UiBuilder.Rect(scene, "KillFeed", root, UiBuilder.TopRight, new Vector2(470f, FeedRows * 34f), new Vector2(-20f, 84f));
        var component = feed.AddComponent<KillFeed>();
        for (var i = 0; i < FeedRows; i++)
        {
            // Rows are added from the top down, so an index in the component's list is also the
            // row's place on screen, with 0 at the top.
            component.rows.Add(FeedRow(scene, feed.Transform, i));
        }

        RightToLeftLayout.MirrorForChosenLanguage(scene, feed);
    }

    private static KillFeedRow FeedRow(Scene scene, Transform feed, int index)
    {
        // Row 0 sits at 0, row 1 at 34 and row 4 at 136; with a height of 30, this leaves 4 units
        // between rows.
        var node = UiBuilder.Rect(scene, $"Kill{index}", feed, UiBuilder.TopRight, new Vector2(470f, 30f), new Vector2(0f, index * 34f));
        UiBuilder.Image(node, Theme.Panel with { A = 170 }, ImageShape.Rounded).RaycastTarget = false;
        var row = node.AddComponent<KillFeedRow>();
        var t = node.Transform;
        // Blue for the killer and red for the victim are only the starting look. The row keeps
        // both marks and all three labels, so a kill by either side can be shown without building
        // new nodes.
        row.killerMark = Mark(scene, t, Team.Blue, new Vector2(0f, 0.5f), new Vector2(8f, 0f));
        row.killer = FeedText(scene, t, "Killer", new Vector2(0f, 0.5f), new Vector2(40f, 0f), 150f, TextAlignment.Left);
        // Shifted 10 units left of the centre: the row's middle is 235, so the box is centred on
        // 225 and ends at 280, just where the victim's 150-wide box begins.
        row.weapon = FeedText(scene, t, "Weapon", UiBuilder.Center, new Vector2(-10f, 0f), 110f, TextAlignment.Center);
        row.weapon.Color = Theme.TextDim;
        row.victim = FeedText(scene, t, "Victim", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), 150f, TextAlignment.Right);
        row.victimMark = Mark(scene, t, Team.Red, new Vector2(1f, 0.5f), new Vector2(-8f, 0f));
        return row;
    }

    private static UiLabel FeedText(Scene scene, Transform row, string name, Vector2 anchor, Vector2 offset, float width, TextAlignment alignment)
    {
        var label = UiBuilder.Label(scene, name, row, "", 18f, anchor, new Vector2(width, 28f), offset, RightToLeftLayout.Aligned(scene, alignment));
        label.Bold = true;
        label.Shadow = true;
        return label;
    }

    private static GameObject Respawning(Scene scene, Transform root)
    {
        // Centred 120 below the middle of the screen and 110 high, so it covers 65 to 175 below
        // the reticle. The result banners share this offset, so a banner and this panel would
        // overlap if shown together.
        var panel = UiBuilder.Rect(scene, "RespawningPanel", root, UiBuilder.Center, new Vector2(560f, 110f), MessageOffset);
        UiBuilder.Image(panel, Theme.Panel with { A = 220 }, ImageShape.Rounded).RaycastTarget = false;
        // The outline is a child node stretched over the panel, since the panel's own node already
        // carries the filled image.
        UiBuilder.Image(UiBuilder.Fill(scene, "Edge", panel.Transform), Theme.PanelEdge, ImageShape.Outline).RaycastTarget = false;
        var text = UiBuilder.KeyedLabel(scene, "Text", panel.Transform, "tdm.respawning", 40f, UiBuilder.TopCenter, new Vector2(520f, 56f), new Vector2(0f, 10f));
        text.Bold = true;
        text.Color = Theme.Accent;
        UiBuilder.KeyedLabel(scene, "Hint", panel.Transform, "tdm.respawn_hint", 20f, UiBuilder.BottomCenter, new Vector2(520f, 30f), new Vector2(0f, -12f)).Color = Theme.TextDim;
        // Starts hidden; manager.RespawningPanel is the handle for showing it.
        panel.SetActive(false);
        return panel;
    }

    private static GameObject ResultBanner(Scene scene, Transform root, string name, string key, Team team)
    {
        var banner = UiBuilder.Rect(scene, name, root, UiBuilder.Center, new Vector2(760f, 120f), MessageOffset);
        UiBuilder.Image(banner, Theme.TeamColour(team) with { A = 225 }, ImageShape.Rounded).RaycastTarget = false;
        UiBuilder.Keyed(MissionPanelsBuilder.WhiteText(scene, banner.Transform, 52f), key);
        // Mark paints itself in the team's colour, which would be lost on a banner of that same
        // colour. It is therefore repainted in the text colour and doubled from 26 to 52 units.
        var mark = Mark(scene, banner.Transform, team, new Vector2(0f, 0.5f), new Vector2(28f, 0f));
        mark.Color = Theme.Text;
        mark.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(52f, 52f);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Returns the holder, which is what gets shown and hidden, while the content hangs from the
    /// inner frame. The rows start at 96 and 140 from the top, 4 units apart; the buttons step by
    /// 75 from the centre.
    /// </summary>
    private static GameObject Won(Scene scene, Transform root, Mode1_Manager manager, Gameplay_Handler handler)
    {
        var (holder, frame) = MissionPanelsBuilder.Modal(scene, root, "complete", "tdm.won", new Vector2(600f, 480f));
        manager.BlueKill = ScoreRow(scene, frame, "BlueKill", "tdm.blue_kills", Team.Blue, 96f);
        manager.RedKill = ScoreRow(scene, frame, "RedKill", "tdm.red_kills", Team.Red, 140f);
        // Commands are bound by name, and nameof makes the compiler catch a renamed handler
        // method. The strong colour marks the main choice, here going on; on the loss screen it is
        // Restart.
        UiBuilder.KeyedButton(scene, "Next", frame, "tdm.continue", UiBuilder.Center, MissionPanelsBuilder.WideButton, new Vector2(0f, 30f), handler, nameof(Gameplay_Handler.Next), Theme.ButtonStrong);
        UiBuilder.KeyedButton(scene, "Restart", frame, "tdm.again", UiBuilder.Center, MissionPanelsBuilder.WideButton, new Vector2(0f, 105f), handler, nameof(Gameplay_Handler.Restart));
        UiBuilder.KeyedButton(scene, "Home", frame, "mission.home", UiBuilder.Center, MissionPanelsBuilder.WideButton, new Vector2(0f, 180f), handler, nameof(Gameplay_Handler.Home));
        return holder;
    }

    /// <summary>A side's final kills on the win screen: its mark, its caption and the number.</summary>
    private static UiLabel ScoreRow(Scene scene, Transform frame, string name, string key, Team team, float y)
    {
        var row = UiBuilder.Rect(scene, name + "Row", frame, UiBuilder.TopCenter, new Vector2(420f, 40f), new Vector2(0f, y)).Transform;
        Mark(scene, row, team, new Vector2(0f, 0.5f), new Vector2(10f, 0f));
        UiBuilder.KeyedLabel(scene, "Caption", row, key, Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(280f, 36f), new Vector2(50f, 0f), TextAlignment.Left).Color = Theme.TeamColour(team);
        // Left empty here; the final count is written through the label this returns.
        var value = UiBuilder.Label(scene, name, row, "", 32f, new Vector2(1f, 0.5f), new Vector2(90f, 40f), new Vector2(-10f, 0f), RightToLeftLayout.Aligned(scene, TextAlignment.Right));
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// Unlike the win screen it shows no scores and offers no way onward, only another try or home,
    /// so it needs nothing from the manager.
    /// </summary>
    private static GameObject Lost(Scene scene, Transform root, Gameplay_Handler handler)
    {
        var (holder, frame) = MissionPanelsBuilder.Modal(scene, root, "fail", "tdm.lost", new Vector2(560f, 360f));
        UiBuilder.KeyedLabel(scene, "Note", frame, "tdm.lost_note", Theme.BodySize, UiBuilder.TopCenter, new Vector2(500f, 36f), new Vector2(0f, 92f)).Color = Theme.TextDim;
        UiBuilder.KeyedButton(scene, "Restart", frame, "tdm.again", UiBuilder.Center, MissionPanelsBuilder.WideButton, new Vector2(0f, 20f), handler, nameof(Gameplay_Handler.Restart), Theme.ButtonStrong);
        UiBuilder.KeyedButton(scene, "Home", frame, "mission.home", UiBuilder.Center, MissionPanelsBuilder.WideButton, new Vector2(0f, 95f), handler, nameof(Gameplay_Handler.Home));
        return holder;
    }

    /// <summary>
    /// Uses the pause panel shared with the missions. The pair joins the middle button's text key
    /// to its command, so "tdm.again" runs Restart.
    /// </summary>
    private static GameObject Paused(Scene scene, Transform root, Gameplay_Handler handler) =>
        MissionPanelsBuilder.PausePanel(scene, root, "pause", handler, nameof(Gameplay_Handler.Resume), ("tdm.again", nameof(Gameplay_Handler.Restart)), nameof(Gameplay_Handler.Home));
}
