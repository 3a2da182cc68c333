/*
 * Turns the daily-reward JSON into a list in file order, gathering faults as text in the caller's
 * list, which DailyRewardsController.Ensure logs.
 */
using Velmora.Game.Platform;
using Velmora.Game.State;

namespace Velmora.Game.Sdk.Rewards;

/// <summary>The week of daily rewards, from Content/daily_rewards.json.</summary>
public static class RewardCalendar
{
    public const string FileName = "daily_rewards.json";
    public const int DaysInWeek = 7;
    private const string ListKey = "days";
    private static readonly string[] RootKeys = [ListKey];
    /// <summary>
    /// Load picks these by position, so reordering them would swap the fields it reads.
    /// </summary>
    private static readonly string[] DayKeys = ["unit", "amount", "picture"];

    /// <summary>Reads the calendar; a faulty day is named in <paramref name="problems"/> and left out.</summary>
    public static IReadOnlyList<DailyReward> Load(string contentDir, List<string> problems)
    {
        using var document = ContentJson.Open(contentDir, FileName, problems);
        if (document is null)
        {
            // With no rewards, the controller's CanClaim stays false.
            return [];
        }

        var root = document.RootElement;
        ContentJson.OnlyKeys(root, RootKeys, FileName, problems);
        var days = new List<DailyReward>();
        var entries = ContentJson.Objects(root, ListKey, FileName, problems);
        for (var i = 0; i < entries.Count; i++)
        {
            var where = $"{FileName}: {ListKey}[{i}]";
            // The list is shared and may already hold faults, so growth, not emptiness, marks this
            // entry as faulty.
            var before = problems.Count;
            ContentJson.OnlyKeys(entries[i], DayKeys, where, problems);
            var unit = ContentJson.Text(entries[i], DayKeys[0], where, problems);
            var amount = ContentJson.Integer(entries[i], DayKeys[1], where, problems);
            var picture = ContentJson.Text(entries[i], DayKeys[2], where, problems);
            if (problems.Count == before)
            {
                // The null-forgiving reads rely on Text and Integer adding a problem whenever they
                // give null.
                days.Add(new DailyReward(unit!, amount!.Value, picture!));
            }
        }

        // A wrong count is reported, yet the list is still used. Day numbers are positions in it:
        // if days[2] of seven is dropped, days[3] becomes day 3 and the streak wraps after six.
        if (days.Count != DaysInWeek)
        {
            problems.Add($"{FileName}: the calendar has {days.Count} usable days, not {DaysInWeek}");
        }

        return days;
    }
}
