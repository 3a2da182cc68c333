using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// The bones of a soldier's body, on its model: pelvis, spine, head, the arms with the rifle they hold, and two
/// legs of thigh, shin and foot. It puts a <see cref="SoldierPose"/> on them: legs by their angles, each hand
/// reaching its place on the rifle (or, through a reload, the magazine, the pouch and the bolt) with a bend of
/// the elbow worked out from the arm's length. It stays with the body when he falls.
/// </summary>
public sealed class SoldierSkeleton : Component
{
    public const float UpperArm = 0.3f;
    public const float Forearm = 0.3f;
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float Reach = UpperArm + Forearm - 0.002f;

    // Smaller changes than these (about 0.03 degrees, a tenth of a millimetre) leave a bone where it is.
    private const float StillDot = 0.99999996f;
    private const float StillMetres = 1e-4f;

    // Waypoints of the left hand through a reload, as shares of it: to the magazine, down to the pouch with it,
    // back up with a fresh one, to the bolt, back to the handguard.
    private const float GrabAt = 0.15f;
    private const float PouchAt = 0.4f;
    private const float FreshAt = 0.45f;
    private const float SeatedAt = 0.7f;
    private const float BoltAt = 0.85f;

    public Transform? pelvis;
    public Transform? spine;
    public Transform? head;
    public Transform? arms;
    public Transform? shoulderLeft;
    public Transform? elbowLeft;
    public Transform? shoulderRight;
    public Transform? elbowRight;
    public Transform? hipLeft;
    public Transform? kneeLeft;
    public Transform? ankleLeft;
    public Transform? hipRight;
    public Transform? kneeRight;
    public Transform? ankleRight;
    public Transform? rifle;
    public Transform? magazine;

    /// <summary>Points on the rifle, in its own space: the right hand's grip, the left hand's hold, the magazine, the bolt.</summary>
    public Vector3 grip;
    public Vector3 handguard;
    public Vector3 magazineWell;
    public Vector3 bolt;

    /// <summary>Where fresh magazines are carried, in the arms' space.</summary>
    public Vector3 pouch;

    private Vector3 _pelvisStands;
    private Vector3 _rifleRests;
    private Vector3 _magazineRests;
    private bool _measured;
    private SoldierPose _last;

    /// <summary>The pose put on the bones last.</summary>
    public SoldierPose Last => _last;

    /// <summary>Puts a pose on the bones.</summary>
    public void Apply(in SoldierPose pose)
    {
        Measure();
        _last = pose;
        if (pelvis is null || spine is null || arms is null || rifle is null)
        {
            return;
        }

        Place(pelvis, _pelvisStands - new Vector3(0f, pose.PelvisDrop, 0f));
        Set(spine, Turn(pose.SpinePitch, pose.SpineYaw, pose.SpineRoll));
        Set(head, Turn(pose.HeadPitch, pose.HeadYaw, 0f));
        Set(arms, Turn(pose.ArmsPitch, 0f, 0f));
        Place(rifle, _rifleRests - new Vector3(0f, 0f, pose.RifleBack));
        Set(rifle, Turn(0f, 0f, pose.RifleRoll));
        Leg(hipLeft, kneeLeft, ankleLeft, pose.HipLeft, pose.KneeLeft);
        Leg(hipRight, kneeRight, ankleRight, pose.HipRight, pose.KneeRight);
        Hands(pose.Reload, pose.ReloadShare);
    }

    /// <summary>
    /// A point of the spine's space in the body's own space (the soldier's: the model stands unturned at his feet),
    /// worked out from the bones' own placings so nothing in the world needs refreshing.
    /// </summary>
    public Vector3 FromSpine(Vector3 point)
    {
        if (pelvis is null || spine is null)
        {
            return point;
        }

        var inPelvis = spine.LocalPosition + Vector3.Transform(point, spine.LocalRotation);
        return pelvis.LocalPosition + Vector3.Transform(inPelvis, pelvis.LocalRotation);
    }

    /// <summary>The left hand's place (in the arms' space) at a share of a reload, and whether it holds the magazine.</summary>
    public Vector3 ReloadHand(float progress, out bool holdsMagazine)
    {
        var well = OnRifle(magazineWell);
        holdsMagazine = progress is >= GrabAt and < SeatedAt;
        return progress switch
        {
            < GrabAt => Vector3.Lerp(OnRifle(handguard), well, Ease(progress / GrabAt)),
            < PouchAt => Vector3.Lerp(well, pouch, Ease((progress - GrabAt) / (PouchAt - GrabAt))),
            < FreshAt => pouch,
            < SeatedAt => Vector3.Lerp(pouch, well, Ease((progress - FreshAt) / (SeatedAt - FreshAt))),
            < BoltAt => Vector3.Lerp(well, OnRifle(bolt), Ease((progress - SeatedAt) / (BoltAt - SeatedAt))),
            _ => Vector3.Lerp(OnRifle(bolt), OnRifle(handguard), Ease(Math.Clamp((progress - BoltAt) / (1f - BoltAt), 0f, 1f))),
        };
    }

