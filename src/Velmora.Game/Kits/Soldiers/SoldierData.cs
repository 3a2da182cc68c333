using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// The soldiers file (Content/soldiers.json): the kinds of soldier and the three difficulty levels. A file that
/// cannot be read, or holds an unknown key or a wrong value, is reported with its line and key, and the built-in
/// numbers stand in.
/// </summary>
public sealed class SoldierData
{
    public const string FileName = "soldiers.json";
    private const string PathSuffix = " Path:";

    private static readonly string[] LevelNames = [.. Enum.GetNames<Difficulty>().Select(n => n.ToLowerInvariant())];

    private readonly IReadOnlyDictionary<string, SoldierKind> _kinds;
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

    public bool HasKind(string name) => _kinds.ContainsKey(name);

    /// <summary>A level by its stored number; an unknown number is normal.</summary>
    public DifficultyLevel Level(int stored) => (uint)stored < (uint)_levels.Length ? _levels[stored] : _levels[(int)Difficulty.Normal];

    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2026", Justification = KeptMembers.Justification)]
    public static SoldierData Load(string contentDir, List<string> problems)
    {
        var path = Path.Combine(contentDir, FileName);
        try
        {
            var file = JsonSerializer.Deserialize<SoldiersFile>(File.ReadAllText(path), StrictJson.Options) ?? new SoldiersFile();
            return new SoldierData(CheckedKinds(file.Soldiers, problems), CheckedLevels(file.Difficulty, problems), CheckedFirstStage(file.FirstStage, problems));
        }
        catch (JsonException error)
        {
            problems.Add($"{FileName} line {(error.LineNumber ?? 0) + 1}, key \"{KeyOf(error.Path)}\": {Reason(error.Message)}; the built-in numbers are used");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{FileName}: unreadable ({error.Message}); the built-in numbers are used");
        }

        return BuiltIn;
    }

    private static Dictionary<string, SoldierKind> CheckedKinds(Dictionary<string, SoldierKind> kinds, List<string> problems)
    {
        var checkedKinds = new Dictionary<string, SoldierKind>(StringComparer.Ordinal);
        foreach (var (name, kind) in kinds)
        {
            var fault = FaultOf(kind);
            if (fault is not null)
            {
                problems.Add($"{FileName}: soldier \"{name}\": {fault}; the built-in numbers are used for it");
            }

            checkedKinds[name] = fault is null ? kind : new SoldierKind();
        }

        return checkedKinds;
    }

    private static string? FaultOf(SoldierKind kind) => kind switch
    {
        { HitPoints: <= 0f } => "hitPoints must be above 0",
        { Magazine: < 1 } => "magazine must be at least 1",
        { ShotInterval: <= 0f } => "shotInterval must be above 0",
        { BurstMin: < 1 } => "burstMin must be at least 1",
        { SearchParty: < 0 } => "searchParty must not be below 0",
        _ when kind.BurstMax < kind.BurstMin => "burstMax must not be below burstMin",
        { WalkSpeed: <= 0f } or { RunSpeed: <= 0f } => "walkSpeed and runSpeed must be above 0",
        { ReactionFalloff: <= 0f } or { AccuracyFalloff: <= 0f } => "reactionFalloff and accuracyFalloff must be above 0",
        _ => null,
    };

    private static string? FaultOf(DifficultyLevel level) => level switch
    {
        { Reaction: <= 0f } or { ViewRange: <= 0f } or { Accuracy: <= 0f } or { AccuracyRange: <= 0f } => "reaction, viewRange, accuracy and accuracyRange must be above 0",
        { Damage: < 0f } or { FarDamageShare: < 0f } => "damage and farDamageShare must not be below 0",
        { BurstShare: <= 0f } => "burstShare must be above 0",
        { EngageAtOnce: < 0 } => "engageAtOnce must not be below 0",
        _ when level.FarDamageAt < level.FullDamageWithin => "farDamageAt must not be below fullDamageWithin",
        _ => null,
    };

    private static DifficultyLevel[] CheckedLevels(Dictionary<string, DifficultyLevel> levels, List<string> problems)
    {
        foreach (var name in levels.Keys.Where(n => !LevelNames.Contains(n)))
        {
            problems.Add($"{FileName}: unknown difficulty \"{name}\" (known: {string.Join(", ", LevelNames)})");
        }

        return [.. LevelNames.Select(name => LevelOrDefault(levels, name, problems))];
    }

    private static DifficultyLevel LevelOrDefault(Dictionary<string, DifficultyLevel> levels, string name, List<string> problems)
    {
        if (levels.TryGetValue(name, out var level))
        {
            var fault = FaultOf(level);
            if (fault is not null)
            {
                problems.Add($"{FileName}: difficulty \"{name}\": {fault}; it plays as normal");
            }

            return fault is null ? level : new DifficultyLevel();
        }

        problems.Add($"{FileName}: missing difficulty \"{name}\"; it plays as normal");
        return new DifficultyLevel();
    }

    private static FirstStageLimits CheckedFirstStage(FirstStageLimits limits, List<string> problems)
    {
        if (limits is { EngageAtOnce: >= 0, SearchParty: >= 0 })
        {
            return limits;
        }

        problems.Add($"{FileName}: firstStage: engageAtOnce and searchParty must not be below 0; the built-in limits are used");
        return new FirstStageLimits();
    }

    private static string KeyOf(string? path) => path is null ? "" : path.TrimStart('$').TrimStart('.');

    /// <summary>The reader's own words without the position it appends, which the message already gives.</summary>
    private static string Reason(string message)
    {
        var cut = message.IndexOf(PathSuffix, StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd();
    }

    private sealed record SoldiersFile
    {
        public Dictionary<string, DifficultyLevel> Difficulty { get; init; } = [];

        public Dictionary<string, SoldierKind> Soldiers { get; init; } = [];

        public FirstStageLimits FirstStage { get; init; } = new();
    }
}
