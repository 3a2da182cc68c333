/*
 * Builds the UI objects for a loaded ad, either as a banner on the banner layer or as a card on
 * the full-screen layer. A banner click goes through HouseAdView to the banner, while the card's
 * controls call Close on the overlay component that also runs the countdown. The network keeps the
 * returned overlay to know that a full-screen ad is showing. Both builders need an ad whose load
 * was filled, and both mirror the finished tree last, for right-to-left languages.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.Ui;

namespace Velmora.Game.Sdk.Ads;

/// <summary>How house ads look: a banner or medium rectangle at its place, and the full-screen card.</summary>
internal static class HouseAdLook
{
    public const string BannerName = "HouseBanner";
    public const string OverlayName = "HouseAdOverlay";
    public const string CloseName = "HouseAdClose";
    public const string SkipName = "HouseAdSkip";
    public const string AdBadge = "AD";
    public const string TestBadge = "TEST AD";
    public const string CloseKey = "ads.close";
    public const string SkipKey = "ads.skip";
    private static readonly Color32 Ink = new(16, 20, 24);
    /// <summary>
    /// An alpha of 90 out of 255 is about 35 percent, so the ad's colour shows through the icon
    /// disc and the progress track.
    /// </summary>
    private static readonly Color32 Shade = new(0, 0, 0, 90);
    private static readonly Vector2 CardSize = new(760f, 430f);
    private static readonly Vector2 ControlSize = new(220f, 52f);
    /// <summary>
    /// Measured from the top-right corner; Countdown works out its own place from this and
    /// ControlSize, so the two move together.
    /// </summary>
    private static readonly Vector2 ControlOffset = new(-24f, 18f);
    private static readonly Vector2 CountdownSize = new(260f, 48f);

    /// <summary>The banner's view at its position, clickable through to its promotion.</summary>
    public static GameObject Banner(HouseAdNetwork network, HouseBannerView banner)
    {
        var scene = network.GameObject.Scene!;
        // Creative is null until a load has been filled, so the view can only be built after that.
        var ad = banner.Creative!;
        var size = new Vector2(banner.Size.Width, banner.Size.Height);
        var view = UiBuilder.Rect(scene, BannerName, network.BannerLayer, AnchorOf(banner.Position), size);
        UiBuilder.Image(view, ad.Color, ImageShape.Rounded);
        var click = view.AddComponent<HouseAdView>();
        click.Banner = banner;
        // The button covers the whole banner and takes clicks, but is kept out of focus
        // navigation.
        view.AddComponent<UiButton>().Bind(click, nameof(HouseAdView.Open)).Focusable = false;
        // Chosen by height alone: anything lower than a medium rectangle gets the one-row layout.
        if (banner.Size.Height < AdSize.MediumRectangle.Height)
        {
            StandardBanner(scene, view.Transform, ad);
        }
        else
        {
            MediumRectangle(scene, view.Transform, ad);
        }

        Badge(scene, view.Transform, banner.IsTest, new Vector2(-4f, 4f), 11f);
        // Runs after the children exist, so that the whole view is mirrored together.
        RightToLeftLayout.MirrorForChosenLanguage(scene, view);
        return view;
    }

    /// <summary>The full-screen card of a shown ad, with its countdown and its close (and, if skippable, skip) control.</summary>
    public static HouseAdOverlay Overlay(HouseAdNetwork network, HouseAdBase shown, float seconds, bool skippable)
    {
        var scene = network.GameObject.Scene!;
        var ad = shown.Creative!;
        var root = UiBuilder.Fill(scene, OverlayName, network.FullScreenLayer);
        UiBuilder.Image(root, Theme.Backdrop);
        // Seconds is set before the component is added because the overlay's Awake copies it into
        // its running countdown.
        var overlay = (HouseAdOverlay)root.AddComponent(new HouseAdOverlay { Ad = shown, Seconds = seconds });
        var card = UiBuilder.Rect(scene, "Card", root.Transform, UiBuilder.Center, CardSize);
        UiBuilder.Image(card, ad.Color, ImageShape.Rounded);
        Icon(scene, card.Transform, ad, new Vector2(120f, 120f), new Vector2(0f, 30f));
        Text(scene, card.Transform, "Headline", ad.Headline, Theme.HeadingSize, new Vector2(700f, 56f), new Vector2(0f, 164f), bold: true);
        Text(scene, card.Transform, "Body", ad.Body, Theme.BodySize, new Vector2(660f, 96f), new Vector2(0f, 226f));
        Pill(scene, card.Transform, ad, new Vector2(300f, 54f), new Vector2(0f, -34f), Theme.ButtonTextSize);
        // Placed at the screen's top left, since the top right holds the countdown and the close
        // control.
        Badge(scene, root.Transform, shown.IsTest, new Vector2(24f, 24f), 18f, UiBuilder.TopLeft);
        Countdown(scene, root.Transform, overlay, shown);
        var close = UiBuilder.KeyedButton(scene, CloseName, root.Transform, CloseKey, UiBuilder.TopRight, ControlSize, ControlOffset, overlay, nameof(HouseAdOverlay.Close));
        close.IsCancel = true;
        overlay.CloseControl = close.GameObject;
        // With zero seconds, as for an expanded banner, the control must be active from the start:
        // the overlay activates it only when a running countdown reaches zero.
        overlay.CloseControl.SetActive(seconds <= 0f);
        if (skippable)
        {
            // Skip calls the same Close as the close control. It earns nothing because
            // CountdownEnded has not run by then, and the overlay hides it once the countdown is
            // over.
            overlay.SkipControl = UiBuilder.KeyedButton(scene, SkipName, root.Transform, SkipKey, UiBuilder.BottomRight, ControlSize, new Vector2(-24f, -24f), overlay, nameof(HouseAdOverlay.Close)).GameObject;
            // Only skippable ads get a bar; the overlay checks for null before filling it.
            overlay.Progress = ProgressBar(scene, card.Transform);
        }

        RightToLeftLayout.MirrorForChosenLanguage(scene, root);
        return overlay;
    }

    /// <summary>The seconds left, beside the close control's place.</summary>
    private static void Countdown(Scene scene, Transform root, HouseAdOverlay overlay, HouseAdBase shown)
    {
        // Ends 16 units left of the close control: -24 - 220 - 16 = -260. The 20 down centres the
        // 48-high label on the 52-high control, both at 44.
        var offset = new Vector2(ControlOffset.X - ControlSize.X - 16f, 20f);
        overlay.Countdown = UiBuilder.Label(scene, "Countdown", root, "", Theme.BodySize, UiBuilder.TopRight, CountdownSize, offset, RightToLeftLayout.Aligned(scene, TextAlignment.Right));
        overlay.Countdown.Shadow = true;
        overlay.CountdownFormat = LocalizedFormat.Of(scene.Runtime, shown.CountdownKey);
        // Without a done key the text is empty, which blanks the line when the countdown ends.
        overlay.CountdownDone = shown.CountdownDoneKey is { } done ? LocalizedText.Resolve(scene.Runtime, overlay.Countdown, done) : "";
    }

    /// <summary>
    /// The last arm takes the top position and any value not listed.
    /// </summary>
    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Bottom => UiBuilder.BottomCenter,
        AdPosition.TopLeft => UiBuilder.TopLeft,
        AdPosition.TopRight => UiBuilder.TopRight,
        AdPosition.BottomLeft => UiBuilder.BottomLeft,
        AdPosition.BottomRight => UiBuilder.BottomRight,
        AdPosition.Center => UiBuilder.Center,
        _ => UiBuilder.TopCenter,
    };

    /// <summary>
    /// The icon spans 6 to 44 across, so the texts start at 52, leaving a gap of 8.
    /// </summary>
    private static void StandardBanner(Scene scene, Transform view, HouseAd ad)
    {
        Icon(scene, view, ad, new Vector2(38f, 38f), new Vector2(6f, 6f), UiBuilder.TopLeft);
        var headline = UiBuilder.Label(scene, "Headline", view, "", 15f, UiBuilder.TopLeft, new Vector2(226f, 24f), new Vector2(52f, 5f), TextAlignment.Left);
        headline.Bold = true;
        UiBuilder.Keyed(headline, ad.Headline);
        UiBuilder.KeyedLabel(scene, "Action", view, ad.Action, 13f, UiBuilder.TopLeft, new Vector2(226f, 20f), new Vector2(52f, 27f), TextAlignment.Left);
    }

    /// <summary>
    /// Offsets run down from the top edge: icon 16 to 92, headline 98 to 128, body 130 to 194. The
    /// pill is placed from the bottom edge instead.
    /// </summary>
    private static void MediumRectangle(Scene scene, Transform view, HouseAd ad)
    {
        Icon(scene, view, ad, new Vector2(76f, 76f), new Vector2(0f, 16f));
        Text(scene, view, "Headline", ad.Headline, 22f, new Vector2(280f, 30f), new Vector2(0f, 98f), bold: true);
        Text(scene, view, "Body", ad.Body, 15f, new Vector2(270f, 64f), new Vector2(0f, 130f));
        Pill(scene, view, ad, new Vector2(190f, 34f), new Vector2(0f, -12f), 16f);
    }

    /// <summary>
    /// The disc and sprite ignore raycasts so that a click on them reaches the ad behind.
    /// </summary>
    private static void Icon(Scene scene, Transform parent, HouseAd ad, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var disc = UiBuilder.Rect(scene, "Icon", parent, anchor ?? UiBuilder.TopCenter, size, offset);
        UiBuilder.Image(disc, Shade, ImageShape.Circle).RaycastTarget = false;
        // The margin scales with the disc: 0.18 of a width of 120 is 21.6.
        var icon = UiBuilder.Fill(scene, "Sprite", disc.Transform, size.X * 0.18f);
        var image = UiBuilder.Image(icon, Theme.Text);
        image.Sprite = ad.Sprite;
        image.RaycastTarget = false;
    }

    private static void Text(Scene scene, Transform parent, string name, string key, float size, Vector2 rect, Vector2 offset, bool bold = false)
    {
        var label = UiBuilder.Label(scene, name, parent, "", size, UiBuilder.TopCenter, rect, offset);
        label.Shadow = true;
        label.Bold = bold;
        // The label starts empty and gets its wording from the string-table key.
        UiBuilder.Keyed(label, key);
    }

    /// <summary>The call to action, drawn as a pill; the whole ad is what takes the click.</summary>
    private static void Pill(Scene scene, Transform parent, HouseAd ad, Vector2 size, Vector2 offset, float textSize)
    {
        var pill = UiBuilder.Rect(scene, "Action", parent, UiBuilder.BottomCenter, size, offset);
        UiBuilder.Image(pill, Theme.Text, ImageShape.Rounded).RaycastTarget = false;
        var label = UiBuilder.Fill(scene, "Text", pill.Transform).AddComponent<UiLabel>();
        label.FontSize = textSize;
        label.Color = Ink;
        label.Bold = true;
        UiBuilder.Keyed(label, ad.Action);
    }

    private static void Badge(Scene scene, Transform parent, bool test, Vector2 offset, float textSize, Vector2? anchor = null)
    {
        var text = test ? TestBadge : AdBadge;
        // The width is estimated from the character count: "TEST AD" at size 18 gives 7 * 18 *
        // 0.75 + 10 = 104.5, and the height is 24.
        var badge = UiBuilder.Rect(scene, "Badge", parent, anchor ?? UiBuilder.TopRight, new Vector2((text.Length * textSize * 0.75f) + 10f, textSize + 6f), offset);
        UiBuilder.Image(badge, Theme.Accent, ImageShape.Rounded).RaycastTarget = false;
        var label = UiBuilder.Fill(scene, "Text", badge.Transform).AddComponent<UiLabel>();
        // The badge wording is set as literal text, not looked up by key, so it is the same in
        // every language.
        label.Text = text;
        label.FontSize = textSize;
        label.Color = Ink;
        label.Bold = true;
    }

    private static UiImage ProgressBar(Scene scene, Transform card)
    {
        // On the 760-wide card the track is 720 wide. It sits 12 to 20 above the bottom edge,
        // below the pill that starts at 34.
        var track = UiBuilder.Rect(scene, "Progress", card, UiBuilder.BottomCenter, new Vector2(CardSize.X - 40f, 8f), new Vector2(0f, -12f));
        UiBuilder.Image(track, Shade, ImageShape.Rounded).RaycastTarget = false;
        var fill = UiBuilder.Image(UiBuilder.Fill(scene, "Fill", track.Transform), Theme.Text, ImageShape.Rounded);
        fill.RaycastTarget = false;
        // Starts empty; the overlay raises it as time passes, so 4 of 10 seconds gives 0.4.
        fill.FillAmount = 0f;
        return fill;
    }
}
