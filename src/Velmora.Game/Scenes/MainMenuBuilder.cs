using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Startup;
using Velmora.Game.Weapons;

namespace Velmora.Game.Scenes;

/// <summary>
/// The main menu scene: the title over the circling vista, the main panel, the gun shop, the mission map,
/// the store, the settings, the quit dialog and the loading screen.
/// </summary>
public static class MainMenuBuilder
{
    public const string PlayText = "PLAY";
    public const string GunShopText = "GUN SHOP";
    public const string StoreText = "STORE";
    public const string SettingsText = "SETTINGS";
    public const string QuitText = "QUIT";
    public const string RateText = "RATE US";
    public const string MoreGamesText = "MORE GAMES";
    public const string PrivacyText = "PRIVACY";
    public const string QuitQuestion = "Leave the battlefield?";
    public const string YesText = "YES";
    public const string NoText = "NO";
    public const string GrenadeHint = "NEW: GRENADE MISSIONS. Blast your way through the yard and the town.";
    public const string MediKitCaption = "MEDIKITS";
    public const string GrenadeCaption = "GRENADES";
    public const string CashCaption = "CASH";
    public const string BuyMediKitText = "BUY MEDIKIT  500";
    public const string BuyGrenadeText = "BUY GRENADE  500";
    public const string ContinueClip = "ui_click";
    private const float OrbitSpeed = 3f;
    private const float LowRateSeconds = 5f;
    private static readonly Vector2 MenuButton = new(300f, 56f);

