namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// A level's own numbers for a map's opening stages, up to and including <see cref="LastStage"/>. Those stages hold
/// so few soldiers that a player who meets them one by one wins whatever their level, so a level that must stay hard
/// there gives each of them more: harder hits, longer bursts, more of them firing at once. A number left out stays as
/// the level has it.
/// </summary>
public sealed record OpeningStages
{
    /// <summary>The last stage the opening holds for; left out, 0: the first stage alone.</summary>
    public int LastStage { get; init; }

    public float? Damage { get; init; }

    public float? BurstShare { get; init; }

    public int? EngageAtOnce { get; init; }
}
