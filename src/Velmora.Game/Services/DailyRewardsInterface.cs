using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Services;

/// <summary>
/// The daily-reward panel: the week's calendar, the claim control and when the next reward comes. A claim shows the
/// reward pop-up and pays the amount into the player's cash.
/// </summary>
public sealed class DailyRewardsInterface : Component
{
    public const string AmountMessage = "You got {0} {1}!";
    public const string UnitMessage = "You got {0}!";

    public IDailyRewards rewards = null!;
    public GameObject rewardPopup = null!;
    public UiImage rewardImage = null!;
    public UiLabel rewardMessage = null!;
    public DailyRewardCard[] dayCards = [];
    public UiButton claimButton = null!;
    public UiLabel claimLabel = null!;
    public UiLabel nextReward = null!;

    /// <summary>The claim control's caption while a reward waits, and once it is claimed; in the chosen language.</summary>
    public string claimText = "";
    public string claimedText = "";

    /// <summary>The day ready to claim as {0}.</summary>
    public LocalizedFormat readyFormat = null!;

    /// <summary>The next reward's time as {0}, and the hours and minutes until it as {1} and {2}.</summary>
    public LocalizedFormat waitFormat = null!;

    private (bool CanClaim, int Day, int Minutes)? _shownNext;

    protected override void OnEnable() => rewards.PrizeClaimed += OnClaimPrize;

    protected override void OnDisable() => rewards.PrizeClaimed -= OnClaimPrize;

    protected override void Update()
    {
        var ready = ShowCalendar();
        ShowNextReward(ready);
    }

    /// <summary>The claim event's handler: the pop-up with the day's picture and message, and the amount added to cash.</summary>
    public void OnClaimPrize(int day)
    {
        rewardPopup.SetActive(true);
        var reward = rewards.GetReward(day);
        rewardImage.Sprite = reward.Picture;
        rewardMessage.Text = reward.Amount >= 1
            ? string.Format(CultureInfo.InvariantCulture, AmountMessage, reward.Amount, reward.Unit)
            : string.Format(CultureInfo.InvariantCulture, UnitMessage, reward.Unit);
        Prefs.Add(SavedKeys.Cash, reward.Amount);
    }

    /// <summary>The day ready to claim, or 0.</summary>
    private int ShowCalendar()
    {
        var ready = 0;
        for (var i = 0; i < dayCards.Length; i++)
        {
            var state = rewards.StateOf(i + 1);
            dayCards[i].Show(state);
            ready = state == DailyRewardState.Ready ? i + 1 : ready;
        }

        return ready;
    }

    /// <summary>Rewrites the texts only when the claim opens or closes, or the minutes to wait change.</summary>
    private void ShowNextReward(int readyDay)
    {
        var canClaim = readyDay > 0;
        var minutes = canClaim ? 0 : (int)Math.Ceiling((rewards.NextResetTime - rewards.Now).TotalMinutes);
        if (_shownNext == (canClaim, readyDay, minutes))
        {
            return;
        }

        _shownNext = (canClaim, readyDay, minutes);
        claimButton.Interactable = canClaim;
        claimButton.GetComponent<UiImage>()!.Color = canClaim ? Theme.ButtonStrong : Theme.Button;
        claimLabel.Text = canClaim ? claimText : claimedText;
        nextReward.Text = canClaim ? readyFormat.Fill(readyDay) : waitFormat.Fill(rewards.NextResetTime, minutes / 60, minutes % 60);
    }
}
