/*
 * Turns the soldiers file into checked numbers that callers look up by kind name, by stored
 * difficulty number or as first-stage limits. Load reads the file into a SoldiersFile, then holds
 * each section to its rule table. A broken entry adds a line to the caller's problem list and is
 * replaced on its own, so one bad kind leaves the others as written. The lookups fall back instead
 * of failing, so an unknown kind or level still yields numbers to play with.
 */
namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// The soldiers file (Content/soldiers.json): the kinds of soldier and the three difficulty levels. A file that
/// cannot be read, or holds an unknown key or a wrong value, is reported with its line and key, and the built-in
/// numbers stand in.
/// </summary>
public sealed class SoldierData
{
    public const string FileName = "soldiers.json";
    private const string BuiltInUsed = "the built-in numbers are used";
    private const string AboveZero = "a number above 0";
    private const string NotBelowZero = "a number of at least 0";

    /// <summary>
    /// burstMax is tested against the same kind's burstMin, so burstMin 3 with burstMax 2 breaks a
    /// rule although both are at least 1.
    /// </summary>
    private static readonly ContentRule<SoldierKind>[] KindRules =
    [
        new("hitPoints", AboveZero, k => k.HitPoints > 0f, k => k.HitPoints),
        new("magazine", "a whole number of at least 1", k => k.Magazine >= 1, k => k.Magazine),
        new("shotInterval", AboveZero, k => k.ShotInterval > 0f, k => k.ShotInterval),
        new("burstMin", "a whole number of at least 1", k => k.BurstMin >= 1, k => k.BurstMin),
        new("searchParty", "a whole number of at least 0", k => k.SearchParty >= 0, k => k.SearchParty),
        new("burstMax", "a whole number of at least burstMin", k => k.BurstMax >= k.BurstMin, k => k.BurstMax),
        new("walkSpeed", AboveZero, k => k.WalkSpeed > 0f, k => k.WalkSpeed),
        new("runSpeed", AboveZero, k => k.RunSpeed > 0f, k => k.RunSpeed),
        new("reactionFalloff", AboveZero, k => k.ReactionFalloff > 0f, k => k.ReactionFalloff),
        new("accuracyFalloff", AboveZero, k => k.AccuracyFalloff > 0f, k => k.AccuracyFalloff),
    ];

    /// <summary>
    /// These rules also judge a level with its opening numbers applied, so a rule added here binds
    /// the openings too.
    /// </summary>
    private static readonly ContentRule<DifficultyLevel>[] LevelRules =
    [
        new("reaction", AboveZero, l => l.Reaction > 0f, l => l.Reaction),
        new("viewRange", AboveZero, l => l.ViewRange > 0f, l => l.ViewRange),
        new("accuracy", AboveZero, l => l.Accuracy > 0f, l => l.Accuracy),
        new("accuracyRange", AboveZero, l => l.AccuracyRange > 0f, l => l.AccuracyRange),
        new("damage", NotBelowZero, l => l.Damage >= 0f, l => l.Damage),
        new("farDamageShare", NotBelowZero, l => l.FarDamageShare >= 0f, l => l.FarDamageShare),
        new("burstShare", AboveZero, l => l.BurstShare > 0f, l => l.BurstShare),
        new("engageAtOnce", "a whole number of at least 0", l => l.EngageAtOnce >= 0, l => l.EngageAtOnce),
        new("farDamageAt", "a number of at least fullDamageWithin", l => l.FarDamageAt >= l.FullDamageWithin, l => l.FarDamageAt),
    ];

    private static readonly ContentRule<OpeningStages>[] OpeningRules =
    [
        new("lastStage", "a whole number of at least 0", o => o.LastStage >= 0, o => o.LastStage),
    ];

    /// <summary>
    /// 0 passes because FirstStageLimits.Tighter takes it as no limit.
    /// </summary>
    private static readonly ContentRule<FirstStageLimits>[] FirstStageRules =
    [
        new("engageAtOnce", "a whole number of at least 0", l => l.EngageAtOnce >= 0, l => l.EngageAtOnce),
        new("searchParty", "a whole number of at least 0", l => l.SearchParty >= 0, l => l.SearchParty),
    ];

    /// <summary>
    /// Enum.GetNames orders by value, so a name's place here equals its Difficulty number only
    /// while those numbers run from 0 without gaps. This must stay above BuiltIn, whose initializer
    /// reads it: static initializers run in textual order.
    /// </summary>
    private static readonly string[] LevelNames = [.. Enum.GetNames<Difficulty>().Select(n => n.ToLowerInvariant())];

    private readonly IReadOnlyDictionary<string, SoldierKind> _kinds;
    /// <summary>
    /// Holds one level per entry of LevelNames, in that order. Level casts the stored number to
    /// uint, which turns -1 into 4294967295, so one comparison sends both negative and too large
    /// numbers to normal.
    /// </summary>
    private readonly DifficultyLevel[] _levels;

    private SoldierData(IReadOnlyDictionary<string, SoldierKind> kinds, DifficultyLevel[] levels, FirstStageLimits firstStage)
    {
        _kinds = kinds;
        _levels = levels;
        FirstStage = firstStage;
    }

    /// <summary>The built-in numbers: every kind fights as the fallback soldier, every level is normal.</summary>
    public static SoldierData BuiltIn { get; } = new(new Dictionary<string, SoldierKind>(), [.. LevelNames.Select(_ => new DifficultyLevel())], new FirstStageLimits());

