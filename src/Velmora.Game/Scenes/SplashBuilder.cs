/*
 * Puts together the splash scene and leaves the choice of what to show to SplashScript. Build sets
 * up services, backdrop and canvas, then creates the script before the two screens, because the
 * consent buttons are wired to it. SplashImage and ConsentPanel each return the root of their
 * screen, which the script keeps and can switch on or off as a whole.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The splash scene: the consent notice on first launch, then the title over the dusk vista.</summary>
public static class SplashBuilder
{
    /// <summary>The game's name, the same in every language.</summary>
    public const string Title = "VELMORA";
    private const float OrbitSpeed = 4f;
    /// <summary>
    /// Each button's distance from the middle. At 260 wide the two cover 20 to 280 on either side,
    /// leaving 40 between them and 70 to the edge of the 700-wide notice.
    /// </summary>
    private const float ConsentButtonSpread = 150f;
    private static readonly Vector2 ConsentButton = new(260f, 64f);

    public static void Build(Scene scene, GameContext context)
    {
        ServicesBuilder.Build(scene, context);
        Backdrop.Build(scene, OrbitSpeed);
        var canvas = UiBuilder.Canvas(scene, "SplashCanvas");
        var splash = scene.Create("SplashScript").AddComponent<SplashScript>();
        splash.PrivacyPolicyUrl = context.Config.PrivacyPolicyUrl;
        splash.SplashImage = SplashImage(scene, canvas.Transform);
        splash.UserConsent = ConsentPanel(scene, canvas.Transform, splash);
        scene.Create(nameof(Menu.MenuNavigation)).AddComponent<Menu.MenuNavigation>();
        // Both screens start hidden, so neither shows until it is switched on.
        splash.SplashImage.SetActive(false);
        splash.UserConsent.SetActive(false);
    }

    private static Engine.Core.GameObject SplashImage(Scene scene, Engine.Core.Transform canvas)
    {
        var image = UiBuilder.Fill(scene, "SplashImage", canvas);
        // Made before the title and tagline so that it lies behind them, and far wider than the
        // canvas needs so that its ends stay out of sight.
        var shade = UiBuilder.Rect(scene, "Shade", image.Transform, UiBuilder.BottomCenter, new Vector2(4000f, 330f));
        UiBuilder.Image(shade, Theme.Backdrop with { A = 170 }).RaycastTarget = false;
        var emblem = UiBuilder.Rect(scene, "Emblem", image.Transform, UiBuilder.Center, new Vector2(150f, 150f), new Vector2(0f, -170f));
        UiBuilder.Image(emblem, Theme.Accent, ImageShape.Outline).Sprite = "crosshair";
        // Offsets count y downwards, so a negative one lifts an element from the bottom edge. The
        // title starts 170 up, just over the tagline, which covers 120 to 160.
        var title = UiBuilder.Label(scene, "Title", image.Transform, Title, Theme.TitleSize, UiBuilder.BottomCenter, new Vector2(900f, 120f), new Vector2(0f, -170f));
        title.Bold = true;
        title.Color = Theme.Accent;
        title.Shadow = true;
        var tagline = UiBuilder.KeyedLabel(scene, "Tagline", image.Transform, "splash.tagline", Theme.BodySize, UiBuilder.BottomCenter, new Vector2(900f, 40f), new Vector2(0f, -120f));
        tagline.Color = Theme.Text;
        tagline.Shadow = true;
        return image;
    }

    private static Engine.Core.GameObject ConsentPanel(Scene scene, Engine.Core.Transform canvas, SplashScript splash)
    {
        var consent = UiBuilder.Fill(scene, "UserConsent", canvas);
        UiBuilder.Image(consent, Theme.Backdrop with { A = 150 });
        var panel = UiBuilder.Panel(scene, "Notice", consent.Transform, new Vector2(700f, 440f));
        // The notice is 440 high and filled by hand: heading 30 to 90, body 96 to 296, link 302 to
        // 338, buttons 346 to 410. Making one taller means moving those below it.
        var heading = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, "splash.consent.heading", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(640f, 60f), new Vector2(0f, 30f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        var body = UiBuilder.KeyedLabel(scene, "Body", panel.Transform, "splash.consent.body", Theme.BodySize, UiBuilder.TopCenter, new Vector2(620f, 200f), new Vector2(0f, 96f), TextAlignment.Left);
        body.Color = Theme.TextDim;
        // Painted in the panel's own colour so that the button reads as a line of text. Its
        // handler is given by name, and nameof keeps that name in step when the method is renamed.
        var link = UiBuilder.KeyedButton(scene, "PrivacyLink", panel.Transform, "splash.consent.privacy", UiBuilder.TopCenter, new Vector2(520f, 36f), new Vector2(0f, 302f), splash, nameof(SplashScript.PrivacyLink), Theme.Panel);
        var linkText = link.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!;
        linkText.Color = Theme.Link;
        linkText.FontSize = Theme.BodySize;
        UiBuilder.KeyedButton(scene, "AcceptButton", panel.Transform, "splash.consent.accept", UiBuilder.BottomCenter, ConsentButton, new Vector2(-ConsentButtonSpread, -30f), splash, nameof(SplashScript.Accept), Theme.ButtonStrong);
        // Who will not accept can still leave from the notice itself.
        var quit = consent.AddComponent<closedemo>();
        // This button calls the component on the notice itself, where the other two call the
        // splash script.
        UiBuilder.KeyedButton(scene, "QuitButton", panel.Transform, "splash.consent.quit", UiBuilder.BottomCenter, ConsentButton, new Vector2(ConsentButtonSpread, -30f), quit, nameof(closedemo.CloseDemo));
        return consent;
    }
}
