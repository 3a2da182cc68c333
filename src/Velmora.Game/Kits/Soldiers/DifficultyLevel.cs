namespace Velmora.Game.Kits.Soldiers;

/// <summary>How hard enemy soldiers are: multipliers on their reaction time, their accuracy and the damage they deal.</summary>
public sealed record DifficultyLevel
{
    public float Reaction { get; init; } = 1f;

    public float Accuracy { get; init; } = 1f;

    public float Damage { get; init; } = 1f;
}
