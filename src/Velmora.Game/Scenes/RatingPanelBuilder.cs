using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Services;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>The star-rating panel a mission scene shows after a won mission: five stars, confirm, and the thank-you.</summary>
public static class RatingPanelBuilder
{
    public const int StarCount = 5;
    public const string Heading = "ENJOYING VELMORA?";
    public const string Prompt = "Pick the stars you would give the game.";
    public const string RateText = "RATE";
    public const string LaterText = "LATER";
    public const string ThanksHeading = "THANK YOU!";
    public const string ThanksBody = "Every rating helps us make Velmora better.";
    private const string StarSprite = "star";
    private const float StarSpacing = 96f;
    private static readonly Vector2 PanelSize = new(640f, 420f);
    private static readonly Vector2 StarSize = new(84f, 84f);
    private static readonly Vector2 RateSize = new(240f, 58f);
    private static readonly Vector2 RateOffset = new(0f, -86f);

    /// <summary>Builds the panel, closed, under the given canvas; the returned prompt opens it once per run.</summary>
    public static RatingPrompt Build(Scene scene, Transform canvas, GameContext context)
    {
        var holder = scene.Create("RatingPrompt", canvas);
        var stars = new GiveStars();
        var ratePanel = UiBuilder.Fill(scene, "RatePanel", holder.Transform);
        UiBuilder.Image(ratePanel, Theme.Backdrop with { A = 160 });
        var toggle = ratePanel.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Rating", ratePanel.Transform, PanelSize);
        panel.GetComponent<UiImage>()!.Color = Theme.StackedPanel;
        Title(scene, panel.Transform, Heading, Prompt);
        stars.Stars = StarRow(scene, panel.Transform, stars);
        UiBuilder.Button(scene, "RateButton", panel.Transform, RateText, UiBuilder.BottomCenter, RateSize, RateOffset, stars, nameof(GiveStars.RateFun), Theme.ButtonStrong)
            .Bind(stars, nameof(GiveStars.RateFun), context.Config.StoreUrl);
        stars.OkBtnLock = Lock(scene, panel.Transform);
        UiBuilder.Button(scene, "LaterButton", panel.Transform, LaterText, UiBuilder.BottomCenter, new Vector2(180f, 44f), new Vector2(0f, -24f), toggle, nameof(PanelToggle.Close));
        stars.ThankPanel = ThankPanel(scene, panel.Transform);
        stars.RatePanel = ratePanel;
        holder.AddComponent(stars);
        var prompt = holder.AddComponent<RatingPrompt>();
        prompt.RatePanel = ratePanel;
        ratePanel.SetActive(false);
        return prompt;
    }

    private static void Title(Scene scene, Transform panel, string heading, string body)
    {
        var title = UiBuilder.Label(scene, "Heading", panel, heading, Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 56f), new Vector2(0f, 28f));
        title.Bold = true;
        title.Color = Theme.Accent;
        UiBuilder.Label(scene, "Prompt", panel, body, Theme.BodySize, UiBuilder.TopCenter, new Vector2(600f, 36f), new Vector2(0f, 92f)).Color = Theme.TextDim;
    }

    /// <summary>Five star controls; each holds the filled star that shows when it is chosen.</summary>
    private static GameObject[] StarRow(Scene scene, Transform panel, GiveStars stars)
    {
        var filled = new GameObject[StarCount];
        for (var n = 1; n <= StarCount; n++)
        {
            var offset = new Vector2((n - ((StarCount + 1) / 2f)) * StarSpacing, 146f);
            var control = UiBuilder.Rect(scene, $"Star{n}", panel, UiBuilder.TopCenter, StarSize, offset);
            UiBuilder.Image(control, Theme.Button).Sprite = StarSprite;
            control.AddComponent<UiButton>().Bind(stars, nameof(GiveStars.ShowStars), n);
            var star = UiBuilder.Fill(scene, "Filled", control.Transform);
            var image = UiBuilder.Image(star, Theme.Accent);
            image.Sprite = StarSprite;
            image.RaycastTarget = false;
            filled[n - 1] = star;
        }

        return filled;
    }

    /// <summary>Covers the confirm control, taking its clicks, until a star is chosen; it names the control it covers.</summary>
    private static GameObject Lock(Scene scene, Transform panel)
    {
        var cover = UiBuilder.Rect(scene, "OkBtnLock", panel, UiBuilder.BottomCenter, RateSize, RateOffset);
        UiBuilder.Image(cover, Theme.Button, ImageShape.Rounded);
        UiBuilder.Label(scene, "Text", cover.Transform, RateText, Theme.ButtonTextSize, UiBuilder.Center, RateSize, new Vector2(16f, 0f)).Color = Theme.TextDim;
        var icon = UiBuilder.Rect(scene, "Lock", cover.Transform, UiBuilder.Center, new Vector2(26f, 26f), new Vector2(-50f, 0f));
        var image = UiBuilder.Image(icon, Theme.TextDim);
        image.Sprite = "lock";
        image.RaycastTarget = false;
        return cover;
    }

    private static GameObject ThankPanel(Scene scene, Transform panel)
    {
        var thanks = UiBuilder.Fill(scene, "ThankPanel", panel);
        UiBuilder.Image(thanks, Theme.StackedPanel, ImageShape.Rounded);
        var heading = UiBuilder.Label(scene, "Heading", thanks.Transform, ThanksHeading, Theme.HeadingSize, UiBuilder.Center, new Vector2(600f, 56f), new Vector2(0f, -30f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        UiBuilder.Label(scene, "Body", thanks.Transform, ThanksBody, Theme.BodySize, UiBuilder.Center, new Vector2(600f, 40f), new Vector2(0f, 30f));
        return thanks;
    }
}
