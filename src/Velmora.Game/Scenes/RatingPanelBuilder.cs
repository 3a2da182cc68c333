/*
 * Builds the rating prompt under a canvas and returns the toggle that opens and closes it. One
 * GiveStars object links the pieces: the star and confirm controls bind to it while the panel goes
 * up, and it receives the filled stars, the lock, the thank-you panel and the panel itself. It
 * sits on the holder, outside the part that is switched off, so closing the prompt does not
 * deactivate it. Build mirrors the finished tree for right-to-left languages, then deactivates it.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Services;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The star-rating panel: five stars, confirm, and the thank-you; a control of the scene opens it.</summary>
public static class RatingPanelBuilder
{
    public const int StarCount = 5;
    public const string RateKey = "rating.rate";
    private const string StarSprite = "star";
    private const float StarSpacing = 96f;
    private const float LockSize = 26f;
    private const float LockInset = 18f;
    /// <summary>
    /// Width kept free on the icon's side of the lock: 18 inset + 26 icon + 8 gap = 52.
    /// </summary>
    private const float LockRoom = LockInset + LockSize + 8f;
    private static readonly Vector2 PanelSize = new(640f, 420f);
    private static readonly Vector2 StarSize = new(84f, 84f);
    private static readonly Vector2 RateSize = new(240f, 58f);
    private static readonly Vector2 RateOffset = new(0f, -86f);

    /// <summary>Builds the panel, closed, under the given canvas; the returned toggle opens and closes it.</summary>
    public static PanelToggle Build(Scene scene, Transform canvas, GameContext context)
    {
        var holder = scene.Create("RatingPrompt", canvas);
        // Made before any control because the stars and the confirm button bind to it; it joins
        // the scene only once its fields are filled.
        var stars = new GiveStars();
        var ratePanel = UiBuilder.Fill(scene, "RatePanel", holder.Transform);
        UiBuilder.Image(ratePanel, Theme.Backdrop with { A = 160 });
        var toggle = ratePanel.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Rating", ratePanel.Transform, PanelSize);
        panel.GetComponent<UiImage>()!.Color = Theme.StackedPanel;
        Title(scene, panel.Transform);
        stars.Stars = StarRow(scene, panel.Transform, stars);
        // The Bind that follows names the same operation again, this time with the configured
        // store URL as its argument.
        UiBuilder.KeyedButton(scene, "RateButton", panel.Transform, RateKey, UiBuilder.BottomCenter, RateSize, RateOffset, stars, nameof(GiveStars.RateFun), Theme.ButtonStrong)
            .Bind(stars, nameof(GiveStars.RateFun), context.Config.StoreUrl);
        // Created after RateButton with the same size and offset, so the two must be moved or
        // resized together through RateSize and RateOffset.
        stars.OkBtnLock = Lock(scene, panel.Transform);
        UiBuilder.KeyedButton(scene, "LaterButton", panel.Transform, "rating.later", UiBuilder.BottomCenter, new Vector2(180f, 44f), new Vector2(0f, -24f), toggle, nameof(PanelToggle.Close)).IsCancel = true;
        stars.ThankPanel = ThankPanel(scene, panel.Transform);
        stars.RatePanel = ratePanel;
        holder.AddComponent(stars);
        // Mirroring walks the children that exist at this moment, so a control added after this
        // call would keep its left-to-right place.
        RightToLeftLayout.MirrorForChosenLanguage(scene, ratePanel);
        ratePanel.SetActive(false);
        return toggle;
    }

    private static void Title(Scene scene, Transform panel)
    {
        var title = UiBuilder.KeyedLabel(scene, "Heading", panel, "rating.heading", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 56f), new Vector2(0f, 28f));
        title.Bold = true;
        title.Color = Theme.Accent;
        UiBuilder.KeyedLabel(scene, "Prompt", panel, "rating.prompt", Theme.BodySize, UiBuilder.TopCenter, new Vector2(600f, 36f), new Vector2(0f, 92f)).Color = Theme.TextDim;
    }

    /// <summary>Five star controls; each holds the filled star that shows when it is chosen.</summary>
    private static GameObject[] StarRow(Scene scene, Transform panel, GiveStars stars)
    {
        var filled = new GameObject[StarCount];
        for (var n = 1; n <= StarCount; n++)
        {
            // Centres the row on the middle star: with five stars the middle is 3, so n = 1 gives
            // -192, n = 3 gives 0 and n = 5 gives 192. Stars 84 wide at a spacing of 96 leave gaps
            // of 12.
            var offset = new Vector2((n - ((StarCount + 1) / 2f)) * StarSpacing, 146f);
            var control = UiBuilder.Rect(scene, $"Star{n}", panel, UiBuilder.TopCenter, StarSize, offset);
            UiBuilder.Image(control, Theme.Button).Sprite = StarSprite;
            // The operation gets the star's number counted from 1, while the returned array counts
            // from 0, hence n - 1 below.
            control.AddComponent<UiButton>().Bind(stars, nameof(GiveStars.ShowStars), n);
            var star = UiBuilder.Fill(scene, "Filled", control.Transform);
            var image = UiBuilder.Image(star, Theme.Accent);
            image.Sprite = StarSprite;
            // The filled star lies over its control, so it must let clicks through or a chosen
            // star could not be clicked again.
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
        // The lock keeps to the edge a line starts from, so a long caption runs beside it, not under it.
        var caption = new Vector2(RateSize.X - LockRoom - LockInset, RateSize.Y);
        // The caption is 240 - 52 - 18 = 170 wide and its centre shifts by (52 - 18) / 2 = 17, so
        // it runs from 52 to 222 and leaves 18 free at the far edge.
        UiBuilder.KeyedLabel(scene, "Text", cover.Transform, RateKey, Theme.ButtonTextSize, UiBuilder.Center, caption, new Vector2((LockRoom - LockInset) / 2f, 0f)).Color = Theme.TextDim;
        // Anchored to the left edge at half height; mirroring turns the anchor from 0 to 1 and the
        // inset from 18 to -18, which carries the icon to the right.
        var icon = UiBuilder.Rect(scene, "Lock", cover.Transform, new Vector2(0f, 0.5f), new Vector2(LockSize, LockSize), new Vector2(LockInset, 0f));
        var image = UiBuilder.Image(icon, Theme.TextDim);
        image.Sprite = "lock";
        image.RaycastTarget = false;
        return cover;
    }

    private static GameObject ThankPanel(Scene scene, Transform panel)
    {
        // Fills the whole rating panel, so it takes the place of the stars and buttons when shown.
        var thanks = UiBuilder.Fill(scene, "ThankPanel", panel);
        UiBuilder.Image(thanks, Theme.StackedPanel, ImageShape.Rounded);
        var heading = UiBuilder.KeyedLabel(scene, "Heading", thanks.Transform, "rating.thanks.heading", Theme.HeadingSize, UiBuilder.Center, new Vector2(600f, 56f), new Vector2(0f, -30f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        UiBuilder.KeyedLabel(scene, "Body", thanks.Transform, "rating.thanks.body", Theme.BodySize, UiBuilder.Center, new Vector2(600f, 40f), new Vector2(0f, 30f));
        return thanks;
    }
}
