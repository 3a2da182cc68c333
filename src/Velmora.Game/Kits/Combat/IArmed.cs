namespace Velmora.Game.Kits.Combat;

/// <summary>A fighter's weapon as a kill is told: one word, such as "rifle" or "AK47".</summary>
public interface IArmed
{
    string WeaponName { get; }
}
