/*
 * Checks when the run counts analytics as ready and what happens to events before and after that.
 * Most tests swap in a RecordingAnalytics whose Answer the test completes itself, so the moment of
 * the answer is under control; one uses the game's own service and waits for it.
 * ServiceAccess.AnalyticsReady is the flag they read.
 */
using Velmora.Engine.Input;
using Velmora.Game.Platform;
using Velmora.Game.Scenes;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Tests.Services;

public sealed class AnalyticsInitTests
{
    [Fact]
    public async Task Readiness_comes_from_the_services_answer_on_its_own_thread_and_not_before()
    {
        var (game, service) = Start();
        game.Frames(3);
        Assert.False(ServiceAccess.AnalyticsReady(game.Runtime));

        // The answer is set on a pool thread and no frame is stepped before the check, so the flag
        // has to be raised by the answer and not by a later update.
        await Task.Run(() => service.Answer.SetResult(AnalyticsDependencyStatus.Available));
        Assert.True(ServiceAccess.AnalyticsReady(game.Runtime));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith(AnalyticsInit.UnresolvedLine, StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_unavailable_answer_is_logged_with_its_status_and_leaves_the_flag_down_for_the_run()
    {
        var (game, service) = Start();
        game.Frames();
        await Task.Run(() => service.Answer.SetResult(AnalyticsDependencyStatus.Unavailable));
        // The reload gives the starter a chance to ask or log again; the flag must stay down and
        // the line must stay single.
        game.Runtime.Scenes.ReloadScene();
        game.Frames(2);
        Assert.False(ServiceAccess.AnalyticsReady(game.Runtime));
        Assert.Single(game.Log.Lines, AnalyticsInit.UnresolvedLine + "Unavailable");
    }

    [Fact]
    public void The_games_own_service_answers_ready_and_takes_the_events()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames();
        // The game's own service answers in its own time, so the flag is polled, for at most the
        // ten seconds of Patience.
        Assert.True(SpinWait.SpinUntil(() => ServiceAccess.AnalyticsReady(game.Runtime), AdRun.Patience));
        CustomAnalytics.For(game.Runtime).logLevelStarted("GP_TDM", "0");
        Assert.Contains("Analytics: logLevelStarted:GP_TDM:0", game.Log.Lines);
    }

    [Fact]
    public async Task A_pause_before_the_service_has_answered_sends_nothing_and_the_same_pause_after_it_sends_one_event()
    {
        var game = GameFixture.Start(SceneCatalog.IndustryScene);
        var service = new RecordingAnalytics();
        game.Component<AnalyticsInit>().analytics = service;
        // The starter decides readiness and CustomAnalytics sends the events, so both need the
        // same recording service.
        CustomAnalytics.For(game.Runtime).Connect(service, game.Log, game.Prefs);
        game.Frames(3);
        game.Tap(Key.Escape);
        // The second tap closes the pause, so the tap after the answer opens it again.
        game.Tap(Key.Escape);
        Assert.Empty(service.Events);

        await Task.Run(() => service.Answer.SetResult(AnalyticsDependencyStatus.Available));
        game.Tap(Key.Escape);
        // The run starts on stage 1, the level every event of the mission carries.
        Assert.Equal(["level_started_GP_Pause_1"], service.Events);
    }

    /// <summary>A menu run whose analytics starter asks a service the test answers.</summary>
    private static (GameFixture Game, RecordingAnalytics Service) Start()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        var service = new RecordingAnalytics();
        // Swapped before the first frame is stepped, so that the starter asks this service.
        game.Component<AnalyticsInit>().analytics = service;
        return (game, service);
    }
}
