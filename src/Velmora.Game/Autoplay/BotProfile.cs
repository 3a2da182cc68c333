using Velmora.Game.Kits;

namespace Velmora.Game.Autoplay;

/// <summary>
/// How well the playtest bot plays, read from the playtest file (Content/playtest.json): "expert" is the regression
/// check that must clear every stage, "human" plays with a typical person's reaction, aim and memory, to judge
/// whether a stage is fair to people. Every number has the expert's value as its fallback.
/// </summary>
public sealed record BotProfile
{
    public const string FileName = "playtest.json";
    public const string Expert = "expert";
    public const string Human = "human";

    public static readonly string[] Names = [Expert, Human];

    private const string ExpertUsed = "the expert's numbers are used";
    private const string AboveZero = "a number above 0";
    private const string NotBelowZero = "a number of at least 0";
    private const string Share = "a number from 0 to 1";

    private static readonly ContentRule<BotProfile>[] Rules =
    [
        new("reactionMinSeconds", NotBelowZero, p => p.ReactionMinSeconds >= 0f, p => p.ReactionMinSeconds),
        new("reactionMaxSeconds", "a number of at least reactionMinSeconds", p => p.ReactionMaxSeconds >= p.ReactionMinSeconds, p => p.ReactionMaxSeconds),
        new("settleSeconds", AboveZero, p => p.SettleSeconds > 0f, p => p.SettleSeconds),
        new("longestBurstSeconds", AboveZero, p => p.LongestBurstSeconds > 0f, p => p.LongestBurstSeconds),
        new("burstMetreSeconds", AboveZero, p => p.BurstMetreSeconds > 0f, p => p.BurstMetreSeconds),
        new("turnShare", AboveZero, p => p.TurnShare > 0f, p => p.TurnShare),
        new("topTurnRate", AboveZero, p => p.TopTurnRate > 0f, p => p.TopTurnRate),
        new("recoilCompensation", Share, p => p.RecoilCompensation is >= 0f and <= 1f, p => p.RecoilCompensation),
        new("missedReloadChance", Share, p => p.MissedReloadChance is >= 0f and <= 1f, p => p.MissedReloadChance),
        new("enemyAreaRefreshSeconds", NotBelowZero, p => p.EnemyAreaRefreshSeconds >= 0f, p => p.EnemyAreaRefreshSeconds),
        new("trackingLagSeconds", NotBelowZero, p => p.TrackingLagSeconds >= 0f, p => p.TrackingLagSeconds),
        new("overshootShare", NotBelowZero, p => p.OvershootShare >= 0f, p => p.OvershootShare),
        new("triggerSlackDegrees", NotBelowZero, p => p.TriggerSlackDegrees >= 0f, p => p.TriggerSlackDegrees),
        new("reactsAgainAfterSeconds", NotBelowZero, p => p.ReactsAgainAfterSeconds >= 0f, p => p.ReactsAgainAfterSeconds),
    ];

    /// <summary>The shortest and longest time from an enemy coming into view to the hand moving onto him.</summary>
    public float ReactionMinSeconds { get; init; } = 0.22f;

    public float ReactionMaxSeconds { get; init; } = 0.42f;

    /// <summary>How long one out of sight may stay so and still be the one taken in when he shows again; 0: always.</summary>
    public float ReactsAgainAfterSeconds { get; init; }

    /// <summary>Whether the view already swings to one glimpsed while the bot is still taking him in.</summary>
    public bool TurnsWhileReacting { get; init; } = true;

    /// <summary>How far off, at most, the first swing lands, sideways (half that up and down), at random.</summary>
    public float FlickErrorDegrees { get; init; } = 3.5f;

    /// <summary>The share of the swing's own size by which it carries past the enemy.</summary>
    public float OvershootShare { get; init; }

    /// <summary>Time for the first swing's error to die down to a twentieth once the swing has landed.</summary>
    public float SettleSeconds { get; init; } = 0.9f;

