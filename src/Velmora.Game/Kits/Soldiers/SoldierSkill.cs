namespace Velmora.Game.Kits.Soldiers;

/// <summary>How well a soldier sees, reacts and aims; set in the scene from the soldier's kind and the difficulty.</summary>
public struct SoldierSkill
{
    public float viewDistance;

    /// <summary>Whole width of the view cone, in degrees.</summary>
    public float viewAngle;

    public float reactionSeconds;

    public float reactionFalloff;

    public float spreadDegrees;

    public float accuracyFalloff;

    public float preferredRange;

    /// <summary>How many of his side may fire a burst at one target at the same time; 0: no limit.</summary>
    public int engageAtOnce;

    public static SoldierSkill From(SoldierKind kind, DifficultyLevel level) => new()
    {
        viewDistance = kind.ViewDistance * level.ViewRange,
        viewAngle = kind.ViewAngle,
        reactionSeconds = kind.ReactionSeconds * level.Reaction,
        reactionFalloff = kind.ReactionFalloff,
        spreadDegrees = kind.SpreadDegrees / level.Accuracy,
        accuracyFalloff = kind.AccuracyFalloff * level.AccuracyRange,
        preferredRange = kind.PreferredRange,
        engageAtOnce = level.EngageAtOnce,
    };
}