    /// <summary>How the soldiers of a map's first stage are held back, at every level.</summary>
    public FirstStageLimits FirstStage { get; }

    public IEnumerable<string> KindNames => _kinds.Keys;

    /// <summary>A kind by name; an unknown one is the fallback soldier.</summary>
    public SoldierKind Kind(string name) => _kinds.TryGetValue(name, out var kind) ? kind : new SoldierKind();

    /// <summary>
    /// Kind answers for any name, so this tells a kind from the file apart from the fallback. A
    /// kind that broke a rule still counts, as its name is kept.
    /// </summary>
    public bool HasKind(string name) => _kinds.ContainsKey(name);

    /// <summary>A level by its stored number; an unknown number is normal.</summary>
    public DifficultyLevel Level(int stored) => (uint)stored < (uint)_levels.Length ? _levels[stored] : _levels[(int)Difficulty.Normal];

    /// <summary>
    /// Problems are appended in argument order: kinds, levels, then first stage.
    /// </summary>
    public static SoldierData Load(string contentDir, List<string> problems) =>
        ContentReader.Record<SoldiersFile>(contentDir, FileName, BuiltInUsed, problems) is { } file
            ? new SoldierData(CheckedKinds(file.Soldiers, problems), CheckedLevels(file.Difficulty, problems), CheckedFirstStage(file.FirstStage, problems))
            : BuiltIn;

    private static Dictionary<string, SoldierKind> CheckedKinds(Dictionary<string, SoldierKind> kinds, List<string> problems)
    {
        var checkedKinds = new Dictionary<string, SoldierKind>(StringComparer.Ordinal);
        foreach (var (name, kind) in kinds)
        {
            var fault = ContentReader.FirstBroken(KindRules, kind, FileName, $"$.soldiers.{name}");
            if (fault is not null)
            {
                problems.Add($"{fault}; the built-in numbers are used for it");
            }

            // A broken kind is replaced whole: hitPoints 0 beside a valid magazine of 50 loses the
            // 50 too.
            checkedKinds[name] = fault is null ? kind : new SoldierKind();
        }

        return checkedKinds;
    }

    private static DifficultyLevel[] CheckedLevels(Dictionary<string, DifficultyLevel> levels, List<string> problems)
    {
        // Names must match in exact case: "Normal" is reported here as unknown, and "normal" is
        // then reported as missing. Unknown levels are only reported, not kept.
        foreach (var name in levels.Keys.Where(n => !LevelNames.Contains(n)))
        {
            problems.Add(ContentReader.Fault(FileName, $"$.difficulty.{name}", $"no such difficulty (known: {string.Join(", ", LevelNames)})", "an object"));
        }

        // Built from LevelNames and not from the file's order, so that each index matches its
        // difficulty number.
        return [.. LevelNames.Select(name => LevelOrDefault(levels, name, problems))];
    }

    private static DifficultyLevel LevelOrDefault(Dictionary<string, DifficultyLevel> levels, string name, List<string> problems)
    {
        if (levels.TryGetValue(name, out var level))
        {
            var fault = ContentReader.FirstBroken(LevelRules, level, FileName, $"$.difficulty.{name}");
            if (fault is not null)
            {
                problems.Add($"{fault}; it plays as normal");
            }

            // The opening is checked only once the level itself passes, so a fault found after
            // applying the opening comes from the opening's numbers.
            return fault is null ? WithCheckedOpening(level, name, problems) : new DifficultyLevel();
        }

        problems.Add($"{ContentReader.Fault(FileName, $"$.difficulty.{name}", "an object of numbers", ContentNode.Nothing)}; it plays as normal");
        return new DifficultyLevel();
    }

    /// <summary>The level, without its opening when that is broken: the opening's numbers are held to the level's own rules.</summary>
    private static DifficultyLevel WithCheckedOpening(DifficultyLevel level, string name, List<string> problems)
    {
        if (level.Opening is not { } opening)
        {
            return level;
        }

        var path = $"$.difficulty.{name}.opening";
        // The opening's own rule runs first, and the level rules only if it passes. AtStage at the
        // last opening stage gives the numbers that stage plays with, so an opening damage of -1
        // breaks the level's damage rule and is reported under the opening's path.
        var fault = ContentReader.FirstBroken(OpeningRules, opening, FileName, path) ?? ContentReader.FirstBroken(LevelRules, level.AtStage(opening.LastStage), FileName, path);
        if (fault is null)
        {
            return level;
        }

        problems.Add($"{fault}; the level plays the same in every stage");
        // The copy drops the whole opening, valid numbers included, and keeps the rest of the
        // level.
        return level with { Opening = null };
    }

    private static FirstStageLimits CheckedFirstStage(FirstStageLimits limits, List<string> problems)
    {
        var fault = ContentReader.FirstBroken(FirstStageRules, limits, FileName, "$.firstStage");
        if (fault is null)
        {
            return limits;
        }

        problems.Add($"{fault}; the built-in limits are used");
        // Both limits are replaced together: engageAtOnce -1 beside searchParty 3 ends as 1 and 1.
        return new FirstStageLimits();
    }

    /// <summary>
    /// The initializers cover sections left out: without soldiers every kind is the fallback, and
    /// without difficulty each level is reported missing.
    /// </summary>
    private sealed record SoldiersFile
    {
        public Dictionary<string, DifficultyLevel> Difficulty { get; init; } = [];

        public Dictionary<string, SoldierKind> Soldiers { get; init; } = [];

        public FirstStageLimits FirstStage { get; init; } = new();
    }
}
