namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// One frame of a soldier's body, in degrees and metres: how far the pelvis sits below standing, the turns of the
/// spine, head, rifle and legs, and where the left hand is on its way through a reload. The animator builds it
/// from the blended poses; the skeleton puts it on the bones.
/// </summary>
public struct SoldierPose
{
    public float PelvisDrop;
    public float SpinePitch;
    public float SpineYaw;
    public float SpineRoll;
    public float HeadPitch;
    public float HeadYaw;

    /// <summary>The rifle and the arms holding it, down from level (negative: up).</summary>
    public float ArmsPitch;
    public float RifleRoll;

    /// <summary>Metres the rifle comes back into the shoulder (recoil).</summary>
    public float RifleBack;

    /// <summary>Forward swing of each thigh, and the bend of each knee.</summary>
    public float HipLeft;
    public float HipRight;
    public float KneeLeft;
    public float KneeRight;

    /// <summary>How far through a reload (0 to 1), and how much the reload moves the left hand (0 to 1).</summary>
    public float Reload;
    public float ReloadShare;
    /// <summary>A body gone limp as it falls: knees and hips folding, the back arching, arms and rifle flung up.</summary>
    public static readonly SoldierPose Limp = new()
    {
        SpinePitch = -25f,
        HeadPitch = -40f,
        ArmsPitch = -70f,
        RifleRoll = 40f,
        HipLeft = 30f,
        HipRight = 10f,
        KneeLeft = 70f,
        KneeRight = 35f,
    };

    /// <summary>A share of the way from one pose to another.</summary>
    public static SoldierPose Blend(in SoldierPose from, in SoldierPose to, float share) => new()
    {
        PelvisDrop = float.Lerp(from.PelvisDrop, to.PelvisDrop, share),
        SpinePitch = float.Lerp(from.SpinePitch, to.SpinePitch, share),
        SpineYaw = float.Lerp(from.SpineYaw, to.SpineYaw, share),
        SpineRoll = float.Lerp(from.SpineRoll, to.SpineRoll, share),
        HeadPitch = float.Lerp(from.HeadPitch, to.HeadPitch, share),
        HeadYaw = float.Lerp(from.HeadYaw, to.HeadYaw, share),
        ArmsPitch = float.Lerp(from.ArmsPitch, to.ArmsPitch, share),
        RifleRoll = float.Lerp(from.RifleRoll, to.RifleRoll, share),
        RifleBack = float.Lerp(from.RifleBack, to.RifleBack, share),
        HipLeft = float.Lerp(from.HipLeft, to.HipLeft, share),
        HipRight = float.Lerp(from.HipRight, to.HipRight, share),
        KneeLeft = float.Lerp(from.KneeLeft, to.KneeLeft, share),
        KneeRight = float.Lerp(from.KneeRight, to.KneeRight, share),
        Reload = float.Lerp(from.Reload, to.Reload, share),
        ReloadShare = float.Lerp(from.ReloadShare, to.ReloadShare, share),
    };
}
