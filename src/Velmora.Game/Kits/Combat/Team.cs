namespace Velmora.Game.Kits.Combat;

/// <summary>Sides of a fight: the player's side (blue) and the enemy (red).</summary>
public enum Team
{
    Blue,
    Red,
}
