/*
 * Builds the daily-reward calendar and its pop-up as closed UI objects, and returns the toggle
 * that opens the calendar. Build first obtains the DailyRewardsController, whose reward list
 * decides how many cards there are, then creates one DailyRewardsInterface and passes it through
 * the helpers, which fill in its cards, claim control, texts and pop-up. That object is attached
 * to the holder only after its fields are set. Claiming goes straight from the button to the
 * controller, while the two close buttons each work the toggle of their own layer.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Platform;
using Velmora.Game.Sdk.Rewards;
using Velmora.Game.Services;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The daily-reward calendar panel: a card per day, the claim control, when the next reward comes, and the pop-up.</summary>
public static class DailyRewardsPanelBuilder
{
    /// <summary>A card names its unit by the key this prefix makes of the calendar's unit; the pop-up's message keeps the unit as given.</summary>
    private const string UnitKeyPrefix = "rewards.unit.";
    /// <summary>
    /// Leaves a gap of 12 between cards 106 wide. Seven cards take 6 * 118 + 106 = 814 of the
    /// panel's 900, while eight would take 932, so a longer calendar needs a new spacing or panel
    /// size.
    /// </summary>
    private const float CardSpacing = 118f;
    private static readonly Vector2 PanelSize = new(900f, 470f);
    private static readonly Vector2 CardSize = new(106f, 170f);
    private static readonly Vector2 ButtonSize = new(240f, 58f);

    /// <summary>Builds the panel, closed, under the given canvas; the returned toggle opens it.</summary>
    public static PanelToggle Build(Scene scene, Transform canvas, GameContext context)
    {
        // Has to come first: the cards are made from this controller's rewards, and the claim
        // button and both components hold a reference to it.
        var package = DailyRewardsController.Ensure(scene.Runtime, context.ContentDir);
        var holder = UiBuilder.Fill(scene, "DailyRewardsPanel", canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 160 });
        var toggle = holder.AddComponent<PanelToggle>();
        // Created by hand, not by AddComponent, so that it can be filled in step by step before it
        // joins the holder.
        var rewards = new DailyRewardsInterface { rewards = package };
        var panel = UiBuilder.Panel(scene, "DailyRewards", holder.Transform, PanelSize);
        var title = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, "rewards.heading", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 56f), new Vector2(0f, 24f));
        title.Bold = true;
        title.Color = Theme.Accent;
        rewards.dayCards = Cards(scene, panel.Transform, package.Rewards);
        rewards.nextReward = UiBuilder.Label(scene, "NextReward", panel.Transform, "", Theme.BodySize, UiBuilder.TopCenter, new Vector2(800f, 40f), new Vector2(0f, 296f));
        rewards.readyFormat = LocalizedFormat.Of(scene.Runtime, "rewards.ready");
        rewards.waitFormat = LocalizedFormat.Of(scene.Runtime, "rewards.wait");
        ClaimButton(scene, panel.Transform, package, rewards);
        UiBuilder.KeyedButton(scene, "DailyRewardsCloseButton", panel.Transform, "rewards.close", UiBuilder.BottomCenter, ButtonSize, new Vector2(135f, -30f), toggle, nameof(PanelToggle.Close)).IsCancel = true;
        // Put under the holder and after the panel, not inside the panel, so the pop-up's backdrop
        // fills the same area as the holder and also covers the calendar.
        Popup(scene, holder.Transform, rewards);
        holder.AddComponent(rewards);
        // Created without a parent, so switching the holder off below does not switch this object
        // off with it.
        scene.Create(nameof(IntegrationDailyRewards)).AddComponent(new IntegrationDailyRewards { rewards = package });
        // Takes the holder, where the bindings panel passes only its inner panel, so that the
        // pop-up is mirrored along with the calendar. It therefore follows the call to Popup.
        RightToLeftLayout.MirrorForChosenLanguage(scene, holder);
        holder.SetActive(false);
        return toggle;
    }

    /// <summary>The claim control; its caption changes with the claim, so both captions are looked up now.</summary>
    private static void ClaimButton(Scene scene, Transform panel, DailyRewardsController package, DailyRewardsInterface rewards)
    {
        // The press goes to the controller, and the interface object only receives the button and
        // its label so that it can change them.
        rewards.claimButton = UiBuilder.Button(scene, "ClaimButton", panel, "", UiBuilder.BottomCenter, ButtonSize, new Vector2(-135f, -30f), package, nameof(DailyRewardsController.ClaimPrize), Theme.ButtonStrong);
        // Relies on UiBuilder.Button having put a label beneath the button. Without one this would
        // be null, and setting the text below would throw.
        rewards.claimLabel = rewards.claimButton.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!;
        rewards.claimText = LocalizedText.Resolve(scene.Runtime, rewards.claimLabel, "rewards.claim");
        rewards.claimedText = LocalizedText.Resolve(scene.Runtime, rewards.claimLabel, "rewards.claimed");
        rewards.claimLabel.Text = rewards.claimText;
    }

    private static DailyRewardCard[] Cards(Scene scene, Transform panel, IReadOnlyList<DailyReward> calendar)
    {
        var cards = new DailyRewardCard[calendar.Count];
        for (var i = 0; i < calendar.Count; i++)
        {
            // Centres the row on the panel whatever the number of days. With seven cards the
            // offsets run from (0 - 3) * 118 = -354 to 354. Dividing by 2f keeps the half step for
            // an even count: four cards start at -1.5 * 118 = -177.
            var offset = new Vector2((i - ((calendar.Count - 1) / 2f)) * CardSpacing, 104f);
            var tile = UiBuilder.Rect(scene, $"Day{i + 1}", panel, UiBuilder.TopCenter, CardSize, offset);
            var card = new DailyRewardCard { Tile = UiBuilder.Image(tile, Theme.Button, ImageShape.Rounded) };
            var reward = calendar[i];
            UiBuilder.Label(scene, "Day", tile.Transform, RightToLeftLayout.Filled(scene, "rewards.day", i + 1), 18f, UiBuilder.TopCenter, new Vector2(100f, 26f), new Vector2(0f, 8f)).Bold = true;
            Icon(scene, tile.Transform, reward.Picture, new Vector2(48f, 48f), new Vector2(0f, 40f));
            // The invariant culture keeps the number's format independent of the device's regional
            // settings.
            var amount = UiBuilder.Label(scene, "Amount", tile.Transform, reward.Amount.ToString(CultureInfo.InvariantCulture), 24f, UiBuilder.TopCenter, new Vector2(100f, 30f), new Vector2(0f, 94f));
            amount.Bold = true;
            // The unit is joined to the prefix unchanged, so the string table needs a key that
            // matches the calendar's spelling, letter case included.
            UiBuilder.KeyedLabel(scene, "Unit", tile.Transform, UnitKeyPrefix + reward.Unit, 16f, UiBuilder.TopCenter, new Vector2(100f, 24f), new Vector2(0f, 126f)).Color = Theme.TextDim;
            card.ClaimedMark = Mark(scene, tile.Transform, "Claimed", "check");
            card.LockedMark = Mark(scene, tile.Transform, "Locked", "lock");
            // The card is attached once its tile and both marks are set. AddComponent returns a
            // more general type here, hence the cast. Index i stays the calendar's index, so the
            // card of day 1 is at 0.
            cards[i] = (DailyRewardCard)tile.AddComponent(card);
        }

        return cards;
    }

    /// <summary>A small corner badge: claimed or still locked.</summary>
    private static GameObject Mark(Scene scene, Transform tile, string name, string sprite)
    {
        var mark = UiBuilder.Rect(scene, name, tile, UiBuilder.BottomRight, new Vector2(20f, 20f), new Vector2(-6f, -6f));
        var image = UiBuilder.Image(mark, Theme.Text);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        // Both badges start hidden and share the same corner of the tile, so they would cover each
        // other if they were shown together.
        mark.SetActive(false);
        return mark;
    }

    private static UiImage Icon(Scene scene, Transform parent, string sprite, Vector2 size, Vector2 offset)
    {
        var icon = UiBuilder.Rect(scene, "Picture", parent, UiBuilder.TopCenter, size, offset);
        var image = UiBuilder.Image(icon, Theme.Accent);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The reward pop-up, over the calendar: the day's picture, what was received, and OK.</summary>
    private static void Popup(Scene scene, Transform holder, DailyRewardsInterface rewards)
    {
        var popup = UiBuilder.Fill(scene, "RewardPopup", holder);
        UiBuilder.Image(popup, Theme.Backdrop with { A = 120 });
        // The pop-up has a toggle of its own, so OK closes only this layer and leaves the calendar
        // open beneath it.
        var close = popup.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Reward", popup.Transform, new Vector2(460f, 320f));
        // Replaces the colour UiBuilder.Panel gave, to set this panel apart from the one it lies
        // on. It depends on that method having added a UiImage to the same object.
        panel.GetComponent<UiImage>()!.Color = Theme.StackedPanel;
        rewards.rewardImage = Icon(scene, panel.Transform, "", new Vector2(110f, 110f), new Vector2(0f, 34f));
        rewards.rewardMessage = UiBuilder.Label(scene, "Message", panel.Transform, "", Theme.HeadingSize * 0.8f, UiBuilder.TopCenter, new Vector2(420f, 50f), new Vector2(0f, 160f));
        rewards.rewardMessage.Bold = true;
        UiBuilder.KeyedButton(scene, "RewardOkButton", panel.Transform, "rewards.ok", UiBuilder.BottomCenter, new Vector2(180f, 54f), new Vector2(0f, -26f), close, nameof(PanelToggle.Close), Theme.ButtonStrong).IsCancel = true;
        rewards.rewardPopup = popup;
        popup.SetActive(false);
    }
}
