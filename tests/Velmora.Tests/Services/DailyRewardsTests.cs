/*
 * Drives the daily-reward panel in the menu by pressing its controls while a manual clock stands
 * in for real time. ServicePanels opens the panel over a given store and calendar, and the tests
 * then read labels, saved keys and the number of flushes. Two tests begin on day 3 through a
 * prepared store; the last begins with an empty one and crosses midnight.
 */
using Velmora.Game.Platform;
using Velmora.Game.Services;
using Velmora.Game.State;
using Velmora.Game.Ui;
using Velmora.Tests.Sdk;

namespace Velmora.Tests.Services;

public sealed class DailyRewardsTests
{
    private const int StartingCash = 1000;
    /// <summary>
    /// Half an hour before midnight, which the expected "0 h 30 min" wait depends on.
    /// </summary>
    private readonly ManualClock _clock = new(2026, 3, 14, 23, 30);

    /// <summary>
    /// A positive amount is named with its unit, while zero and negative amounts show the unit
    /// alone. The amount is added with its sign: -40 takes cash from 1000 to 960 and leaves -40 in
    /// the running total.
    /// </summary>
    [Theory]
    [InlineData(150, "coins", "You got 150 coins!")]
    [InlineData(0, "Bonus", "You got Bonus!")]
    [InlineData(-40, "Penalty", "You got Penalty!")]
    public void A_claim_shows_the_days_picture_and_message_and_pays_the_amount_into_cash_and_the_running_total(int amount, string unit, string message)
    {
        var prefs = SecondDayClaimedYesterday();
        var (game, _) = ServicePanels.DailyRewards(_clock, prefs, Calendar(new DailyReward(unit, amount, "star")));
        game.Press("ClaimButton");

        Assert.True(game.Find("RewardPopup").ActiveInHierarchy);
        var popup = game.Component<DailyRewardsInterface>();
        Assert.Equal(message, popup.rewardMessage.Text);
        Assert.Equal("star", popup.rewardImage.Sprite);
        Assert.Equal(StartingCash + amount, prefs.Read(SavedKeys.Cash));
        Assert.Equal(amount, prefs.Read(SavedKeys.MyRewardKey));
        Assert.Equal(1, prefs.Flushes);
    }

    [Fact]
    public void Without_the_integration_component_only_cash_changes()
    {
        var prefs = SecondDayClaimedYesterday();
        var (game, _) = ServicePanels.DailyRewards(_clock, prefs, Calendar(new DailyReward("coins", 150, "coin")));
        // Cash still rises to 1150 with this component off, but the running total is not written
        // and nothing is flushed, so both of those depend on it.
        game.Component<IntegrationDailyRewards>().Enabled = false;
        game.Press("ClaimButton");
        Assert.Equal(StartingCash + 150, prefs.Read(SavedKeys.Cash));
        Assert.False(prefs.Has(SavedKeys.MyRewardKey));
        Assert.Equal(0, prefs.Flushes);
        Assert.Contains("DailyRewards: day 3 claimed", game.Log.Lines);
    }

    [Fact]
    public void The_panel_shows_the_wait_for_the_next_reward_and_opens_the_claim_again_after_local_midnight()
    {
        var prefs = new CountingPreferences();
        var (game, _) = ServicePanels.DailyRewards(_clock, prefs);
        var panel = game.Component<DailyRewardsInterface>();
        Assert.Equal("Your day 1 reward is ready!", panel.nextReward.Text);
        game.Press("ClaimButton");
        game.Press("RewardOkButton");
        // A second press on the same day must pay nothing: cash stays at 100 and no popup comes
        // back.
        game.Press("ClaimButton");
        game.Frames();
        Assert.Equal("Next reward at 00:00, in 0 h 30 min", panel.nextReward.Text);
        Assert.Equal("CLAIMED", panel.claimLabel.Text);
        Assert.False(panel.claimButton.Interactable);
        Assert.Equal(100, prefs.Read(SavedKeys.Cash));
        Assert.Null(game.Runtime.Find("RewardPopup"));

        // 23:30 plus 31 minutes is 00:01, so the new date opens the claim although far less than
        // 24 hours have passed.
        _clock.Advance(TimeSpan.FromMinutes(31));
        game.Frames();
        Assert.Equal("Your day 2 reward is ready!", panel.nextReward.Text);
        Assert.True(panel.claimButton.Interactable);
        // Cards count from 0: index 0 is the claimed day 1, index 1 the day 2 now ready.
        Assert.Equal(DailyRewardCard.ClaimedColor, panel.dayCards[0].Tile.Color);
        Assert.Equal(Theme.ButtonStrong, panel.dayCards[1].Tile.Color);
    }

    /// <summary>A store whose package record says day 2 was claimed yesterday, so today's claim gives day 3.</summary>
    private CountingPreferences SecondDayClaimedYesterday()
    {
        var prefs = new CountingPreferences();
        prefs.Write(SavedKeys.Cash, StartingCash);
        // The last claim is stored as a day number, so subtracting 1 gives yesterday by the manual
        // clock, whatever the machine's date.
        prefs.Write(SavedKeys.DailyRewardsLastClaim, DateOnly.FromDateTime(_clock.Now.DateTime).DayNumber - 1);
        prefs.Write(SavedKeys.DailyRewardsDay, 2);
        return prefs;
    }

    /// <summary>A week whose third day is the given reward.</summary>
    private static DailyReward[] Calendar(DailyReward third) =>
        [.. Enumerable.Range(1, 7).Select(day => day == 3 ? third : new DailyReward("cash", day * 100, "coin"))];
}