    public static void Build(Scene scene, GameContext context)
    {
        Backdrop.Build(scene, OrbitSpeed);
        var adjuster = scene.Create("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = SceneType.Mainmenu;
        adjuster.timerForFPS_Low = LowRateSeconds;
        var menu = scene.Create("MenuManager").AddComponent<MenuManager>();
        (menu.StoreUrl, menu.DeveloperUrl, menu.PrivacyUrl) = (context.Config.StoreUrl, context.Config.DeveloperUrl, context.Config.PrivacyPolicyUrl);
        menu.Objectives = MenuContent.LoadObjectives(context.ContentDir, []);
        var sound = scene.Create(MenuManager.ContinueSoundObject).AddComponent<AudioSource>();
        sound.Clip = ContinueClip;
        var canvas = UiBuilder.Canvas(scene, "MenuCanvas");
        menu.MainMenupanel = UiBuilder.Fill(scene, "MainMenupanel", canvas.Transform);
        TopBar(scene, canvas.Transform, menu);
        var mode = MissionMapBuilder.Build(scene, canvas.Transform, menu);
        menu.Gunspanel = GunShopBuilder.Build(scene, canvas.Transform, mode, menu, GunShopTable.Load(context.ContentDir, [])).GameObject;
        var settings = SettingsPanelBuilder.Build(scene, canvas.Transform);
        var store = StorePanel(scene, canvas.Transform, menu);
        menu.ExitPanel = QuitDialog(scene, canvas.Transform, menu);
        MainPanel(scene, menu, settings, store);
        MenuServicesBuilder.Build(scene, canvas.Transform, menu, context);
        LoadingScreenBuilder.Build(scene);
        scene.Create(nameof(MenuNavigation)).AddComponent<MenuNavigation>();
    }

    private static void MainPanel(Scene scene, MenuManager menu, PanelToggle settings, PanelToggle store)
    {
        var main = menu.MainMenupanel.Transform;
        var title = UiBuilder.Label(scene, "Title", main, SplashBuilder.Title, Theme.TitleSize * 0.8f, UiBuilder.TopLeft, new Vector2(520f, 100f), new Vector2(70f, 60f), TextAlignment.Left);
        title.Bold = true;
        title.Color = Theme.Accent;
        title.Shadow = true;
        var column = UiBuilder.Rect(scene, "Buttons", main, UiBuilder.TopLeft, new Vector2(300f, 420f), new Vector2(70f, 200f)).Transform;
        UiBuilder.Button(scene, "PlayButton", column, PlayText, UiBuilder.TopLeft, MenuButton, new Vector2(0f, 0f), menu, nameof(MenuManager.Play), Theme.ButtonStrong);
        UiBuilder.Button(scene, "GunShopButton", column, GunShopText, UiBuilder.TopLeft, MenuButton, new Vector2(0f, 70f), menu, nameof(MenuManager.LoadGuns));
        UiBuilder.Button(scene, "StoreButton", column, StoreText, UiBuilder.TopLeft, MenuButton, new Vector2(0f, 140f), store, nameof(PanelToggle.Open));
        UiBuilder.Button(scene, "SettingsButton", column, SettingsText, UiBuilder.TopLeft, MenuButton, new Vector2(0f, 210f), settings, nameof(PanelToggle.Open));
        var quit = menu.ExitPanel!.GetComponent<PanelToggle>()!;
        UiBuilder.Button(scene, "QuitButton", column, QuitText, UiBuilder.TopLeft, MenuButton, new Vector2(0f, 280f), quit, nameof(PanelToggle.Open));
        var links = UiBuilder.Rect(scene, "Links", main, UiBuilder.BottomRight, new Vector2(560f, 50f), new Vector2(-30f, -24f)).Transform;
        UiBuilder.Button(scene, "RateUsButton", links, RateText, UiBuilder.TopLeft, new Vector2(170f, 46f), Vector2.Zero, menu, nameof(MenuManager.RateUs), Theme.Panel);
        UiBuilder.Button(scene, "MoreGamesButton", links, MoreGamesText, UiBuilder.TopLeft, new Vector2(190f, 46f), new Vector2(180f, 0f), menu, nameof(MenuManager.MoreGames), Theme.Panel);
        UiBuilder.Button(scene, "PrivacyButton", links, PrivacyText, UiBuilder.TopLeft, new Vector2(170f, 46f), new Vector2(380f, 0f), menu, nameof(MenuManager.Privacy), Theme.Panel);
        menu.grendade = UiBuilder.Rect(scene, "grendade", main, UiBuilder.BottomLeft, new Vector2(560f, 50f), new Vector2(70f, -24f));
        UiBuilder.Image(menu.grendade, Theme.Panel, ImageShape.Rounded);
        var hint = UiBuilder.Fill(scene, "Text", menu.grendade.Transform, 8f).AddComponent<UiLabel>();
        hint.Text = GrenadeHint;
        hint.FontSize = 18f;
        hint.Color = Theme.Accent;
    }

    /// <summary>Cash, medikits and grenades, on every panel of the menu.</summary>
    private static void TopBar(Scene scene, Transform canvas, MenuManager menu)
    {
        var bar = UiBuilder.Rect(scene, "TopBar", canvas, UiBuilder.TopRight, new Vector2(560f, 54f), new Vector2(-30f, 24f));
        UiBuilder.Image(bar, Theme.Panel, ImageShape.Rounded).RaycastTarget = false;
        var cash = Counter(scene, bar.Transform, CashCaption, 0f);
        bar.AddComponent<CashLabel>().Label = cash;
        menu.MediTxt = Counter(scene, bar.Transform, MediKitCaption, 1f);
        menu.GrenadeTxt = Counter(scene, bar.Transform, GrenadeCaption, 2f);
    }

    private static UiLabel Counter(Scene scene, Transform bar, string caption, float slot)
    {
        var x = 16f + (slot * 182f);
        UiBuilder.Label(scene, caption, bar, caption, 16f, new Vector2(0f, 0.5f), new Vector2(100f, 30f), new Vector2(x, 0f), TextAlignment.Left).Color = Theme.TextDim;
        var value = UiBuilder.Label(scene, caption + " value", bar, "0", 24f, new Vector2(0f, 0.5f), new Vector2(80f, 30f), new Vector2(x + 96f, 0f), TextAlignment.Left);
        value.Bold = true;
        return value;
    }

    private static PanelToggle StorePanel(Scene scene, Transform canvas, MenuManager menu)
    {
        var holder = UiBuilder.Fill(scene, "StorePanel", canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 160 });
        var toggle = holder.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Store", holder.Transform, new Vector2(560f, 330f));
        var heading = UiBuilder.Label(scene, "Heading", panel.Transform, StoreText, Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(500f, 60f), new Vector2(0f, 22f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        UiBuilder.Button(scene, "BuyMediKit", panel.Transform, BuyMediKitText, UiBuilder.TopCenter, new Vector2(380f, 60f), new Vector2(0f, 100f), menu, nameof(MenuManager.BuyMediKit));
        UiBuilder.Button(scene, "BuyGrenade", panel.Transform, BuyGrenadeText, UiBuilder.TopCenter, new Vector2(380f, 60f), new Vector2(0f, 175f), menu, nameof(MenuManager.BuyGrenade));
        UiBuilder.KeyedButton(scene, "CloseStore", panel.Transform, "settings.close", UiBuilder.BottomCenter, new Vector2(200f, 52f), new Vector2(0f, -20f), toggle, nameof(PanelToggle.Close), Theme.ButtonStrong).IsCancel = true;
        holder.SetActive(false);
        return toggle;
    }

    private static GameObject QuitDialog(Scene scene, Transform canvas, MenuManager menu)
    {
        var holder = UiBuilder.Fill(scene, "ExitPanel", canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 170 });
        var toggle = holder.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Quit", holder.Transform, new Vector2(520f, 240f));
        UiBuilder.Label(scene, "Question", panel.Transform, QuitQuestion, Theme.HeadingSize * 0.8f, UiBuilder.TopCenter, new Vector2(480f, 60f), new Vector2(0f, 40f)).Bold = true;
        UiBuilder.Button(scene, "doQuit", panel.Transform, YesText, UiBuilder.BottomLeft, new Vector2(200f, 60f), new Vector2(40f, -36f), menu, nameof(MenuManager.doQuit), Theme.ButtonStrong);
        UiBuilder.Button(scene, "donotQuit", panel.Transform, NoText, UiBuilder.BottomRight, new Vector2(200f, 60f), new Vector2(-40f, -36f), menu, nameof(MenuManager.donotQuit))
            .AlsoBind(toggle, nameof(PanelToggle.Close)).IsCancel = true;
        holder.SetActive(false);
        return holder;
    }
}
