/*
 * Assembles the mission canvas and hands its parts to the GameManager, which shows, hides and
 * fills them during play. Build is the entry point: it makes a readouts group that can be hidden
 * as one, then the banners and panels on the canvas root, and afterwards links the complete panel
 * to the rating panel, mirrors the finished panels and adds the input components. Most builder
 * methods either return an object for a manager field or set the fields themselves, so later steps
 * rely on earlier ones having run. Buttons name their GameManager commands with nameof, and the
 * map number picks the restart and next commands.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The mission controller's displays and panels: the hit marker, the enemy display, the survival kill count and its
/// goal, the medikit counter and shop, the grenade supply, the wave banner, the healing flash, the minimap, and the pause, complete, failed,
/// accomplished, rating and description panels, each control bound to the command of its map. The readouts go
/// away with the controls (the controller's panel for them must be set first). For Arabic the panels mirror, and
/// each readout's icon and number trade sides; the readouts themselves keep their corners, as the minimap does, so
/// a glance finds them where it always has.
/// </summary>
public static class MissionPanelsBuilder
{
    public const int SortOrder = 10;

    /// <summary>The HUD's medikit control, its counter and the shop's opener, by their objects' names.</summary>
    public const string MedikitControl = "MedikitButton";
    /// <summary>
    /// These names are given to the objects at creation, so code that looks a control up should use
    /// the constants.
    /// </summary>
    public const string MedikitCounter = "Medi";
    public const string MediShopControl = "MediShopButton";

    /// <summary>The HUD's grenade control, its counter and the hint shown when none are left.</summary>
    public const string GrenadeControl = "GrenadeButton";
    public const string GrenadeCounter = "GrenadeTxt";
    public const string NoGrenadesName = "NoGrenadesHint";

    /// <summary>The rating panel's "not now".</summary>
    public const string RateLaterControl = "NotNow";

    /// <summary>The controller's hit marker, by its object's name.</summary>
    public const string KillMarkerName = "KillImage";
    /// <summary>
    /// The map number is appended to form the language key, so map 2 reads "mission.description.2".
    /// A new map needs a text under its key.
    /// </summary>
    public const string DescriptionKeyPrefix = "mission.description.";
    public static readonly Vector2 WideButton = new(300f, 60f);
    /// <summary>
    /// An alpha of 70 out of 255 tints the screen by about 27 percent, so the view stays visible
    /// through the flash.
    /// </summary>
    private static readonly Color32 Healing = new(60, 220, 90, 70);
    private static readonly Color32 Banner = new(196, 128, 20, 230);
    private static readonly Color32 KillMarkerColour = new(255, 190, 60, 230);

    /// <summary>The canvas with every display and panel; <paramref name="voiceCues"/> are the voices that get subtitles, under the panels.</summary>
    public static GameObject Build(Scene scene, GameManager manager, int map, IReadOnlyList<(AudioSource Voice, string LineKey)> voiceCues)
    {
        var canvas = UiBuilder.Canvas(scene, "MissionCanvas", SortOrder);
        var root = canvas.Transform;
        // Made before the panels, and holds just the displays that come and go with the controls.
        // Whatever must outlast them, such as the hit marker, banners and panels, goes on the root
        // instead.
        var readouts = UiBuilder.Fill(scene, "Readouts", root);
        SubtitlesBuilder.Build(scene, root, voiceCues);
        TeachingPromptsBuilder.Build(scene, root, manager);
        manager.KillImage = KillMarker(scene, root);
        EnemyDisplay(scene, readouts.Transform, manager);
        // Needs both parents: the buttons belong to the readouts, while the shop and the healing
        // flash go on the root and so don't vanish with them.
        Medikits(scene, readouts.Transform, root, manager);
        Grenades(scene, readouts.Transform, root, manager);
        Banners(scene, root, manager);
        manager.map = Minimap(scene, readouts.Transform);
        manager.pausepanel = Pause(scene, root, manager, map);
        manager.Completepanel = Complete(scene, root, manager, map);
        manager.failpaenl = Failed(scene, root, manager, map);
        manager.RateusPanel = Rating(scene, root, manager);
        // Has to wait for both panels, since it puts a button on the complete panel that opens the
        // rating panel.
        RateFromComplete(scene, manager);
        manager.descriptionPanel = Description(scene, root, manager, map);
        // Comes after the last control is added, the rating button included, and after the
        // manager's panel fields are set, because it reads the panels from those fields.
        MirrorPanels(scene, manager);
        var capture = canvas.AddComponent<CursorCapture>();
        // The six panels that carry buttons. The wave and accomplished banners are left out, as
        // they have nothing to press; a new panel with controls should be added here and in
        // MirrorPanels.
        capture.panels = [manager.pausepanel, manager.Completepanel, manager.failpaenl, manager.RateusPanel, manager.MediPanel, manager.descriptionPanel];
        canvas.AddComponent<PauseKey>().menu = manager;
        canvas.AddComponent<MedikitKey>().gameManager = manager;
        var follow = canvas.AddComponent<ReadoutsWithControls>();
        // Taken once, at build time: a CFpanel assigned to the manager afterwards would not reach
        // this component.
        follow.controls = manager.CFpanel;
        follow.readouts = readouts;
        // Navigation leaves the cancel input alone on this canvas, which also carries PauseKey.
        canvas.AddComponent<MenuNavigation>().HandlesCancel = false;
        return canvas;
    }

    /// <summary>Mirrors each panel once every control is on it.</summary>
    private static void MirrorPanels(Scene scene, GameManager manager)
    {
        // Holds the two banners as well as the six panels with buttons. The readout plates are
        // missing because they are mirrored one by one where they are built.
        GameObject[] panels =
        [
            manager.WaveTxt, manager.accomplishedpanel, manager.pausepanel, manager.Completepanel, manager.failpaenl, manager.RateusPanel, manager.MediPanel, manager.descriptionPanel,
        ];
        foreach (var panel in panels)
        {
            RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        }
    }

    /// <summary>
    /// The controller's hit marker, an object of its own: the kit's marker beneath it goes out 0.2 s after its last
    /// hit, this one stays the second the controller gives it.
    /// </summary>
    private static GameObject KillMarker(Scene scene, Transform root)
    {
        var marker = UiBuilder.Rect(scene, KillMarkerName, root, UiBuilder.Center, new Vector2(40f, 40f), Vector2.Zero);
        var image = UiBuilder.Image(marker, KillMarkerColour);
        image.Sprite = "close";
        // The marker lies at the centre of the screen, where it would otherwise catch the pointer.
        image.RaycastTarget = false;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Builds two plates for the same spot at the top centre: enemies left, and the survival kill
    /// count. The second starts hidden, and showing both at once would draw one over the other.
    /// </summary>
    private static void EnemyDisplay(Scene scene, Transform root, GameManager manager)
    {
        manager.imagetoclose = Plate(scene, root, "EnemyDisplay", UiBuilder.TopCenter, new Vector2(330f, 56f), new Vector2(0f, 16f));
        Icon(scene, manager.imagetoclose.Transform, "crosshair", new Vector2(16f, 0f), Theme.Accent);
        // Starts 8 to the right of the icon, which takes up 16 to 48 from the plate's left edge.
        UiBuilder.KeyedLabel(scene, "Caption", manager.imagetoclose.Transform, "mission.enemies_left", 15f, new Vector2(0f, 0.5f), new Vector2(160f, 40f), new Vector2(56f, 0f), TextAlignment.Left).Color = Theme.TextDim;
        manager.TotalEnemyTxt = Value(scene, manager.imagetoclose.Transform, "TotalEnemyTxt");
        manager.totalkilling = Plate(scene, root, "KillCount", UiBuilder.TopCenter, new Vector2(280f, 56f), new Vector2(0f, 16f));
        UiBuilder.KeyedLabel(scene, "Caption", manager.totalkilling.Transform, "mission.kills", 18f, new Vector2(0f, 0.5f), new Vector2(90f, 40f), new Vector2(14f, 0f), TextAlignment.Left).Color = Theme.TextDim;
        manager.killingtext = Value(scene, manager.totalkilling.Transform, "killingtext");
        // Moves the count left to make room for the goal. The goal is 70 wide and 14 from the
        // right edge, so it reaches 84, and the count ends at 90, leaving a gap of 6.
        manager.killingtext.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-90f, 0f);
        manager.KillTargetTxt = KillTarget(scene, manager.totalkilling.Transform);
        // Each plate is mirrored by itself, so its icon, caption and number trade sides while the
        // plate keeps its place on the screen.
        RightToLeftLayout.MirrorForChosenLanguage(scene, manager.imagetoclose);
        RightToLeftLayout.MirrorForChosenLanguage(scene, manager.totalkilling);
        manager.totalkilling.SetActive(false);
    }

    /// <summary>The survival stage's goal beside its kill count: "/ 20" when the stage is won at 20 kills.</summary>
    private static UiLabel KillTarget(Scene scene, Transform plate)
    {
        // Empty until a goal is written to it. The alignment is chosen for the language here, at
        // creation, so that the goal stays next to the count.
        var label = UiBuilder.Label(scene, "KillTargetTxt", plate, "", 24f, new Vector2(1f, 0.5f), new Vector2(70f, 44f), new Vector2(-14f, 0f), RightToLeftLayout.Aligned(scene, TextAlignment.Left));
        label.Bold = true;
        label.Shadow = true;
        label.Color = Theme.TextDim;
        return label;
    }

    /// <summary>
    /// Lays out the top right corner by fixed offsets from the right edge: pause covers 20 to 76,
    /// the shop opener 86 to 142, the medikits 150 to 270, and the grenades, built in their own
    /// method, 280 to 400. Widening one means moving those to its left.
    /// </summary>
    private static void Medikits(Scene scene, Transform readouts, Transform root, GameManager manager)
    {
        // The button's own caption is empty; the icon and the counter placed on it say what it is.
        var button = UiBuilder.Button(scene, MedikitControl, readouts, "", UiBuilder.TopRight, new Vector2(120f, 56f), new Vector2(-150f, 16f), manager, nameof(GameManager.Medikit), Theme.Panel);
        Icon(scene, button.Transform, "medkit", new Vector2(12f, 0f), new Color32(230, 70, 70));
        manager.Medi = Value(scene, button.Transform, MedikitCounter);
        // Done before the shop opener and the pause button exist, and for this button alone, so
        // the order of the controls in the corner stays the same in each language.
        RightToLeftLayout.MirrorForChosenLanguage(scene, button.GameObject);
        manager.MediPanel = Shop(scene, root, manager);
        UiBuilder.Button(scene, MediShopControl, readouts, "+", UiBuilder.TopRight, new Vector2(56f, 56f), new Vector2(-86f, 16f), manager, nameof(GameManager.OpenMediPanel), Theme.Panel);
        UiBuilder.Button(scene, "PauseButton", readouts, "II", UiBuilder.TopRight, new Vector2(56f, 56f), new Vector2(-20f, 16f), manager, nameof(GameManager.Pause), Theme.Panel);
        manager.Healthgreenimg = UiBuilder.Fill(scene, "Healthgreenimg", root);
        // Covers the whole screen, so it must let the pointer through or the controls would be
        // dead during the flash.
        UiBuilder.Image(manager.Healthgreenimg, Healing).RaycastTarget = false;
        manager.Healthgreenimg.SetActive(false);
    }

    /// <summary>The grenade supply beside the medikits: the control throws one, as G does; the hint says when none are left.</summary>
    private static void Grenades(Scene scene, Transform readouts, Transform root, GameManager manager)
    {
        var button = UiBuilder.Button(scene, GrenadeControl, readouts, "", UiBuilder.TopRight, new Vector2(120f, 56f), new Vector2(-280f, 16f), manager, nameof(GameManager.Grenade), Theme.Panel);
        Icon(scene, button.Transform, "grenade", new Vector2(12f, 0f), new Color32(150, 200, 110));
        manager.GrenadeTxt = Value(scene, button.Transform, GrenadeCounter);
        RightToLeftLayout.MirrorForChosenLanguage(scene, button.GameObject);
        // On the root, not among the readouts. It is created with an empty text and gets its
        // language key on the next line.
        var hint = HudBuilder.Text(scene, root, NoGrenadesName, "", 26f, UiBuilder.Center, new Vector2(700f, 40f), new Vector2(0f, 170f));
        UiBuilder.Keyed(hint, "mission.no_grenades");
        hint.Color = new Color32(240, 180, 90);
        manager.NoGrenadesHint = hint.GameObject;
        manager.NoGrenadesHint.SetActive(false);
    }

    private static GameObject Shop(Scene scene, Transform root, GameManager manager)
    {
        var (holder, frame) = Modal(scene, root, "MediPanel", "mission.medikit.heading", new Vector2(560f, 320f));
        UiBuilder.KeyedButton(scene, "BuyMedi", frame, "mission.medikit.buy", UiBuilder.Center, WideButton, new Vector2(0f, -10f), manager, nameof(GameManager.BuyMedi), Theme.ButtonStrong);
        // The two answers to a purchase occupy the same place under the buy button and start
        // hidden. Whoever shows one has to hide the other, or the texts overlap.
        manager.MediBuy = Note(scene, frame, "MediBuy", "mission.medikit.bought", new Color32(120, 220, 120));
        manager.MediNotBuy = Note(scene, frame, "MediNotBuy", "mission.medikit.no_cash", new Color32(240, 110, 90));
        // The cancel control of the shop, so backing out runs CancelMedi just as pressing the
        // button does.
        UiBuilder.KeyedButton(scene, "CancelMedi", frame, "settings.close", UiBuilder.BottomCenter, new Vector2(200f, 52f), new Vector2(0f, -20f), manager, nameof(GameManager.CancelMedi)).IsCancel = true;
        return holder;
    }

    /// <summary>
    /// Builds the wave and the accomplished banner, both hidden. The manager fields hold the whole
    /// banners, not their labels, so toggling a field's object takes the background and the text
    /// together.
    /// </summary>
    private static void Banners(Scene scene, Transform root, GameManager manager)
    {
        manager.WaveTxt = UiBuilder.Rect(scene, "WaveTxt", root, UiBuilder.TopCenter, new Vector2(420f, 70f), new Vector2(0f, 110f));
        // Banners appear during play and have no controls, so they must not take the pointer.
        UiBuilder.Image(manager.WaveTxt, Banner, ImageShape.Rounded).RaycastTarget = false;
        UiBuilder.Keyed(WhiteText(scene, manager.WaveTxt.Transform, 34f), "mission.wave");
        manager.WaveTxt.SetActive(false);
        manager.accomplishedpanel = UiBuilder.Rect(scene, "accomplishedpanel", root, UiBuilder.Center, new Vector2(760f, 120f), new Vector2(0f, -80f));
        UiBuilder.Image(manager.accomplishedpanel, Banner, ImageShape.Rounded).RaycastTarget = false;
        UiBuilder.Keyed(WhiteText(scene, manager.accomplishedpanel.Transform, 52f), "mission.accomplished");
        manager.accomplishedpanel.SetActive(false);
    }

    /// <summary>The round minimap in the top left corner.</summary>
    public static GameObject Minimap(Scene scene, Transform root)
    {
        var frame = UiBuilder.Rect(scene, "map", root, UiBuilder.TopLeft, new Vector2(180f, 180f), new Vector2(16f, 16f));
        UiBuilder.Image(frame, new Color32(12, 18, 20, 170), ImageShape.Circle).RaycastTarget = false;
        UiBuilder.Image(UiBuilder.Fill(scene, "Edge", frame.Transform), Theme.PanelEdge, ImageShape.Outline).RaycastTarget = false;
        // The component's radius is set apart from the frame's size of 180, so resizing the frame
        // doesn't change it.
        frame.AddComponent<Minimap>().Radius = 60f;
        return frame;
    }

    private static GameObject Pause(Scene scene, Transform root, GameManager manager, int map) =>
        PausePanel(scene, root, "pausepanel", manager, nameof(GameManager.Resume), ("mission.restart", RestartOf(map)), nameof(GameManager.Home));

    /// <summary>The pause screen of a mission or a match: resume (also what Esc presses), restart and home on the commands of <paramref name="target"/>.</summary>
    public static GameObject PausePanel(Scene scene, Transform root, string name, Component target, string resume, (string Key, string Operation) restart, string home)
    {
        // Works for any component: the commands are method names looked up on target, so each name
        // must exist there. The restart key travels with its operation, which lets a caller label
        // that button differently.
        var (holder, frame) = Modal(scene, root, name, "mission.paused", new Vector2(520f, 420f));
        // Buttons are 60 high and 75 apart, at -50, 25 and 100 from the centre, which leaves gaps
        // of 15.
        UiBuilder.KeyedButton(scene, "Resume", frame, "mission.resume", UiBuilder.Center, WideButton, new Vector2(0f, -50f), target, resume, Theme.ButtonStrong).IsCancel = true;
        UiBuilder.KeyedButton(scene, "Restart", frame, restart.Key, UiBuilder.Center, WideButton, new Vector2(0f, 25f), target, restart.Operation);
        UiBuilder.KeyedButton(scene, "Home", frame, "mission.home", UiBuilder.Center, WideButton, new Vector2(0f, 100f), target, home);
        return holder;
    }

    /// <summary>
    /// Leaves room at the foot for the rating button, which RateFromComplete adds at 185, the next
    /// step after -40, 35 and 110. That button ends at 185 + 30 = 215, inside the frame's half
    /// height of 250.
    /// </summary>
    private static GameObject Complete(Scene scene, Transform root, GameManager manager, int map)
    {
        var (holder, frame) = Modal(scene, root, "Completepanel", "mission.complete", new Vector2(560f, 500f));
        UiBuilder.KeyedLabel(scene, "Reward", frame, "mission.reward", Theme.BodySize, UiBuilder.TopCenter, new Vector2(500f, 40f), new Vector2(0f, 90f)).Color = Theme.Accent;
        // The next and restart commands depend on the map, while Home is the same for all maps.
        UiBuilder.KeyedButton(scene, "Next", frame, "mission.next", UiBuilder.Center, WideButton, new Vector2(0f, -40f), manager, NextOf(map), Theme.ButtonStrong);
        UiBuilder.KeyedButton(scene, "Restart", frame, "mission.restart", UiBuilder.Center, WideButton, new Vector2(0f, 35f), manager, RestartOf(map));
        UiBuilder.KeyedButton(scene, "Home", frame, "mission.home", UiBuilder.Center, WideButton, new Vector2(0f, 110f), manager, nameof(GameManager.Home));
        return holder;
    }

    /// <summary>The complete panel's way to the rating panel, which asks before it opens the rating link.</summary>
    private static void RateFromComplete(Scene scene, GameManager manager)
    {
        var frame = manager.Completepanel.Transform.Find("Frame")!;
        // Relies on Rating having put a PanelToggle on the holder; without it the button would
        // have no target to open.
        var rating = manager.RateusPanel.GetComponent<PanelToggle>()!;
        UiBuilder.KeyedButton(scene, "RateUs", frame, "mission.rate.ask", UiBuilder.Center, WideButton, new Vector2(0f, 185f), rating, nameof(PanelToggle.Open));
    }

    /// <summary>
    /// No button here is marked as the cancel control, unlike in the pause panel, so the player has
    /// to choose between restart and home.
    /// </summary>
    private static GameObject Failed(Scene scene, Transform root, GameManager manager, int map)
    {
        var (holder, frame) = Modal(scene, root, "failpaenl", "mission.failed", new Vector2(520f, 340f));
        UiBuilder.KeyedButton(scene, "Restart", frame, "mission.restart", UiBuilder.Center, WideButton, new Vector2(0f, 0f), manager, RestartOf(map), Theme.ButtonStrong);
        UiBuilder.KeyedButton(scene, "Home", frame, "mission.home", UiBuilder.Center, WideButton, new Vector2(0f, 75f), manager, nameof(GameManager.Home));
        return holder;
    }

    private static GameObject Rating(Scene scene, Transform root, GameManager manager)
    {
        var (holder, frame) = Modal(scene, root, "RateusPanel", "mission.rate.heading", new Vector2(560f, 300f));
        // Lets the panel open and close without the manager: the complete panel's button calls
        // Open on it and "not now" calls Close.
        var toggle = holder.AddComponent<PanelToggle>();
        UiBuilder.KeyedButton(scene, "RateGame", frame, "mission.rate.yes", UiBuilder.Center, WideButton, new Vector2(0f, 0f), manager, nameof(GameManager.RateGame), Theme.ButtonStrong);
        UiBuilder.KeyedButton(scene, RateLaterControl, frame, "mission.rate.later", UiBuilder.Center, WideButton, new Vector2(0f, 75f), toggle, nameof(PanelToggle.Close)).IsCancel = true;
        return holder;
    }

    /// <summary>The briefing of the map's first mission, over the cutscene, with the control that skips it.</summary>
    private static GameObject Description(Scene scene, Transform root, GameManager manager, int map)
    {
        // Built without Modal, so it doesn't dim the screen and the cutscene stays visible above
        // it.
        var panel = UiBuilder.Rect(scene, "descriptionPanel", root, UiBuilder.BottomCenter, new Vector2(900f, 150f), new Vector2(0f, -30f));
        UiBuilder.Image(panel, Theme.Panel, ImageShape.Rounded);
        UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, "mission.briefing", 22f, UiBuilder.TopLeft, new Vector2(600f, 34f), new Vector2(24f, 14f), TextAlignment.Left).Color = Theme.Accent;
        // The text is 680 wide and ends at 704, and the skip button begins at 900 - 20 - 160 =
        // 720. Widening either by more than 16 makes them overlap.
        UiBuilder.KeyedLabel(scene, "Description", panel.Transform, DescriptionKeyPrefix + map, 20f, UiBuilder.TopLeft, new Vector2(680f, 90f), new Vector2(24f, 50f), TextAlignment.Left).Color = Theme.Text;
        UiBuilder.KeyedButton(scene, "SkipButton", panel.Transform, "mission.skip", UiBuilder.BottomRight, new Vector2(160f, 50f), new Vector2(-20f, -18f), manager, nameof(GameManager.SkipButton)).IsCancel = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A panel over a dimmed screen with its heading; it starts hidden.</summary>
    public static (GameObject Holder, Transform Frame) Modal(Scene scene, Transform root, string name, string headingKey, Vector2 size)
    {
        var holder = UiBuilder.Fill(scene, name, root);
        // The shade keeps the theme's backdrop colour but sets its own alpha of 150, about 59
        // percent.
        UiBuilder.Image(holder, Theme.Backdrop with { A = 150 });
        var frame = UiBuilder.Panel(scene, "Frame", holder.Transform, size);
        var heading = UiBuilder.KeyedLabel(scene, "Heading", frame.Transform, headingKey, Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(size.X - 40f, 60f), new Vector2(0f, 24f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        holder.SetActive(false);
        // The holder is for showing and hiding, the frame for placing controls. Code that has just
        // the holder finds the frame again by its name, "Frame".
        return (holder, frame.Transform);
    }

    /// <summary>A half-clear plate that holds a display over the 3D view.</summary>
    public static GameObject Plate(Scene scene, Transform root, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var plate = UiBuilder.Rect(scene, name, root, anchor, size, offset);
        // Keeps the theme's colour at about 82 percent opacity (210 of 255), and lets the pointer
        // through because a plate only displays.
        UiBuilder.Image(plate, Theme.Panel with { A = 210 }, ImageShape.Rounded).RaycastTarget = false;
        return plate;
    }

    private static void Icon(Scene scene, Transform parent, string sprite, Vector2 offset, Color32 colour)
    {
        // Anchored to the middle of the parent's left edge, so the offset's x is the left margin.
        // The object is named after its sprite.
        var icon = UiBuilder.Rect(scene, sprite, parent, new Vector2(0f, 0.5f), new Vector2(32f, 32f), offset);
        var image = UiBuilder.Image(icon, colour);
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Makes the number at the right end of a plate or button. It starts empty and is written
    /// through the returned label, which the callers store on the manager.
    /// </summary>
    private static UiLabel Value(Scene scene, Transform parent, string name)
    {
        var label = UiBuilder.Label(scene, name, parent, "", 30f, new Vector2(1f, 0.5f), new Vector2(140f, 44f), new Vector2(-14f, 0f), RightToLeftLayout.Aligned(scene, TextAlignment.Right));
        label.Bold = true;
        label.Shadow = true;
        return label;
    }

    private static GameObject Note(Scene scene, Transform frame, string name, string key, Color32 colour)
    {
        var label = UiBuilder.KeyedLabel(scene, name, frame, key, Theme.BodySize, UiBuilder.Center, new Vector2(500f, 36f), new Vector2(0f, 60f));
        label.Color = colour;
        // Hides the whole object rather than clearing its text, and returns that object so the
        // manager can switch it on.
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    /// <summary>Large shadowed text filling its parent, for banners.</summary>
    public static UiLabel WhiteText(Scene scene, Transform parent, float size)
    {
        // Sets no text; the callers in Banners give the returned label its language key.
        var label = UiBuilder.Fill(scene, "Text", parent).AddComponent<UiLabel>();
        label.FontSize = size;
        label.Bold = true;
        label.Shadow = true;
        label.Color = Theme.Text;
        return label;
    }

    /// <summary>
    /// Gives the method name that the pause, complete and failed panels bind for this map. Any
    /// number other than 1 or 2 falls through to the third map's command, so a fourth map would
    /// need a case here and in NextOf.
    /// </summary>
    private static string RestartOf(int map) => map switch
    {
        1 => nameof(GameManager.Restart),
        2 => nameof(GameManager.Restart2),
        _ => nameof(GameManager.Restart3),
    };

    /// <summary>
    /// Follows the same rule as RestartOf: 1 gives Next, 2 gives Next2, and any other number Next3.
    /// </summary>
    private static string NextOf(int map) => map switch
    {
        1 => nameof(GameManager.Next),
        2 => nameof(GameManager.Next2),
        _ => nameof(GameManager.Next3),
    };
}
