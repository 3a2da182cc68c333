namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// How hard enemy soldiers are: multipliers on their reaction time, how far they see, their accuracy (near and how fast it falls off
/// with distance), the damage they deal and how it falls off at range, the length of their bursts, how many of
/// them may fire on one target at once, and what of that differs in a map's opening stages.
/// </summary>
public sealed record DifficultyLevel
{
    public float Reaction { get; init; } = 1f;

    /// <summary>Multiplies how far a soldier sees: an alert one spots the player from farther off.</summary>
    public float ViewRange { get; init; } = 1f;

    public float Accuracy { get; init; } = 1f;

    /// <summary>Multiplies the distance over which a soldier's aim error grows by his base error once more.</summary>
    public float AccuracyRange { get; init; } = 1f;

    public float Damage { get; init; } = 1f;

    /// <summary>Rounds strike with full damage up to this far; beyond, less, down to the far share at the far distance.</summary>
    public float FullDamageWithin { get; init; } = 1000f;

    public float FarDamageAt { get; init; } = 1000f;

    public float FarDamageShare { get; init; } = 1f;

    /// <summary>Multiplies the rounds of a burst (at least one).</summary>
    public float BurstShare { get; init; } = 1f;

    /// <summary>How many soldiers may be in a burst at one target at the same time; 0: no limit.</summary>
    public int EngageAtOnce { get; init; }

    /// <summary>Other numbers for a map's first few stages; none: the level plays the same throughout.</summary>
    public OpeningStages? Opening { get; init; }

    /// <summary>The numbers a stage's soldiers fight with: the opening's in the opening stages, else the level's own.</summary>
    public DifficultyLevel AtStage(int stage) => Opening is { } opening && stage <= opening.LastStage
        ? this with
        {
            Damage = opening.Damage ?? Damage,
            BurstShare = opening.BurstShare ?? BurstShare,
            EngageAtOnce = opening.EngageAtOnce ?? EngageAtOnce,
            Opening = null,
        }
        : this;
}
