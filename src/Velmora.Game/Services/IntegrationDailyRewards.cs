using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Game.Platform;
using Velmora.Game.State;

namespace Velmora.Game.Services;

/// <summary>Keeps a running total of every claimed daily reward, and flushes the store after each claim.</summary>
public sealed class IntegrationDailyRewards : Component
{
    /// <summary>The run's daily-rewards package.</summary>
    public IDailyRewards rewards = null!;

    protected override void OnEnable() => rewards.PrizeClaimed += OnClaimPrizeDailyRewards;

    protected override void OnDisable() => rewards.PrizeClaimed -= OnClaimPrizeDailyRewards;

    public void OnClaimPrizeDailyRewards(int day)
    {
        var reward = rewards.GetReward(day);
        Log.Line(reward.Unit);
        Log.Line(reward.Amount.ToString(CultureInfo.InvariantCulture));
        Prefs.Add(SavedKeys.MyRewardKey, reward.Amount);
        Prefs.Save();
    }
}
