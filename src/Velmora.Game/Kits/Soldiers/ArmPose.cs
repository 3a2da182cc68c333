namespace Velmora.Game.Kits.Soldiers;

public enum ArmPose
{
    /// <summary>Rifle at the low ready, muzzle down.</summary>
    Carry,

    /// <summary>Rifle shouldered on the target.</summary>
    Aim,

    /// <summary>Magazine out, a fresh one in, the bolt worked.</summary>
    Reload,
}
