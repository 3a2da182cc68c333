/*
 * Builds the main menu around one MenuManager, which is made early and then filled in: each
 * builder adds its panel to the shared canvas and hands back the object or toggle that others
 * need. The order carries those dependencies. The mission map comes before the gun shop, which
 * takes its result, and the settings, store and quit panels come before MainPanel, whose buttons
 * open them. Each panel is mirrored after its controls are in and hidden, if it starts closed, as
 * the last step.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Menu;
using Velmora.Game.Startup;
using Velmora.Game.Ui;
using Velmora.Game.Weapons;

namespace Velmora.Game.Scenes;

/// <summary>
/// The main menu scene: the title over the circling vista, the main panel, the gun shop, the mission map,
/// the store, the settings, the quit dialog and the loading screen. Every panel reads in the chosen language
/// and runs from the right in a language read right to left.
/// </summary>
public static class MainMenuBuilder
{
    public const string BackKey = "menu.back";
    public const string CashKey = "menu.cash";
    public const string GunShopKey = "menu.gun_shop";
    public const string StoreKey = "menu.store";
    public const string ContinueClip = "ui_click";
    private const float OrbitSpeed = 3f;
    private const float LowRateSeconds = 5f;
    private const float CounterStep = 142f;
    private const float VersionSize = 15f;
    private static readonly Vector2 MenuButton = new(300f, 56f);
    /// <summary>
    /// The three link buttons fill this width exactly: the last starts at 395 and is 205 wide.
    /// </summary>
    private static readonly Vector2 CornerStrip = new(600f, 54f);

    // Narrow enough to stand clear of the top banner, which takes the middle of the top edge.
    private static readonly Vector2 CounterStrip = new(430f, 54f);

    public static void Build(Scene scene, GameContext context)
    {
        Backdrop.Build(scene, OrbitSpeed);
        SceneSounds.Menu.Place(scene);
        var adjuster = scene.Create("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = SceneType.Mainmenu;
        adjuster.timerForFPS_Low = LowRateSeconds;
        var menu = scene.Create("MenuManager").AddComponent<MenuManager>();
        (menu.StoreUrl, menu.DeveloperUrl, menu.PrivacyUrl) = (context.Config.StoreUrl, context.Config.DeveloperUrl, context.Config.PrivacyPolicyUrl);
        // The object's name comes from MenuManager's own constant, so the two sides can't drift
        // apart.
        var sound = scene.Create(MenuManager.ContinueSoundObject).AddComponent<AudioSource>();
        sound.Clip = ContinueClip;
        var canvas = UiBuilder.Canvas(scene, "MenuCanvas");
        // Made first but filled last. Its place on the canvas is settled here, while its buttons
        // wait for the panels they open.
        menu.MainMenupanel = UiBuilder.Fill(scene, "MainMenupanel", canvas.Transform);
        TopBar(scene, canvas.Transform, menu);
        var mode = MissionMapBuilder.Build(scene, canvas.Transform, menu, context.ContentDir);
        // Comes after the mission map has been given the menu, because menu.obj, which the texts
        // are resolved against, is not set in this method.
        menu.Objectives = [.. MenuContent.LoadObjectives(context.ContentDir, []).Select(key => LocalizedText.Resolve(scene.Runtime, menu.obj, key))];
        // The menu can't do without its gun table: if there is none, the build stops here with an
        // error naming the file.
        menu.Gunspanel = GunShopBuilder.Build(scene, canvas.Transform, mode, menu, GunShopTable.Load(context.ContentDir, []) ?? throw new InvalidOperationException($"{GunShopTable.FileName}: no gun table")).GameObject;
        var settings = SettingsPanelBuilder.Build(scene, canvas.Transform);
        var store = StorePanel(scene, canvas.Transform, menu);
        // MainPanel reads the toggle off this object for its Quit button, so the dialog has to be
        // stored before that call.
        menu.ExitPanel = QuitDialog(scene, canvas.Transform, menu);
        // The services go in as a callback because they need the main panel's own column but have
        // to be added in the middle of MainPanel's work.
        MainPanel(scene, menu, settings, store, () => MenuServicesBuilder.Build(scene, canvas.Transform, menu, context));
        HelpPanelBuilder.Build(scene, InputBindings.Ensure(scene.Runtime, context.ContentDir));
        LoadingScreenBuilder.Build(scene);
        scene.Create(nameof(MenuNavigation)).AddComponent<MenuNavigation>();
    }

    /// <summary>The main panel; <paramref name="services"/> adds the service controls before the panel is mirrored for Arabic.</summary>
    private static void MainPanel(Scene scene, MenuManager menu, PanelToggle settings, PanelToggle store, Action services)
    {
        var main = menu.MainMenupanel.Transform;
        var title = UiBuilder.Label(scene, "Title", main, SplashBuilder.Title, Theme.TitleSize * 0.8f, UiBuilder.TopLeft, new Vector2(520f, 100f), new Vector2(70f, 60f), RightToLeftLayout.Aligned(scene, TextAlignment.Left));
        title.Bold = true;
        title.Color = Theme.Accent;
        title.Shadow = true;
        // Six rows of 70 with buttons 56 high end at 350 + 56 = 406, inside the 420 height.
        var column = UiBuilder.Rect(scene, "Buttons", main, UiBuilder.TopLeft, new Vector2(300f, 420f), new Vector2(70f, 200f)).Transform;
        var language = scene.Create(nameof(LanguageScreenLink)).AddComponent<LanguageScreenLink>();
        // Fails with a null reference if QuitDialog has not run yet or its holder has lost its
        // toggle.
        var quit = menu.ExitPanel!.GetComponent<PanelToggle>()!;
        UiBuilder.KeyedButton(scene, "PlayButton", column, "menu.play", UiBuilder.TopLeft, MenuButton, ColumnRow(0), menu, nameof(MenuManager.Play), Theme.ButtonStrong);
        UiBuilder.KeyedButton(scene, "GunShopButton", column, GunShopKey, UiBuilder.TopLeft, MenuButton, ColumnRow(1), menu, nameof(MenuManager.LoadGuns));
        UiBuilder.KeyedButton(scene, "StoreButton", column, StoreKey, UiBuilder.TopLeft, MenuButton, ColumnRow(2), store, nameof(PanelToggle.Open));
        UiBuilder.KeyedButton(scene, "SettingsButton", column, "menu.settings", UiBuilder.TopLeft, MenuButton, ColumnRow(3), settings, nameof(PanelToggle.Open));
        UiBuilder.KeyedButton(scene, "LanguageButton", column, "menu.language", UiBuilder.TopLeft, MenuButton, ColumnRow(4), language, nameof(LanguageScreenLink.Open));
        UiBuilder.KeyedButton(scene, "QuitButton", column, "menu.quit", UiBuilder.TopLeft, MenuButton, ColumnRow(5), quit, nameof(PanelToggle.Open));
        // The with expression copies the vector, so the shared CornerStrip keeps its own height of
        // 54.
        var links = UiBuilder.Rect(scene, "Links", main, UiBuilder.BottomRight, CornerStrip with { Y = 50f }, new Vector2(-30f, -24f)).Transform;
        // The links run 0 to 170, 180 to 385 and 395 to 600, with 10 between them. Widening one
        // means moving those after it.
        UiBuilder.KeyedButton(scene, "RateUsButton", links, "menu.rate", UiBuilder.TopLeft, new Vector2(170f, 46f), Vector2.Zero, menu, nameof(MenuManager.RateUs), Theme.Panel);
        UiBuilder.KeyedButton(scene, "MoreGamesButton", links, "menu.more_games", UiBuilder.TopLeft, new Vector2(205f, 46f), new Vector2(180f, 0f), menu, nameof(MenuManager.MoreGames), Theme.Panel);
        UiBuilder.KeyedButton(scene, "PrivacyButton", links, "menu.privacy", UiBuilder.TopLeft, new Vector2(205f, 46f), new Vector2(395f, 0f), menu, nameof(MenuManager.Privacy), Theme.Panel);
        // MenuManager keeps the whole hint bar, not just its text, so the background and the words
        // can be handled as one.
        menu.grendade = UiBuilder.Rect(scene, "grendade", main, UiBuilder.BottomLeft, new Vector2(560f, 50f), new Vector2(70f, -24f));
        UiBuilder.Image(menu.grendade, Theme.Panel, ImageShape.Rounded);
        var hint = UiBuilder.Fill(scene, "Text", menu.grendade.Transform, 8f).AddComponent<UiLabel>();
        hint.FontSize = 18f;
        hint.Color = Theme.Accent;
        UiBuilder.Keyed(hint, "menu.grenade_hint");
        VersionCorner(scene, main);
        services();
        RightToLeftLayout.MirrorForChosenLanguage(scene, menu.MainMenupanel);
    }

    /// <summary>
    /// Row 0 is at 0 and row 5 at 350; with 56 high buttons, 14 stays free between rows.
    /// </summary>
    private static Vector2 ColumnRow(int row) => new(0f, row * 70f);

    /// <summary>The build's name, small in the corner below the grenade hint, for a player's bug report.</summary>
    private static void VersionCorner(Scene scene, Transform main)
    {
        // Sits 2 above the bottom edge and is 20 high, so it ends at 22, just under the grenade
        // hint that begins at 24.
        var version = UiBuilder.Label(scene, "Version", main, GameVersion.Text, VersionSize, UiBuilder.BottomLeft, new Vector2(400f, 20f), new Vector2(8f, -2f), RightToLeftLayout.Aligned(scene, TextAlignment.Left));
        version.Color = Theme.TextDim;
    }

    /// <summary>Cash, medikits and grenades, on every panel of the menu, in a corner of their own so they mirror alone.</summary>
    private static void TopBar(Scene scene, Transform canvas, MenuManager menu)
    {
        // A holder over the whole canvas and outside MainMenupanel, so the counters don't go away
        // when the main panel is hidden.
        var corner = UiBuilder.Fill(scene, "TopBarCorner", canvas);
        var bar = UiBuilder.Rect(scene, "TopBar", corner.Transform, UiBuilder.TopRight, CounterStrip, new Vector2(-30f, 24f));
        // The bar is only for show and must not catch clicks meant for what lies under it.
        UiBuilder.Image(bar, Theme.Panel, ImageShape.Rounded).RaycastTarget = false;
        var cash = Counter(scene, bar.Transform, "CASH", CashKey, 0f);
        // The cash number goes to a CashLabel on the bar, while the medikit and grenade numbers go
        // straight to the menu's fields.
        bar.AddComponent<CashLabel>().Label = cash;
        menu.MediTxt = Counter(scene, bar.Transform, "MEDIKITS", "menu.medikits", 1f);
        menu.GrenadeTxt = Counter(scene, bar.Transform, "GRENADES", "menu.grenades", 2f);
        RightToLeftLayout.MirrorForChosenLanguage(scene, corner);
    }

    /// <summary>A caption over its number.</summary>
    private static UiLabel Counter(Scene scene, Transform bar, string name, string key, float slot)
    {
        // Slots 0, 1 and 2 start at 14, 156 and 298. The width on the next line is 8 less than the
        // step, which keeps neighbours apart.
        var x = 14f + (slot * CounterStep);
        var width = CounterStep - 8f;
        UiBuilder.KeyedLabel(scene, name, bar, key, 13f, UiBuilder.TopLeft, new Vector2(width, 18f), new Vector2(x, 5f), TextAlignment.Left).Color = Theme.TextDim;
        // Shows 0 until the owner of the returned label writes to it.
        var value = UiBuilder.Label(scene, name + " value", bar, "0", 22f, UiBuilder.TopLeft, new Vector2(width, 28f), new Vector2(x, 22f), RightToLeftLayout.Aligned(scene, TextAlignment.Left));
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// Builds the store over a dimmed cover and returns its toggle, which the main panel's Store
    /// button opens.
    /// </summary>
    private static PanelToggle StorePanel(Scene scene, Transform canvas, MenuManager menu)
    {
        var holder = UiBuilder.Fill(scene, "StorePanel", canvas);
        // An alpha of 160 out of 255 dims the menu but lets it show through.
        UiBuilder.Image(holder, Theme.Backdrop with { A = 160 });
        var toggle = holder.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Store", holder.Transform, new Vector2(560f, 330f));
        var heading = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, StoreKey, Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(500f, 60f), new Vector2(0f, 22f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        // The two 60 high buttons end at 160 and 235, and the close button starts at 330 - 20 - 52
        // = 258. A third item would need a taller panel.
        BuyButton(scene, panel.Transform, "BuyMediKit", "store.buy_medikit", 100f, menu, nameof(MenuManager.BuyMediKit));
        BuyButton(scene, panel.Transform, "BuyGrenade", "store.buy_grenade", 175f, menu, nameof(MenuManager.BuyGrenade));
        UiBuilder.KeyedButton(scene, "CloseStore", panel.Transform, "settings.close", UiBuilder.BottomCenter, new Vector2(200f, 52f), new Vector2(0f, -20f), toggle, nameof(PanelToggle.Close), Theme.ButtonStrong).IsCancel = true;
        RightToLeftLayout.MirrorForChosenLanguage(scene, holder);
        // Hidden only after everything is added and mirrored; the toggle is returned all the same
        // and can open it later.
        holder.SetActive(false);
        return toggle;
    }

    /// <summary>A store control naming its item and the price the menu charges for it.</summary>
    private static void BuyButton(Scene scene, Transform panel, string name, string key, float y, MenuManager menu, string operation)
    {
        // Made without text because the wording needs the price filled in, which a keyed label is
        // not given here.
        var button = UiBuilder.Button(scene, name, panel, "", UiBuilder.TopCenter, new Vector2(380f, 60f), new Vector2(0f, y), menu, operation);
        // Inactive children are searched too, so the label is found whatever its state. The price
        // comes from the menu's constant, so a change there reaches both buttons.
        button.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!.Text = RightToLeftLayout.Filled(scene, key, MenuManager.ItemPrice);
    }

    /// <summary>
    /// Returns the holder and not the toggle, because MenuManager stores the dialog as an object;
    /// MainPanel gets the toggle from it.
    /// </summary>
    private static GameObject QuitDialog(Scene scene, Transform canvas, MenuManager menu)
    {
        var holder = UiBuilder.Fill(scene, "ExitPanel", canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 170 });
        var toggle = holder.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Quit", holder.Transform, new Vector2(520f, 240f));
        UiBuilder.KeyedLabel(scene, "Question", panel.Transform, "quit.question", Theme.HeadingSize * 0.8f, UiBuilder.TopCenter, new Vector2(480f, 60f), new Vector2(0f, 40f)).Bold = true;
        UiBuilder.KeyedButton(scene, "doQuit", panel.Transform, "quit.yes", UiBuilder.BottomLeft, new Vector2(200f, 60f), new Vector2(40f, -36f), menu, nameof(MenuManager.doQuit), Theme.ButtonStrong);
        // No does two things, the menu's own donotQuit and closing the panel, while Yes only calls
        // doQuit.
        UiBuilder.KeyedButton(scene, "donotQuit", panel.Transform, "quit.no", UiBuilder.BottomRight, new Vector2(200f, 60f), new Vector2(-40f, -36f), menu, nameof(MenuManager.donotQuit))
            .AlsoBind(toggle, nameof(PanelToggle.Close)).IsCancel = true;
        RightToLeftLayout.MirrorForChosenLanguage(scene, holder);
        holder.SetActive(false);
        return holder;
    }
}
