namespace Velmora.Game.Kits.Shooter;

/// <summary>What a slot of the weapon list holds, which decides how its trigger works.</summary>
public enum WeaponKind
{
    /// <summary>Empty hands: the holster.</summary>
    Unarmed,

    /// <summary>A blade: a short swing, no ammunition.</summary>
    Melee,

    /// <summary>Hit-scan rounds from a magazine.</summary>
    Gun,

    /// <summary>Thrown bombs that bounce and go off after a fuse.</summary>
    Grenade,
}
