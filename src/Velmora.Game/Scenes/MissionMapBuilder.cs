/*
 * Builds the menu panels that lead from the mode choice to a map and on to a level, and binds
 * their buttons to MenuManager commands by name. Build makes the mode panel and the two map
 * choosers first, because later buttons hold on to those objects; StoryMaps and GrenadeMaps then
 * add the level panels, and mirroring comes last. The shared state is the MenuManager: its panel
 * fields and button lists are filled here, and its MainMenupanel has to be set beforehand. Moving
 * between panels is done by PanelSwitch components, which show one panel and hide another.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The menu's way into a mission or a match: the mode choice (story, grenade missions, team deathmatch), the three maps, each map's level panel (its level cards
/// with paging, the scrolling row of locked and open levels, the typed objective, the way into the survival stage) and the
/// grenade missions.
/// </summary>
public static class MissionMapBuilder
{
    /// <summary>
    /// Story and grenade rows both get this many buttons. Their indices run from 0 to 24 and are
    /// shown to the player as 1 to 25.
    /// </summary>
    public const int Levels = 25;
    public const int Cards = 10;
    private static readonly string[] MapKeys = ["missionmap.map.industry", "missionmap.map.town", "missionmap.map.snow"];
    /// <summary>
    /// Headings of the grenade level panels. The cards that lead to them are captioned from MapKeys
    /// instead, since MapCard serves both choosers.
    /// </summary>
    private static readonly string[] GrenadeMapKeys = ["missionmap.grenade_map.industry", "missionmap.grenade_map.town"];
    private const string BackName = "BackButton";

    /// <summary>The level panel's way into the survival stage.</summary>
    public const string SurvivalControl = "SurvivalButton";
    private const float LevelButtonSide = 96f;
    private static readonly Vector2 LevelButton = new(LevelButtonSide, LevelButtonSide);
    /// <summary>
    /// Distance between the left edges of neighbouring buttons, so 112 - 96 leaves a gap of 16. It
    /// is also the scroll step, which keeps layout and scrolling aligned when it changes.
    /// </summary>
    private const float LevelSpacing = 112f;
    private const float RowMargin = 8f;

    // Whole buttons only, with the same margin at both ends, so the row never shows half a level.
    private const int ButtonsInView = 9;
    /// <summary>
    /// Nine spacings, less the gap after the last button, plus both margins: 9 * 112 - 16 + 2 * 8 =
    /// 1008. The ninth button ends at 8 + 8 * 112 + 96 = 1000, which leaves the right margin of 8.
    /// </summary>
    private const float RowWidth = (ButtonsInView * LevelSpacing) - (LevelSpacing - LevelButtonSide) + (2f * RowMargin);

    // The level panels sit under the cash and the counters, their contents on the frame so they move with it.
    private const float LevelPanelDrop = 30f;
    private const float LevelRowY = -65f;

    // The grenade panels are shorter: their row sits higher, clear of the back control at the frame's foot.
    private const float GrenadeRowY = -250f;
    private static readonly Color32 Locked = new(40, 44, 48);
    private static readonly Color32 Open = new(70, 96, 70);

    /// <summary>The mode panel (shown after equipping a gun); the rest hang off it.</summary>
    public static GameObject Build(Scene scene, Transform canvas, MenuManager menu, string contentDir)
    {
        var mode = Panel(scene, canvas, "modepanel", "missionmap.heading", new Vector2(640f, 460f));
        // Both choosers must exist before the mode buttons are made: the buttons' switches are
        // given the panel objects themselves, not the menu's fields.
        menu.MapPanel = Panel(scene, canvas, "MapPanel", "missionmap.maps", new Vector2(1100f, 460f));
        menu.Mapselectionpanel = Panel(scene, canvas, "Mapselectionpanel", "missionmap.grenade_maps", new Vector2(1000f, 420f));
        // Offsets count from the frame's centre with y growing downwards, so -60, 20 and 100 stack
        // three buttons 64 high with gaps of 16.
        var story = Button(scene, mode.Transform, "StoryButton", "missionmap.story", new Vector2(0f, -60f), menu, nameof(MenuManager.backfromgrenade), show: menu.MapPanel, hide: mode);
        story.GetComponent<UiImage>()!.Color = Theme.ButtonStrong;
        Button(scene, mode.Transform, "GrenadeButton", "missionmap.grenade", new Vector2(0f, 20f), menu, nameof(MenuManager.GMC), show: menu.Mapselectionpanel, hide: mode);
        // Made without the local Button helper because it has no panel to switch to; LoadTDM is
        // its whole action.
        UiBuilder.KeyedButton(scene, "TdmButton", mode.Transform.Find("Frame")!, "missionmap.tdm", UiBuilder.Center, new Vector2(420f, 64f), new Vector2(0f, 100f), menu, nameof(MenuManager.LoadTDM));
        Back(scene, mode.Transform, menu.MainMenupanel, mode, menu, nameof(MenuManager.backfromgrenade));
        StoryMaps(scene, canvas, menu, contentDir);
        GrenadeMaps(scene, canvas, menu);
        // Has to follow StoryMaps and GrenadeMaps, which assign the stage and grenade panels and
        // put the controls on them that are to be mirrored.
        foreach (var panel in new[] { mode, menu.MapPanel, menu.Mapselectionpanel, menu.stage1, menu.stage2, menu.stage3, menu.Grenade1, menu.Grenade2 })
        {
            RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        }

        // The panel is still hidden, as Panel leaves it, so the caller has to show it.
        return mode;
    }

    private static void StoryMaps(Scene scene, Transform canvas, MenuManager menu, string contentDir)
    {
        // The menu's own lists are passed in and filled in place, while the scroll view and the
        // objective label come back through the out parameters.
        menu.stage1 = LevelPanel(scene, canvas, menu, 1, menu.btn, menu.Lockbtn, menu.Unlockbtn, contentDir, out menu.scroll1, out menu.obj);
        menu.stage2 = LevelPanel(scene, canvas, menu, 2, menu.btn2, menu.Lockbtn2, menu.unlockbrn2, contentDir, out menu.scroll2, out menu.obj2);
        // The third map's panel has a scroll view and an objective label too, but the menu gets no
        // reference to them.
        menu.stage3 = LevelPanel(scene, canvas, menu, 3, menu.btn3, menu.Lockbtn3, menu.unlockbtn3, contentDir, out _, out _);
        // Commands and panels are matched by position: entry map - 1 of both arrays belongs to the
        // same map, so they must be reordered together.
        string[] open = [nameof(MenuManager.LoadFirstMap), nameof(MenuManager.LoadSecondMap), nameof(MenuManager.LoadThirdMap)];
        GameObject[] panels = [menu.stage1, menu.stage2, menu.stage3];
        for (var map = 1; map <= MapKeys.Length; map++)
        {
            var card = MapCard(scene, menu.MapPanel.Transform, map, menu, show: panels[map - 1], hide: menu.MapPanel);
            // Added after the LoadMap command and the panel switch that MapCard has already bound
            // to the card.
            card.AlsoBind(menu, open[map - 1]);
        }

        Back(scene, menu.MapPanel.Transform, menu.MainMenupanel, menu.MapPanel, menu, nameof(MenuManager.backfromgrenade));
    }

    private static void GrenadeMaps(Scene scene, Transform canvas, MenuManager menu)
    {
        menu.Grenade1 = GrenadePanel(scene, canvas, menu, 1, menu.grenade1lock, menu.grenade1);
        menu.Grenade2 = GrenadePanel(scene, canvas, menu, 2, menu.grenade2lock, menu.grenade2);
        string[] open = [nameof(MenuManager.GrenadeMission1), nameof(MenuManager.GrenadeMission2)];
        GameObject[] panels = [menu.Grenade1, menu.Grenade2];
        for (var map = 1; map <= panels.Length; map++)
        {
            // Two slots instead of three, which widens the cards and centres the pair; see MapCard
            // for the numbers.
            MapCard(scene, menu.Mapselectionpanel.Transform, map, menu, show: panels[map - 1], hide: menu.Mapselectionpanel, slots: 2)
                .AlsoBind(menu, open[map - 1]);
        }

        Back(scene, menu.Mapselectionpanel.Transform, menu.MainMenupanel, menu.Mapselectionpanel, menu, nameof(MenuManager.backfromgrenade));
    }

    /// <summary>
    /// Fills the three lists it is handed and returns the hidden panel. The contents go on the
    /// "Frame" child, so LevelPanelDrop moves them along with the frame.
    /// </summary>
    private static GameObject LevelPanel(Scene scene, Transform canvas, MenuManager menu, int map, List<GameObject> cards, List<GameObject> locked, List<GameObject> open, string contentDir, out UiScrollView scroll, out UiLabel objective)
    {
        var panel = Panel(scene, canvas, $"stage{map}", MapKeys[map - 1], new Vector2(1180f, 600f), LevelPanelDrop);
        var frame = panel.Transform.Find("Frame")!;
        // The cards are stacked in one place and start hidden, so paging is a matter of which one
        // is active, not of moving them.
        for (var card = 0; card < Cards; card++)
        {
            cards.Add(Card(scene, frame, menu, card));
        }

        var (back, forward) = RightToLeftLayout.PagingArrows(scene);
        UiBuilder.Button(scene, "Previous", frame, back, UiBuilder.TopLeft, new Vector2(64f, 64f), new Vector2(70f, 130f), menu, nameof(MenuManager.Previous));
        UiBuilder.Button(scene, "Next", frame, forward, UiBuilder.TopRight, new Vector2(64f, 64f), new Vector2(-70f, 130f), menu, nameof(MenuManager.Next));
        // Starts empty; the text is written through the out parameter's label, not from a language
        // key.
        objective = UiBuilder.Label(scene, "Objective", frame, "", Theme.BodySize, UiBuilder.TopCenter, new Vector2(1000f, 36f), new Vector2(0f, 275f));
        objective.Color = Theme.Accent;
        // The third map's row starts with its levels open; the first two start locked.
        scroll = LevelRow(scene, frame, menu, map == 3, locked, open, LevelRowY);
        SurvivalButton(scene, frame, menu, map, contentDir);
        // Without a menu command this only returns to the map chooser, unlike the back controls of
        // the mode panel and the choosers.
        Back(scene, panel.Transform, menu.MapPanel, panel);
        return panel;
    }

    /// <summary>Starts the map's survival stage, as its stage table names it; a map whose table names none has no survival game to start.</summary>
    private static void SurvivalButton(Scene scene, Transform frame, MenuManager menu, int map, string contentDir)
    {
        var button = UiBuilder.KeyedButton(scene, SurvivalControl, frame, "missionmap.survival", UiBuilder.BottomRight, new Vector2(240f, 52f), new Vector2(-24f, -20f), menu, nameof(MenuManager.LoadGame), Theme.ButtonStrong);
        var problems = new List<string>();
        // Load answers null when it can't give the roles, and the reasons are collected in
        // problems. The stage goes to LoadGame as its argument, the same way a level button passes
        // its index.
        if (StageRoles.Load(contentDir, MenuManager.SceneOfMap(map)!, problems) is { } roles)
        {
            button.Bind(menu, nameof(MenuManager.LoadGame), roles.SurvivalStage);
            return;
        }

        // The button stays visible but can't be pressed, and the log says why.
        button.Interactable = false;
        foreach (var problem in problems)
        {
            scene.Runtime.Log.Line($"Content: {problem}");
        }
    }

    private static GameObject GrenadePanel(Scene scene, Transform canvas, MenuManager menu, int map, List<GameObject> locked, List<GameObject> open)
    {
        var panel = Panel(scene, canvas, $"Grenade{map}", GrenadeMapKeys[map - 1], new Vector2(1180f, 420f));
        // Parented to the full-screen holder, not to the frame as in LevelPanel, so GrenadeRowY
        // counts from the foot of the holder. Moving the row onto the frame would need another
        // offset.
        LevelRow(scene, panel.Transform, menu, allOpen: false, locked, open, GrenadeRowY);
        Back(scene, panel.Transform, menu.Mapselectionpanel, panel);
        return panel;
    }

    /// <summary>Level card <paramref name="index"/>: it starts that level, once the level is open.</summary>
    private static GameObject Card(Scene scene, Transform panel, MenuManager menu, int index)
    {
        var card = UiBuilder.Rect(scene, $"Card{index}", panel, UiBuilder.TopCenter, new Vector2(760f, 170f), new Vector2(0f, 75f));
        UiBuilder.Image(card, new Color32(36, 46, 52), ImageShape.Rounded);
        // LoadGame takes the zero-based index, while the title below shows index + 1: card 0 reads
        // as level 1.
        card.AddComponent<UiButton>().Bind(menu, nameof(MenuManager.LoadGame), index);
        var title = UiBuilder.Label(scene, "Title", card.Transform, RightToLeftLayout.Filled(scene, "missionmap.level", index + 1), Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(700f, 60f), new Vector2(0f, 30f));
        title.Bold = true;
        UiBuilder.KeyedLabel(scene, MenuManager.CardStartName, card.Transform, "missionmap.card_start", Theme.BodySize, UiBuilder.TopCenter, new Vector2(700f, 40f), new Vector2(0f, 95f)).Color = Theme.Accent;
        // Shares its place with the start hint above, so just one of the two should be active.
        // Both are named by MenuManager constants, which must stay in use here for the menu to
        // refer to them.
        var shut = UiBuilder.KeyedLabel(scene, MenuManager.CardLockedName, card.Transform, "missionmap.card_locked", Theme.BodySize, UiBuilder.TopCenter, new Vector2(700f, 40f), new Vector2(0f, 95f));
        shut.Color = Theme.TextDim;
        shut.GameObject.SetActive(false);
        card.SetActive(false);
        return card;
    }

    /// <summary>The scrolling row of level buttons; open ones start their level, and children 1 and 2 mark the newest.</summary>
    private static UiScrollView LevelRow(Scene scene, Transform panel, MenuManager menu, bool allOpen, List<GameObject> locked, List<GameObject> open, float y)
    {
        var view = UiBuilder.Rect(scene, "LevelRow", panel, UiBuilder.BottomCenter, new Vector2(RowWidth, 130f), new Vector2(0f, y));
        var scroll = view.AddComponent<UiScrollView>();
        // Scrolling by one spacing keeps the view on button boundaries: from offset 0 to 112,
        // button 1 takes the place that button 0 had.
        scroll.ScrollStep = LevelSpacing;

        // One step of the menu's scroll position (a level) moves the row by exactly one button.
        var content = UiBuilder.Rect(scene, "Content", view.Transform, new Vector2(0f, 0.5f), new Vector2(RowWidth + (MenuManager.ScrollLevels * LevelSpacing), 120f));
        // The content is wider than the view by ScrollLevels spacings, and that surplus is the
        // distance the row can travel. The last button ends at 8 + 24 * 112 + 96 = 2792, so
        // changing Levels calls for a look at ScrollLevels too.
        scroll.Content = content.GetComponent<UiRect>();
        for (var level = 0; level < Levels; level++)
        {
            var x = RowMargin + (level * LevelSpacing);
            var shut = UiBuilder.Rect(scene, $"Locked{level}", content.Transform, new Vector2(0f, 0.5f), LevelButton, new Vector2(x, 0f));
            UiBuilder.Image(shut, Locked, ImageShape.Rounded);
            var lockIcon = UiBuilder.Rect(scene, "Lock", shut.Transform, UiBuilder.Center, new Vector2(40f, 40f));
            UiBuilder.Image(lockIcon, Theme.TextDim).Sprite = "lock";
            // Both lists must arrive empty, because position in the list stands for the level and
            // open[level] is read back just below.
            open.Add(OpenLevel(scene, content.Transform, menu, level, x));
            locked.Add(shut);
            // The locked and open buttons of a level lie on the same spot, and exactly one of the
            // pair is active at first. The locked one has no UiButton, so pressing it starts
            // nothing.
            shut.SetActive(!allOpen);
            open[level].SetActive(allOpen);
        }

        return scroll;
    }

    /// <summary>
    /// The order of creation matters: Number becomes child 0, NewestGlow child 1 and NewestTag
    /// child 2, and the newest level is marked through children 1 and 2. A new child belongs after
    /// these.
    /// </summary>
    private static GameObject OpenLevel(Scene scene, Transform content, MenuManager menu, int level, float x)
    {
        var button = UiBuilder.Rect(scene, $"Level{level}", content, new Vector2(0f, 0.5f), LevelButton, new Vector2(x, 0f));
        UiBuilder.Image(button, Open, ImageShape.Rounded);
        button.AddComponent<UiButton>().Bind(menu, nameof(MenuManager.LoadGame), level);
        var number = UiBuilder.Fill(scene, "Number", button.Transform).AddComponent<UiLabel>();
        number.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        number.FontSize = Theme.HeadingSize;
        number.Bold = true;
        number.Color = Theme.Text;
        var glow = UiBuilder.Fill(scene, "NewestGlow", button.Transform, -4f);
        // Decoration over the button must not take the pointer, or it would keep presses from the
        // button beneath.
        UiBuilder.Image(glow, Theme.Accent, ImageShape.Outline).RaycastTarget = false;
        glow.SetActive(false);
        var tag = UiBuilder.Rect(scene, "NewestTag", button.Transform, UiBuilder.TopCenter, new Vector2(84f, 24f), new Vector2(0f, -14f));
        UiBuilder.Image(tag, Theme.Accent, ImageShape.Rounded).RaycastTarget = false;
        var tagText = UiBuilder.Fill(scene, "Text", tag.Transform).AddComponent<UiLabel>();
        UiBuilder.Keyed(tagText, "missionmap.new");
        tagText.FontSize = 16f;
        tagText.Bold = true;
        tagText.Color = Theme.Backdrop with { A = 255 };
        tag.SetActive(false);
        return button;
    }

    /// <summary>
    /// Binds LoadMap with the map number and then the panel switch, and returns the button so that
    /// the caller can add the map's own command.
    /// </summary>
    private static UiButton MapCard(Scene scene, Transform panel, int map, MenuManager menu, GameObject show, GameObject hide, int slots = 3)
    {
        var width = slots == 3 ? 320f : 340f;
        // Centres the cards around x = 0 with gaps of 30. Three slots give (map - 2) * 350, so
        // -350, 0 and 350; two slots give (map - 1.5) * 370, so -185 and 185.
        var x = (map - ((slots + 1) / 2f)) * (width + 30f);
        var card = UiBuilder.KeyedButton(scene, $"Map{map}", panel, MapKeys[map - 1], UiBuilder.Center, new Vector2(width, 220f), new Vector2(x, 10f), menu, nameof(MenuManager.LoadMap), Theme.Button);
        card.Bind(menu, nameof(MenuManager.LoadMap), map);
        var go = card.GameObject.AddComponent<PanelSwitch>();
        go.Show = show;
        go.Hide = hide;
        card.AlsoBind(go, nameof(PanelSwitch.Switch));
        return card;
    }

    /// <summary>
    /// Returns the full-screen holder, which is what gets shown and hidden. Controls are placed on
    /// its child, which other methods look up by the name "Frame", so that name must not change.
    /// </summary>
    private static GameObject Panel(Scene scene, Transform canvas, string name, string headingKey, Vector2 size, float drop = 0f)
    {
        var holder = UiBuilder.Fill(scene, name, canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 120 });
        var panel = UiBuilder.Panel(scene, "Frame", holder.Transform, size, new Vector2(0f, drop));
        var title = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, headingKey, Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(size.X - 40f, 60f), new Vector2(0f, 20f));
        title.Bold = true;
        title.Color = Theme.Accent;
        holder.SetActive(false);
        return holder;
    }

    private static GameObject Button(Scene scene, Transform panel, string name, string key, Vector2 offset, MenuManager menu, string operation, GameObject show, GameObject hide)
    {
        var button = UiBuilder.KeyedButton(scene, name, panel.Find("Frame")!, key, UiBuilder.Center, new Vector2(420f, 64f), offset, menu, operation);
        var go = button.GameObject.AddComponent<PanelSwitch>();
        go.Show = show;
        go.Hide = hide;
        button.AlsoBind(go, nameof(PanelSwitch.Switch));
        return button.GameObject;
    }

    private static void Back(Scene scene, Transform panel, GameObject show, GameObject hide, MenuManager? menu = null, string? operation = null)
    {
        // Falls back to the panel itself when it has no "Frame" child.
        var frame = panel.Find("Frame") ?? panel;
        // The switch sits on an object of its own because the button needs its target when it is
        // created, before there is a button object to carry the component.
        var go = scene.Create(BackName + " switch", frame);
        var change = go.AddComponent<PanelSwitch>();
        change.Show = show;
        change.Hide = hide;
        var back = UiBuilder.KeyedButton(scene, BackName, frame, MainMenuBuilder.BackKey, UiBuilder.BottomLeft, new Vector2(150f, 52f), new Vector2(24f, -20f), change, nameof(PanelSwitch.Switch));
        // Marks the button as the panel's cancel control, so the cancel input can stand in for
        // pressing it.
        back.IsCancel = true;
        if (menu is not null && operation is not null)
        {
            back.AlsoBind(menu, operation);
        }
    }
}
