namespace Velmora.Game.Kits.Soldiers;

/// <summary>The three difficulty settings, in the order the settings store them.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
