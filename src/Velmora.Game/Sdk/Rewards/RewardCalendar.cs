/*
 * Turns the daily-rewards JSON into a list whose order is the day order, collecting faults as text
 * for the caller to log instead of throwing them itself.
 */
using Velmora.Game.Kits;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Rewards;

/// <summary>The week of daily rewards, from Content/daily_rewards.json.</summary>
public static class RewardCalendar
{
    public const string FileName = "daily_rewards.json";
    public const int DaysInWeek = 7;
    private const string ListKey = "days";
    private static readonly string[] RootKeys = [ListKey];
    /// <summary>
    /// Load picks these by index, so their order must match its reads.
    /// </summary>
    private static readonly string[] DayKeys = ["unit", "amount", "picture"];

    /// <summary>Reads the calendar; a faulty day is named in <paramref name="problems"/> and left out.</summary>
    public static IReadOnlyList<DailyReward> Load(string contentDir, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, FileName, problems);
        if (file is null)
        {
            // With an empty calendar, DailyRewardsController never allows a claim.
            return [];
        }

        file.Root.OnlyKeys(RootKeys, problems);
        var days = new List<DailyReward>();
        foreach (var entry in file.Root.Objects(ListKey, problems))
        {
            // An unchanged count after the reads means this entry is sound, which the
            // null-forgiving operators below rely on.
            var before = problems.Count;
            entry.OnlyKeys(DayKeys, problems);
            var unit = entry.Text(DayKeys[0], problems);
            var amount = entry.Integer(DayKeys[1], problems);
            var picture = entry.Text(DayKeys[2], problems);
            if (problems.Count == before)
            {
                days.Add(new DailyReward(unit!, amount!.Value, picture!));
            }
        }

        // A wrong count is only reported; with entry 3 left out, entry 4 becomes day 3 and the
        // streak wraps after six.
        if (days.Count != DaysInWeek)
        {
            problems.Add($"{FileName}: the calendar has {days.Count} usable days, not {DaysInWeek}");
        }

        return days;
    }
}
