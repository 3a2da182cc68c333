namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// One kind of soldier's numbers, read from the soldiers file. Every number has a fallback here, so a soldier
/// still fights sensibly when its entry leaves a key out or the file cannot be read.
/// </summary>
public sealed record SoldierKind
{
    public float HitPoints { get; init; } = 100f;

    /// <summary>Absorbed before health; squad soldiers only.</summary>
    public float Shields { get; init; }

    public float ShieldRegenDelay { get; init; } = 4f;

    /// <summary>Shield points regained per second once the delay since the last hit has passed.</summary>
    public float ShieldRegenRate { get; init; } = 15f;

    public float WalkSpeed { get; init; } = 1.7f;

    public float RunSpeed { get; init; } = 3.8f;

    public float ViewDistance { get; init; } = 45f;

    /// <summary>The whole width of the view cone, in degrees.</summary>
    public float ViewAngle { get; init; } = 120f;

    /// <summary>Time to react to a close, moving target; a far one takes longer.</summary>
    public float ReactionSeconds { get; init; } = 0.45f;

    /// <summary>Each this many metres adds the base reaction time once more.</summary>
    public float ReactionFalloff { get; init; } = 25f;

    /// <summary>Aim error (one standard deviation, degrees) at point-blank range against a moving target.</summary>
    public float SpreadDegrees { get; init; } = 2.4f;

    /// <summary>Each this many metres adds the base aim error once more.</summary>
    public float AccuracyFalloff { get; init; } = 30f;

    public float Damage { get; init; } = 5f;

    public float ShotInterval { get; init; } = 0.12f;

    public int BurstMin { get; init; } = 3;

    public int BurstMax { get; init; } = 6;

    public float BurstPause { get; init; } = 1f;

    public int Magazine { get; init; } = 30;

    public float ReloadSeconds { get; init; } = 2.4f;

    public float Range { get; init; } = 90f;

    /// <summary>The distance a soldier likes to fight from: it closes in from further away.</summary>
    public float PreferredRange { get; init; } = 18f;

    public float HeadMultiplier { get; init; } = 3f;

    public float BodyMultiplier { get; init; } = 1f;

    public float LimbMultiplier { get; init; } = 0.6f;

    /// <summary>How many of his side may be away from their posts before a shot he only heard no longer draws him (0: no limit).</summary>
    public int SearchParty { get; init; }

    /// <summary>The chance that the player's kill of this soldier slows time for a moment.</summary>
    public float SlowMotionChance { get; init; }
}
