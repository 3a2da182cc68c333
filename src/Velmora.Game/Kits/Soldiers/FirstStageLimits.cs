namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// What the first stage of a map, the one that teaches, holds its soldiers to at every difficulty: how many may fire
/// on the player at once and how many may leave their posts for a shot they heard, so a new player meets them one at
/// a time instead of the whole cell coming on together the moment he opens fire.
/// </summary>
public sealed record FirstStageLimits
{
    public int EngageAtOnce { get; init; } = 1;

    public int SearchParty { get; init; } = 1;

    /// <summary>The tighter of a level's limit and this one; 0 on either side is no limit.</summary>
    public static int Tighter(int limit, int other) => limit <= 0 ? other : other <= 0 ? limit : Math.Min(limit, other);
}
