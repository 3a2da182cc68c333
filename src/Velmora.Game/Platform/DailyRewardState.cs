namespace Velmora.Game.Platform;

/// <summary>How a day of the calendar stands today.</summary>
public enum DailyRewardState
{
    Locked,
    Ready,
    Claimed,
}