    private void Measure()
    {
        if (_measured)
        {
            return;
        }

        _measured = true;
        _pelvisStands = pelvis?.LocalPosition ?? Vector3.Zero;
        _rifleRests = rifle?.LocalPosition ?? Vector3.Zero;
        _magazineRests = magazine?.LocalPosition ?? Vector3.Zero;
    }

    private static void Leg(Transform? hip, Transform? knee, Transform? ankle, float swing, float bend)
    {
        // Thighs swing forward with a negative turn about the hip; the foot is kept level with the ground.
        Set(hip, Turn(-swing, 0f, 0f));
        Set(knee, Turn(bend, 0f, 0f));
        Set(ankle, Turn(swing - bend, 0f, 0f));
    }

    private void Hands(float progress, float reloadShare)
    {
        var left = OnRifle(handguard);
        var holds = false;
        if (reloadShare > 0f)
        {
            left = Vector3.Lerp(left, ReloadHand(progress, out holds), reloadShare);
        }

        Arm(shoulderRight, elbowRight, OnRifle(grip), 1f);
        Arm(shoulderLeft, elbowLeft, left, -1f);
        if (magazine is not null && rifle is not null)
        {
            Place(magazine, holds && reloadShare > 0.5f ? FromArms(left) : _magazineRests);
        }
    }

    /// <summary>Turns the upper arm and forearm so the hand reaches a point in the arms' space, the elbow down and out.</summary>
    private static void Arm(Transform? shoulder, Transform? elbow, Vector3 target, float side)
    {
        if (shoulder is null || elbow is null)
        {
            return;
        }

        var from = shoulder.LocalPosition;
        var line = target - from;
        var distance = Math.Clamp(line.Length(), 0.05f, Reach);
        var along = Vector3.Normalize(line);
        var pole = new Vector3(side * 0.7f, -1f, -0.2f);
        var across = pole - (Vector3.Dot(pole, along) * along);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : -Vector3.UnitY;
        var cos = Math.Clamp(((UpperArm * UpperArm) + (distance * distance) - (Forearm * Forearm)) / (2f * UpperArm * distance), -1f, 1f);
        var elbowAt = from + (along * (UpperArm * cos)) + (across * (UpperArm * MathF.Sqrt(1f - (cos * cos))));
        var upper = Hanging(elbowAt - from, across);
        var lower = Hanging((from + (along * distance)) - elbowAt, across);
        Set(shoulder, upper);
        Set(elbow, Quaternion.Inverse(upper) * lower);
    }

    /// <summary>The turn that makes a bone hanging down (along -Y) point along a direction, its front toward a side.</summary>
    private static Quaternion Hanging(Vector3 direction, Vector3 front)
    {
        var y = -Vector3.Normalize(direction);
        var z = front - (Vector3.Dot(front, y) * y);
        z = z.LengthSquared() > 1e-6f ? Vector3.Normalize(z) : Vector3.UnitZ;
        var x = Vector3.Cross(y, z);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(basis);
    }

    private Vector3 OnRifle(Vector3 point) => rifle is null ? point : rifle.LocalPosition + Vector3.Transform(point, rifle.LocalRotation);

    private Vector3 FromArms(Vector3 point) => rifle is null ? point : Vector3.Transform(point - rifle.LocalPosition, Quaternion.Inverse(rifle.LocalRotation));

    /// <summary>Turns a bone unless it already stands so: a body at rest moves nothing, and the world hears of nothing.</summary>
    private static void Set(Transform? bone, Quaternion turn)
    {
        if (bone is not null && MathF.Abs(Quaternion.Dot(bone.LocalRotation, turn)) < StillDot)
        {
            bone.LocalRotation = turn;
        }
    }

    private static void Place(Transform bone, Vector3 at)
    {
        if (Vector3.DistanceSquared(bone.LocalPosition, at) > StillMetres * StillMetres)
        {
            bone.LocalPosition = at;
        }
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));

    private static Quaternion Turn(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * DegreesToRadians, pitch * DegreesToRadians, roll * DegreesToRadians);
}