    /// <summary>The aim's wander once settled, at most, either way.</summary>
    public float SteadyErrorDegrees { get; init; } = 0.3f;

    /// <summary>How far behind a moving enemy the aim trails: his speed across the view times this.</summary>
    public float TrackingLagSeconds { get; init; }

    /// <summary>The share of the remaining turn the hand makes each second, and the fastest it turns.</summary>
    public float TurnShare { get; init; } = 12f;

    public float TopTurnRate { get; init; } = 480f;

    /// <summary>The share of a gun's climb pulled down again while the trigger is held (1: all of it).</summary>
    public float RecoilCompensation { get; init; } = 1f;

    /// <summary>The chance that a quiet moment passes without the magazine topped up.</summary>
    public float MissedReloadChance { get; init; }

    /// <summary>
    /// How often the bot's idea of where the enemy is gets brought up to date, as a person searching narrows it down;
    /// 0: it always knows where the middle of them is now.
    /// </summary>
    public float EnemyAreaRefreshSeconds { get; init; }

    /// <summary>Whether it goes for the head where it shows at a range to hit it; else always the chest, as most people do.</summary>
    public bool AimsForHead { get; init; } = true;

    /// <summary>Whether it gets down to shoot at range: lying down beyond 30 m, crouched nearer.</summary>
    public bool LiesDownToShoot { get; init; } = true;

    public bool CrouchesToShoot { get; init; } = true;

    /// <summary>How far off the enemy, beyond his own width, the view may be when it pulls the trigger: a person fires when he looks on.</summary>
    public float TriggerSlackDegrees { get; init; }

    /// <summary>Whether it holds fire until the gun's spread has closed enough to land the round.</summary>
    public bool WaitsForSteadyGun { get; init; } = true;

    /// <summary>
    /// The longest it holds the trigger of an automatic gun at range before a short rest, and how that shortens
    /// with distance: this many seconds-metres over the distance (a single round far off, for a steady hand).
    /// </summary>
    public float LongestBurstSeconds { get; init; } = 0.35f;

    public float BurstMetreSeconds { get; init; } = 3.5f;

    /// <summary>Whether it opens a fight against many by backing off to a spot and letting them come.</summary>
    public bool HoldsGround { get; init; } = true;

    /// <summary>The named profile from the playtest file; a fault is reported and the expert's numbers stand in.</summary>
    public static BotProfile Load(string contentDir, string name, List<string> problems) =>
        LoadAll(contentDir, problems).TryGetValue(name, out var profile) ? profile : Missing(name, problems);

    public static Dictionary<string, BotProfile> LoadAll(string contentDir, List<string> problems)
    {
        if (ContentReader.Record<PlaytestFile>(contentDir, FileName, ExpertUsed, problems) is not { } file)
        {
            return [];
        }

        foreach (var name in file.Profiles.Keys.Where(n => !Names.Contains(n)))
        {
            problems.Add(ContentReader.Fault(FileName, $"$.profiles.{name}", $"no such profile (known: {string.Join(", ", Names)})", "an object"));
        }

        var profiles = new Dictionary<string, BotProfile>(StringComparer.Ordinal);
        foreach (var (name, profile) in file.Profiles)
        {
            if (ContentReader.FirstBroken(Rules, profile, FileName, $"$.profiles.{name}") is { } fault)
            {
                problems.Add(fault);
            }
            else
            {
                profiles[name] = profile;
            }
        }

        return profiles;
    }

    private static BotProfile Missing(string name, List<string> problems)
    {
        problems.Add($"{ContentReader.Fault(FileName, $"$.profiles.{name}", "an object of numbers", ContentNode.Nothing)}; {ExpertUsed}");
        return new BotProfile();
    }

    private sealed record PlaytestFile
    {
        public Dictionary<string, BotProfile> Profiles { get; init; } = [];
    }
}
