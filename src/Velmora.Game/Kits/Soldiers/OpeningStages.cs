namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// A level's own numbers for a map's opening stages, up to and including <see cref="LastStage"/>. Those stages hold
/// so few soldiers that a player who meets them one by one wins whatever their level, so a level that must stay hard
/// there gives each of them more: farther sight, harder hits, longer bursts, more of them firing at once. A number
/// left out stays as the level has it.
/// </summary>
public sealed record OpeningStages
{
    public int LastStage { get; init; }

    public float? ViewRange { get; init; }

    public float? Damage { get; init; }

    public float? BurstShare { get; init; }

    public int? EngageAtOnce { get; init; }
}
