/*
 * Names the leg poses that PoseChoice.For picks from crouching and speed.
 */
namespace Velmora.Game.Kits.Soldiers;

public enum LegPose
{
    Stand,
    Walk,
    Run,
    Crouch,
    CrouchWalk,
}
