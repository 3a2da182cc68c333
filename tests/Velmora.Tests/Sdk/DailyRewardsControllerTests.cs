/*
 * Exercises the daily reward calendar against a clock the tests move by hand. Package starts a
 * menu game, gives its rewards controller that clock, and records the day number of each prize
 * claimed in a shared list. The tests then claim at chosen local times and compare the list, the
 * day states and the next reset time. Claims depend on the local date of the last one, which is
 * kept in the preferences store.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Platform;
using Velmora.Game.Sdk.Rewards;

namespace Velmora.Tests.Sdk;

public sealed class DailyRewardsControllerTests
{
    /// <summary>
    /// Local time here is two hours ahead of UTC, so local midnight falls at 22:00 UTC on the day
    /// before. xUnit makes a new instance for each test, so the clock and the list start fresh.
    /// </summary>
    private readonly ManualClock _clock = new(2026, 3, 14, 9, 0);
    private readonly List<int> _claimed = [];

    [Fact]
    public void A_second_claim_on_the_same_local_day_is_refused_even_a_minute_before_midnight()
    {
        var package = Package();
        package.ClaimPrize();
        _clock.SetLocal(2026, 3, 14, 23, 59);
        package.ClaimPrize();
        Assert.Equal([1], _claimed);
        Assert.False(package.CanClaim);
        Assert.Equal(DailyRewardState.Claimed, package.StateOf(1));
        Assert.Equal(DailyRewardState.Locked, package.StateOf(2));
    }

    [Fact]
    public void The_next_day_opens_at_local_midnight_not_at_midnight_utc()
    {
        var package = Package();
        _clock.SetLocal(2026, 3, 14, 23, 30);
        package.ClaimPrize();
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 22, 0, 0, TimeSpan.Zero), package.NextResetTime.ToUniversalTime());

        // From 23:30 this reaches 23:59, still the same day. Two minutes more give 00:01 local,
        // which is 22:01 UTC on the 14th, so a reset based on the UTC date would still refuse.
        _clock.Advance(TimeSpan.FromMinutes(29));
        Assert.False(package.CanClaim);
        _clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2026, 3, 14), _clock.Now.UtcDateTime.Date);
        Assert.True(package.CanClaim);
        Assert.Equal(DailyRewardState.Ready, package.StateOf(2));
        package.ClaimPrize();
        Assert.Equal([1, 2], _claimed);
    }

    [Fact]
    public void A_missed_day_starts_the_calendar_again_and_after_the_last_day_it_starts_over()
    {
        var package = Package();
        ClaimOnFollowingDays(package, 2);
        // Skips one whole day, so day 2, claimed last, is locked again and the next claim pays day
        // 1. Seven more daily claims pay 2 to 7 and then 1.
        _clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(DailyRewardState.Locked, package.StateOf(2));
        package.ClaimPrize();
        ClaimOnFollowingDays(package, 7);
        Assert.Equal([1, 2, 1, 2, 3, 4, 5, 6, 7, 1], _claimed);
    }

    [Fact]
    public void The_claim_record_is_the_stores_so_a_new_run_on_the_same_day_is_refused_too()
    {
        var prefs = new MemoryPreferences();
        // Two separate games share this store, so the refusal can come only from what the first
        // one saved.
        Package(prefs).ClaimPrize();
        Package(prefs).ClaimPrize();
        Assert.Equal([1], _claimed);
        Assert.True(prefs.HasKey("DailyRewardsLastClaim"));
    }

    [Fact]
    public void A_clock_set_back_claims_nothing_until_the_day_after_the_last_claim()
    {
        var package = Package();
        package.ClaimPrize();
        // The clock goes back to 11 March, but the reset still follows the claim of the 14th. Four
        // days forward is 15 March, where day 2 opens.
        _clock.Advance(TimeSpan.FromDays(-3));
        package.ClaimPrize();
        Assert.Equal(new DateTimeOffset(2026, 3, 15, 0, 0, 0, TimeSpan.FromHours(2)), package.NextResetTime);
        _clock.Advance(TimeSpan.FromDays(4));
        package.ClaimPrize();
        Assert.Equal([1, 2], _claimed);
    }

    private void ClaimOnFollowingDays(DailyRewardsController package, int days)
    {
        for (var i = 0; i < days; i++)
        {
            _clock.Advance(TimeSpan.FromDays(1));
            package.ClaimPrize();
        }
    }

    private DailyRewardsController Package(IPreferences? prefs = null)
    {
        var game = GameFixture.Start(Velmora.Game.Scenes.SceneCatalog.MainMenu, prefs);
        var package = DailyRewardsController.Ensure(game.Runtime, game.Context.ContentDir);
        Assert.Equal(RewardCalendar.DaysInWeek, package.Rewards.Count);
        package.Clock = _clock;
        package.PrizeClaimed += _claimed.Add;
        return package;
    }
}
