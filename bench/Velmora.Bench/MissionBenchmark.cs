using System.Diagnostics;
using System.Globalization;
using Velmora.Game.Autoplay;
using Velmora.Game.Launch;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// The story missions: building each mission scene with all its stages and running its scene start; a headless
/// frame of the heaviest stage with the playtest bot fighting; and every stage of every map played by the bot, as
/// `--headless --autoplay --seed 1` plays them: the simulated seconds it takes on the sample stages, and how many
/// stages it clears in all.
/// </summary>
internal static class MissionBenchmark
{
    public const string FailedValue = "failed";
    private const int Builds = 5;
    private const int HeaviestMap = 3;
    private const int HeaviestStage = 24;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 900;
    private const float MostSeconds = 300f;
    private const int Seed = 1;
    private const int Stages = 26;

    private static readonly string[] Scenes = MissionRun.Scenes;
    private static readonly int[] SampleStages = [0, 3, 15, 20, 24, 25];

    public static IEnumerable<Figure> Run()
    {
        for (var map = 1; map <= Scenes.Length; map++)
        {
            yield return new Figure($"mission_build_ms_{Scenes[map - 1]}", BuildMilliseconds(map), "ms");
        }

        var (median, bytes) = HeaviestFrame();
        yield return new Figure("mission_frame_us", median, "us");
        yield return new Figure("mission_frame_bytes", bytes, "B");
        var cleared = 0;
        for (var map = 1; map <= Scenes.Length; map++)
        {
            for (var stage = 0; stage < Stages; stage++)
            {
                var figure = Clear(map, stage);
                cleared += figure.Text is null ? 1 : 0;
                if (SampleStages.Contains(stage))
                {
                    yield return figure;
                }
            }
        }

        yield return new Figure("bot_cleared_stages", cleared, $"of {Scenes.Length * Stages}");
    }

    private static double BuildMilliseconds(int map)
    {
        var builds = new List<double>(Builds);
        for (var i = 0; i < Builds; i++)
        {
            using var run = new MissionRun(map, 1, autoplay: null, Seed);
            var start = Stopwatch.GetTimestamp();
            run.Begin();
            builds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return Median.Of(builds);
    }

    /// <summary>The last story stage (the most enemies, with its props) of the snow field, the bot in the thick of it.</summary>
    private static (double Median, double Bytes) HeaviestFrame()
    {
        using var run = new MissionRun(HeaviestMap, HeaviestStage, BotProfile.Expert, Seed);
        run.Begin();
        return SteadyFrames.Measure(run.Runtime, WarmupFrames, MeasuredFrames);
    }

    private static Figure Clear(int map, int stage)
    {
        using var run = new MissionRun(map, stage, BotProfile.Expert, Seed);
        run.Begin();
        for (var frames = 0; frames * SteadyFrames.Step < MostSeconds && !GameLauncher.RunIsOver(run.Runtime); frames++)
        {
            run.Runtime.Step(SteadyFrames.Step);
        }

        var name = string.Create(CultureInfo.InvariantCulture, $"bot_clear_s_{map}_{stage}");
        return GameRun.Of(run.Runtime).RunOutcome.Outcome == Game.Missions.GameManager.CompleteOutcome && GameRun.Of(run.Runtime).RunOutcome.EndedAt is { } ended && GameRun.Of(run.Runtime).RunOutcome.StartedAt is { } started
            ? new Figure(name, ended - started, "s")
            : new Figure(name, double.NaN, "s", FailedValue);
    }
}
