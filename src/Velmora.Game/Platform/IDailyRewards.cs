namespace Velmora.Game.Platform;

/// <summary>
/// The daily-rewards package: a calendar of rewards claimed once per local calendar day, and the claim event. A
/// streak that misses a day starts again at day 1; after the last day the calendar starts over.
/// </summary>
public interface IDailyRewards
{
    /// <summary>Raised on the main thread once per successful claim, with the claimed day (1-based).</summary>
    event Action<int>? PrizeClaimed;

    /// <summary>The calendar's rewards in day order: day d is entry d − 1.</summary>
    IReadOnlyList<DailyReward> Rewards { get; }

    bool CanClaim { get; }

    /// <summary>When the next claim opens (local midnight), or, while one is open, when it closes.</summary>
    DateTimeOffset NextResetTime { get; }

    /// <summary>The time now, by the package's clock.</summary>
    DateTimeOffset Now { get; }

    DailyReward GetReward(int day);

    DailyRewardState StateOf(int day);

    /// <summary>Claims today's reward; refused, with a log line, when today's is already claimed.</summary>
    void ClaimPrize();
}
