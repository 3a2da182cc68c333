using System.Diagnostics;
using System.Globalization;
using Velmora.Game.Autoplay;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Launch;
using Velmora.Game.Missions;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// Whether the game is fair to people: the human-model bot plays seeds 1 to 20 of the sample stages of every map
/// at each difficulty, and seeds 1 to 20 of team deathmatch on Normal (more with the seed variables). Prints the share of stages cleared per
/// difficulty and band of stages, the share of matches won with the companions' share of the kills, and the
/// fastest death from full health with no enemy within 20 m. The runs are shared out over worker processes of
/// this program, one per core, as every run holds the game's cross-scene state.
/// </summary>
internal static class FairnessBenchmark
{
    public const string WorkerFlag = "--fairness-worker";

    /// <summary>Seeds per stage and difficulty, and matches, unless these variables ask for more (the workers read the same).</summary>
    public const string SeedsVariable = "VELMORA_FAIRNESS_SEEDS";
    public const string MatchesVariable = "VELMORA_FAIRNESS_MATCHES";
    private const int DefaultSeeds = 20;
    private const float FarMetres = 20f;
    private const float MostSeconds = 300f;

    // A match that has not ended in twenty simulated minutes is stuck, not slow.
    private const float MostMatchSeconds = 20f * 60f;
    private const int MatchMap = 0;

    private static readonly int[] SampleStages = [0, 1, 2, 3, 4, 10, 15, 20, 24, 25];
    private static readonly (string Name, int First, int Last)[] Bands = [("0-4", 0, 4), ("5-19", 5, 19), ("20-25", 20, 25)];
    private static readonly Difficulty[] Levels = Enum.GetValues<Difficulty>();

    private readonly record struct Job(int Map, int Stage, Difficulty Level, int Seed);

    private readonly record struct Result(bool Won, double FastestDeath, int CompanionKills, int BlueKills);

    public static IEnumerable<Figure> Run()
    {
        var jobs = Jobs();
        var results = Farm(jobs.Count);
        foreach (var level in Levels)
        {
            foreach (var (name, first, last) in Bands)
            {
                var band = Enumerable.Range(0, jobs.Count).Where(i => jobs[i].Map != MatchMap && jobs[i].Level == level && jobs[i].Stage >= first && jobs[i].Stage <= last).ToList();
                yield return new Figure($"human_clear_pct_{Name(level)}_{name}", Percent(band.Count(i => results[i].Won), band.Count), "%");
            }
        }

        var matches = Enumerable.Range(0, jobs.Count).Where(i => jobs[i].Map == MatchMap).Select(i => results[i]).ToList();
        yield return new Figure("human_tdm_win_pct", Percent(matches.Count(m => m.Won), matches.Count), "%");
        yield return new Figure("human_tdm_companion_kill_pct", Percent(matches.Sum(m => m.CompanionKills), matches.Sum(m => m.BlueKills)), "%");
        foreach (var level in Levels)
        {
            var fastest = Enumerable.Range(0, jobs.Count).Where(i => jobs[i].Map != MatchMap && jobs[i].Level == level).Min(i => results[i].FastestDeath);
            yield return double.IsInfinity(fastest)
                ? new Figure($"fastest_death_s_{Name(level)}", fastest, "s", "none")
                : new Figure($"fastest_death_s_{Name(level)}", fastest, "s");
        }
    }

    /// <summary>Plays the share of the runs given by the arguments after the flag (worker number, workers) and prints one line per run.</summary>
    public static int Work(string[] args, TextWriter output)
    {
        var worker = int.Parse(args[1], CultureInfo.InvariantCulture);
        var workers = int.Parse(args[2], CultureInfo.InvariantCulture);
        var jobs = Jobs();
        for (var i = worker; i < jobs.Count; i += workers)
        {
            var result = jobs[i].Map == MatchMap ? PlayMatch(jobs[i]) : PlayStage(jobs[i]);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {(result.Won ? 1 : 0)} {result.FastestDeath:R} {result.CompanionKills} {result.BlueKills}"));
            output.Flush();
        }

        return 0;
    }

