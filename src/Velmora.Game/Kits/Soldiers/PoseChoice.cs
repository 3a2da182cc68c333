namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// The poses a soldier's state calls for: what his legs do, what his arms do with the rifle, and whether his head
/// turns about looking for someone.
/// </summary>
public readonly record struct PoseChoice(LegPose Legs, ArmPose Arms, bool LookAround)
{
    // Slower than this is standing (a soldier settling on his spot), faster than halfway to his run is running.
    public const float MovingSpeed = 0.25f;

    /// <summary>
    /// The choice for what the mover, the rifle and the mind report. Reloading wins over aiming (the rifle is off
    /// the shoulder while the magazine is changed); he only looks about when he is neither aiming nor reloading.
    /// </summary>
    public static PoseChoice For(float speed, float walkSpeed, float runSpeed, bool crouching, bool reloading, bool aiming, bool searching)
    {
        var moving = speed > MovingSpeed;
        var legs = (crouching, moving) switch
        {
            (true, true) => LegPose.CrouchWalk,
            (true, false) => LegPose.Crouch,
            (false, false) => LegPose.Stand,
            _ => speed > (walkSpeed + runSpeed) * 0.5f ? LegPose.Run : LegPose.Walk,
        };
        var arms = reloading ? ArmPose.Reload : aiming ? ArmPose.Aim : ArmPose.Carry;
        return new PoseChoice(legs, arms, searching && arms == ArmPose.Carry);
    }
}
