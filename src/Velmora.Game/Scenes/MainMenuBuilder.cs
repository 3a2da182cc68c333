using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>The main menu scene: the title over the circling vista, the settings panel and the quit control.</summary>
public static class MainMenuBuilder
{
    public const string SettingsText = "SETTINGS";
    public const string QuitText = "QUIT";
    private const float OrbitSpeed = 3f;
    private const float LowRateSeconds = 5f;
    private static readonly Vector2 MenuButton = new(300f, 60f);

    public static void Build(Scene scene, GameContext context)
    {
        _ = context;
        Backdrop.Build(scene, OrbitSpeed);
        var adjuster = scene.Create("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = SceneType.Mainmenu;
        adjuster.timerForFPS_Low = LowRateSeconds;
        var canvas = UiBuilder.Canvas(scene, "MenuCanvas");
        var main = UiBuilder.Rect(scene, "MainPanel", canvas.Transform, UiBuilder.TopLeft, new Vector2(420f, 720f), new Vector2(70f, 0f));
        var title = UiBuilder.Label(scene, "Title", main.Transform, SplashBuilder.Title, Theme.TitleSize * 0.8f, UiBuilder.TopLeft, new Vector2(420f, 100f), new Vector2(0f, 80f), Engine.UI.TextAlignment.Left);
        title.Bold = true;
        title.Color = Theme.Accent;
        title.Shadow = true;
        var settings = SettingsPanelBuilder.Build(scene, canvas.Transform);
        var quit = scene.Create("QuitControl").AddComponent<closedemo>();
        UiBuilder.Button(scene, "SettingsButton", main.Transform, SettingsText, UiBuilder.TopLeft, MenuButton, new Vector2(0f, 330f), settings, nameof(Menu.PanelToggle.Open));
        UiBuilder.Button(scene, "QuitButton", main.Transform, QuitText, UiBuilder.TopLeft, MenuButton, new Vector2(0f, 410f), quit, nameof(closedemo.CloseDemo));
    }
}