    private static List<Job> Jobs()
    {
        var seeds = Count(SeedsVariable);
        var jobs = new List<Job>();
        foreach (var level in Levels)
        {
            for (var map = 1; map <= MissionRun.Scenes.Length; map++)
            {
                foreach (var stage in SampleStages)
                {
                    jobs.AddRange(Enumerable.Range(1, seeds).Select(seed => new Job(map, stage, level, seed)));
                }
            }
        }

        jobs.AddRange(Enumerable.Range(1, Count(MatchesVariable)).Select(seed => new Job(MatchMap, 0, Difficulty.Normal, seed)));
        return jobs;
    }

    private static int Count(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), CultureInfo.InvariantCulture, out var count) && count > 0 ? count : DefaultSeeds;

    /// <summary>Starts one worker per core and gathers their lines, each naming its run.</summary>
    private static Result[] Farm(int count)
    {
        var results = new Result[count];
        var workers = Environment.ProcessorCount;
        var processes = Enumerable.Range(0, workers).Select(w => Process.Start(new ProcessStartInfo(Environment.ProcessPath!)
        {
            ArgumentList = { typeof(FairnessBenchmark).Assembly.Location, WorkerFlag, w.ToString(CultureInfo.InvariantCulture), workers.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!).ToList();
        var readers = processes.Select(p => Task.Run(() => Gather(p, results))).ToArray();
        Task.WaitAll(readers);
        foreach (var process in processes)
        {
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"a fairness worker failed with status {process.ExitCode}");
            }

            process.Dispose();
        }

        return results;
    }

    private static void Gather(Process process, Result[] results)
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            results[int.Parse(parts[0], CultureInfo.InvariantCulture)] = new Result(
                parts[1] == "1",
                double.Parse(parts[2], CultureInfo.InvariantCulture),
                int.Parse(parts[3], CultureInfo.InvariantCulture),
                int.Parse(parts[4], CultureInfo.InvariantCulture));
        }
    }

    private static Result PlayStage(Job job)
    {
        using var run = new MissionRun(job.Map, job.Stage, BotProfile.Human, job.Seed, (int)job.Level);
        var deaths = new DeathWatch(FarMetres);
        run.Begin();
        for (var frames = 0; frames * SteadyFrames.Step < MostSeconds && !GameLauncher.RunIsOver(run.Runtime); frames++)
        {
            run.Runtime.Step(SteadyFrames.Step);
            deaths.Observe(run.Runtime);
        }

        return new Result(GameRun.Of(run.Runtime).RunOutcome.Outcome == GameManager.CompleteOutcome, deaths.Fastest, 0, 0);
    }

    /// <summary>A match, with the red side's deaths counted by who dealt them: the player or a companion.</summary>
    private static Result PlayMatch(Job job)
    {
        using var run = MissionRun.Match(BotProfile.Human, job.Seed, (int)job.Level);
        run.Begin();
        var seen = 0;
        var companions = 0;
        var blue = 0;
        for (var frames = 0; frames * SteadyFrames.Step < MostMatchSeconds && GameRun.Of(run.Runtime).RunOutcome.Outcome == RunOutcome.None; frames++)
        {
            run.Runtime.Step(SteadyFrames.Step);
            for (; seen < KillLog.Count(run.Runtime); seen++)
            {
                var kill = KillLog.At(run.Runtime, seen);
                if (kill.VictimTeam == Team.Red && kill.KillerTeam == Team.Blue)
                {
                    blue++;
                    companions += kill.Killer?.GetComponent<Game.Kits.Shooter.FPSPlayer>() is null ? 1 : 0;
                }
            }
        }

        return new Result(GameRun.Of(run.Runtime).RunOutcome.Outcome == Mode1_Manager.WonOutcome, double.PositiveInfinity, companions, blue);
    }

    private static double Percent(int part, int whole) => whole == 0 ? 0d : Math.Round(100d * part / whole);

    private static string Name(Difficulty level) => level.ToString().ToLowerInvariant();
}
