using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Game.Platform;
using Velmora.Game.State;

namespace Velmora.Game.Sdk.Rewards;

/// <summary>
/// The daily-rewards package: one claim per local calendar day, kept in the store under the package's own keys. Claims
/// on following days walk the calendar; a missed day starts it again at day 1, and after its last day it starts over.
/// Time comes from <see cref="Clock"/>, so tests can cross midnight.
/// </summary>
public sealed class DailyRewardsController : Component, IDailyRewards
{
    public const string ObjectName = "DailyRewards";
    private const string LogPrefix = "DailyRewards: ";

    public event Action<int>? PrizeClaimed;

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The calendar, in day order; the content file's unless a test gives another.</summary>
    public IReadOnlyList<DailyReward> Rewards { get; set; } = [];

    public bool CanClaim => Rewards.Count > 0 && (LastClaim is not { } last || Today > last);

    public DateTimeOffset NextResetTime => MidnightStarting(Math.Max(Today, LastClaim ?? Today) + 1);

    public DateTimeOffset Now => Clock.GetLocalNow();

    private int Today => DateOnly.FromDateTime(Clock.GetLocalNow().DateTime).DayNumber;

    private int? LastClaim => Prefs.Has(SavedKeys.DailyRewardsLastClaim) ? Prefs.Read(SavedKeys.DailyRewardsLastClaim) : null;

    /// <summary>The run's package, created (surviving every load) the first time it is asked for.</summary>
    public static DailyRewardsController Ensure(Runtime runtime, string contentDir)
    {
        if (runtime.FindObjectOfType<DailyRewardsController>() is { } running)
        {
            return running;
        }

        var problems = new List<string>();
        var calendar = RewardCalendar.Load(contentDir, problems);
        foreach (var problem in problems)
        {
            runtime.Log.Line(LogPrefix + problem);
        }

        var controller = runtime.Scenes.Survivors.Create(ObjectName).AddComponent<DailyRewardsController>();
        controller.Rewards = calendar;
        return controller;
    }

    public DailyReward GetReward(int day) => Rewards[day - 1];

    public DailyRewardState StateOf(int day)
    {
        var claimed = ClaimedInStreak();
        if (day <= claimed)
        {
            return DailyRewardState.Claimed;
        }

        return day == claimed + 1 && CanClaim ? DailyRewardState.Ready : DailyRewardState.Locked;
    }

    public void ClaimPrize()
    {
        if (!CanClaim)
        {
            Log.Line(string.Create(CultureInfo.InvariantCulture, $"{LogPrefix}refused: today's reward is already claimed; the next comes at {NextResetTime:yyyy-MM-dd HH:mm}"));
            return;
        }

        // The claim and what its handlers pay for it reach the disk together.
        using var exchange = Prefs.Batch();
        var day = ClaimedInStreak() + 1;
        Prefs.Write(SavedKeys.DailyRewardsLastClaim, Today);
        Prefs.Write(SavedKeys.DailyRewardsDay, day);
        Log.Line(string.Create(CultureInfo.InvariantCulture, $"{LogPrefix}day {day} claimed"));
        PrizeClaimed?.Invoke(day);
    }

    /// <summary>
    /// How many days of the calendar stand claimed today: the streak's days when the last claim was today (or, with
    /// the clock set back, later) or yesterday; none after a missed day, or when yesterday finished the calendar.
    /// </summary>
    private int ClaimedInStreak()
    {
        if (LastClaim is not { } last || Rewards.Count == 0)
        {
            return 0;
        }

        var today = Today;
        var day = Math.Clamp(Prefs.Read(SavedKeys.DailyRewardsDay), 0, Rewards.Count);
        if (last >= today)
        {
            return day;
        }

        return last == today - 1 ? day % Rewards.Count : 0;
    }

    private DateTimeOffset MidnightStarting(int dayNumber)
    {
        var midnight = DateOnly.FromDayNumber(dayNumber).ToDateTime(TimeOnly.MinValue);
        return new DateTimeOffset(midnight, Clock.LocalTimeZone.GetUtcOffset(midnight));
    }
}
