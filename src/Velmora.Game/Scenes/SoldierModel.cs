/*
 * Assembles a soldier's body as two kinds of object: bare joints made by Bone, and coloured shapes
 * hung on them by Part. Build works from the pelvis outward, because a joint needs its parent to
 * exist first. Arm, Leg and Rifle return the joints they make, while Torso and Head only add
 * shapes to a joint they are given. Build then hands the joints and the rifle's hold points to the
 * SoldierSkeleton and applies the default pose. Nothing is kept between calls; the returned Parts
 * record is the caller's hold on the new body.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Scenes;

/// <summary>
/// A soldier's visible body of low-poly parts on a skeleton, about 1.8 m tall, feet at its object: pelvis and
/// spine with vest and pouches, a head in a helmet or cap, two arms of upper arm, forearm and glove holding the
/// rifle, two legs of thigh, shin and boot. The rifle's magazine is a part of its own, for the reload. Twenty-odd
/// shapes a soldier: a fight of twenty soldiers is drawn from a few hundred.
/// </summary>
public static class SoldierModel
{
    public const string ModelName = "Model";
    private static readonly Color32 Skin = new(196, 150, 116);
    private static readonly Color32 Glove = new(44, 40, 36);
    private static readonly Color32 Boot = new(34, 30, 28);
    private static readonly Color32 Belt = new(40, 36, 30);
    private static readonly Color32 Gun = new(30, 32, 34);
    private static readonly Color32 GunWood = new(92, 58, 34);
    private static readonly Color32 Flash = new(255, 214, 120);
    /// <summary>
    /// A cylinder's length runs along its y axis; a quarter turn about x lays it along z, the way
    /// the rifle points.
    /// </summary>
    private static readonly Vector3 Along = new(90f, 0f, 0f);
    /// <summary>
    /// With straight legs the sole lies 0.44 + 0.41 + 0.07 = 0.92 below the hip joint, the last
    /// 0.07 being the boot's reach under the ankle. Change this height, the two leg lengths and the
    /// boot together, or the feet float or sink.
    /// </summary>
    private const float HipHeight = Gait.LegLength;
    private const float Thigh = 0.44f;
    private const float Shin = 0.41f;

    /// <summary>The parts the soldier's components move.</summary>
    public sealed record Parts(Transform Model, SoldierSkeleton Skeleton, Transform Rifle, MeshRenderer MuzzleFlash);

    /// <summary>Builds the body under a soldier, dressed in a look.</summary>
    public static Parts Build(Scene scene, Transform soldier, SoldierLook look)
    {
        var model = scene.Create(ModelName, soldier).Transform;
        var skeleton = model.GameObject.AddComponent<SoldierSkeleton>();
        var pelvis = Bone(scene, model, "Pelvis", new Vector3(0f, HipHeight, 0f));
        Part(scene, pelvis, "Hips", PrimitiveMesh.Cube, new(0f, 0.02f, 0f), new(0.36f * look.Bulk, 0.2f, 0.24f), look.Uniform);
        Part(scene, pelvis, "Belt", PrimitiveMesh.Cube, new(0f, 0.1f, 0f), new(0.39f * look.Bulk, 0.06f, 0.27f), Belt);
        var spine = Bone(scene, pelvis, "Spine", new Vector3(0f, 0.05f, 0f));
        Torso(scene, spine, look);
        var head = Bone(scene, spine, "Neck", new Vector3(0f, 0.6f, 0f));
        Head(scene, head, look);
        var arms = Bone(scene, spine, "Arms", new Vector3(0f, 0.5f, 0f));
        // The left shoulder is set 0.06 forward and the right one is not, which brings the left
        // arm nearer the handguard, the farther of the two holds. Both spread with bulk: at 1.12
        // they stand at about -0.213 and 0.235.
        var (shoulderLeft, elbowLeft) = Arm(scene, arms, "Left", new Vector3(-0.19f * look.Bulk, 0f, 0.06f), look, band: false);
        var (shoulderRight, elbowRight) = Arm(scene, arms, "Right", new Vector3(0.21f * look.Bulk, 0f, 0f), look, band: true);
        // The rifle hangs from the same joint as both shoulders, so turning the arms joint carries
        // gun and arms together.
        var rifle = Bone(scene, arms, "Rifle", new Vector3(0.11f, -0.07f, 0.02f));
        // Cap and pack together choose the machine gun. Of the looks defined in SoldierLook only
        // Gunner has both; a new look with both flags would get the belt-fed gun too.
        var (magazine, flash) = Rifle(scene, rifle, look.Pack && look.Cap);
        var (hipLeft, kneeLeft, ankleLeft) = Leg(scene, pelvis, "Left", -0.1f, look);
        var (hipRight, kneeRight, ankleRight) = Leg(scene, pelvis, "Right", 0.1f, look);
        skeleton.pelvis = pelvis;
        skeleton.spine = spine;
        skeleton.head = head;
        skeleton.arms = arms;
        skeleton.shoulderLeft = shoulderLeft;
        skeleton.elbowLeft = elbowLeft;
        skeleton.shoulderRight = shoulderRight;
        skeleton.elbowRight = elbowRight;
        skeleton.hipLeft = hipLeft;
        skeleton.kneeLeft = kneeLeft;
        skeleton.ankleLeft = ankleLeft;
        skeleton.hipRight = hipRight;
        skeleton.kneeRight = kneeRight;
        skeleton.ankleRight = ankleRight;
        skeleton.rifle = rifle;
        skeleton.magazine = magazine;
        // The first four points match the rifle's own coordinates: the handguard hold lies just
        // under the Handguard shape, the well just below the Magazine joint, the bolt at the
        // receiver's right side. Move those shapes in Rifle and these must follow, or the hands
        // miss the gun.
        skeleton.grip = new Vector3(0f, -0.1f, 0.3f);
        skeleton.handguard = new Vector3(-0.01f, -0.05f, 0.54f);
        skeleton.magazineWell = new Vector3(0f, -0.16f, 0.42f);
        skeleton.bolt = new Vector3(0.05f, 0.01f, 0.4f);
        // Measured from the arms joint, this is (-0.1, 0.2, 0.2) from the spine, at the front of
        // the Pouches shape in Torso.
        skeleton.pouch = new Vector3(-0.1f, -0.3f, 0.2f);
        // Comes after the joints and hold points are set, since the skeleton needs them to take up
        // a pose.
        skeleton.Apply(default);
        return new Parts(model, skeleton, rifle, flash);
    }

    private static void Torso(Scene scene, Transform spine, SoldierLook look)
    {
        var bulk = look.Bulk;
        Part(scene, spine, "Torso", PrimitiveMesh.Cube, new(0f, 0.28f, 0f), new(0.4f * bulk, 0.52f, 0.23f * bulk), look.Uniform);
        Part(scene, spine, "Vest", PrimitiveMesh.Cube, new(0f, 0.32f, 0.01f), new(0.44f * bulk, 0.36f, 0.29f * bulk), look.Vest);
        // The pouches are sunk a little into the vest's front so that no gap shows: at bulk 1 they
        // begin at z 0.13 and the vest ends at 0.155.
        Part(scene, spine, "Pouches", PrimitiveMesh.Cube, new(0f, 0.22f, 0.16f * bulk), new(0.34f * bulk, 0.11f, 0.06f), Belt, new(-4f, 0f, 0f));
        if (look.Pack)
        {
            // The pack overlaps the vest's back in the same way: its front is at -0.12 and the
            // vest's back at -0.135 for bulk 1. The overlap shrinks to under 0.01 at 1.12, so
            // check it before adding a bulkier look.
            Part(scene, spine, "Pack", PrimitiveMesh.Cube, new(0f, 0.32f, -0.2f * bulk), new(0.34f * bulk, 0.42f, 0.16f), look.Vest);
        }
    }

    /// <summary>
    /// Only the helmet has a band here, so a soldier in a cap shows his band colour on the right
    /// sleeve alone.
    /// </summary>
    private static void Head(Scene scene, Transform head, SoldierLook look)
    {
        Part(scene, head, "Face", PrimitiveMesh.Sphere, new(0f, 0.11f, 0.01f), new(0.21f, 0.25f, 0.23f), Skin);
        if (look.Cap)
        {
            Part(scene, head, "Cap", PrimitiveMesh.Sphere, new(0f, 0.18f, -0.005f), new(0.24f, 0.14f, 0.26f), look.Headgear);
            Part(scene, head, "Visor", PrimitiveMesh.Cube, new(0f, 0.17f, 0.13f), new(0.19f, 0.02f, 0.1f), look.Headgear, new(-8f, 0f, 0f));
        }
        else
        {
            Part(scene, head, "Helmet", PrimitiveMesh.Sphere, new(0f, 0.17f, -0.005f), new(0.29f, 0.21f, 0.31f), look.Headgear);
            // Slightly wider and deeper than the helmet, so the band stands out from its surface
            // instead of vanishing inside it.
            Part(scene, head, "HelmetBand", PrimitiveMesh.Cylinder, new(0f, 0.15f, -0.005f), new(0.295f, 0.03f, 0.315f), look.Band);
        }
    }

    /// <summary>An arm hanging from its shoulder, the forearm from the elbow; the right sleeve carries the side's band.</summary>
    private static (Transform Shoulder, Transform Elbow) Arm(Scene scene, Transform arms, string side, Vector3 at, SoldierLook look, bool band)
    {
        var shoulder = Bone(scene, arms, "Shoulder" + side, at);
        Part(scene, shoulder, "UpperArm", PrimitiveMesh.Cylinder, new(0f, -SoldierSkeleton.UpperArm / 2f, 0f), new(0.11f, SoldierSkeleton.UpperArm, 0.11f), look.Uniform);
        if (band)
        {
            Part(scene, shoulder, "Band", PrimitiveMesh.Cylinder, new(0f, -0.07f, 0f), new(0.115f, 0.05f, 0.115f), look.Band);
        }

        // The elbow hangs from the shoulder at exactly the skeleton's upper-arm length, so turning
        // the shoulder carries the forearm along.
        var elbow = Bone(scene, shoulder, "Elbow" + side, new Vector3(0f, -SoldierSkeleton.UpperArm, 0f));
        Part(scene, elbow, "Forearm", PrimitiveMesh.Cylinder, new(0f, -0.13f, 0f), new(0.095f, 0.26f, 0.095f), look.Uniform);
        // The glove follows the skeleton's forearm length, but the Forearm cylinder above has a
        // fixed length of 0.26; a change to that constant needs both looked at.
        Part(scene, elbow, "Glove", PrimitiveMesh.Cube, new(0f, -SoldierSkeleton.Forearm + 0.02f, 0f), new(0.075f, 0.09f, 0.08f), Glove);
        return (shoulder, elbow);
    }

    private static (Transform Hip, Transform Knee, Transform Ankle) Leg(Scene scene, Transform pelvis, string side, float x, SoldierLook look)
    {
        var hip = Bone(scene, pelvis, "Hip" + side, new Vector3(x, 0f, 0f));
        // Bulk thickens the thigh but does not move the hips apart. At 1.12 a thigh is about 0.09
        // to each side of a hip 0.1 off centre, so the two still clear each other.
        Part(scene, hip, "Thigh", PrimitiveMesh.Cylinder, new(0f, -Thigh / 2f, 0f), new(0.16f * look.Bulk, Thigh, 0.16f * look.Bulk), look.Uniform);
        var knee = Bone(scene, hip, "Knee" + side, new Vector3(0f, -Thigh, 0f));
        Part(scene, knee, "Shin", PrimitiveMesh.Cylinder, new(0f, -Shin / 2f, 0f), new(0.13f, Shin, 0.13f), look.Uniform);
        var ankle = Bone(scene, knee, "Ankle" + side, new Vector3(0f, -Shin, 0f));
        Part(scene, ankle, "Boot", PrimitiveMesh.Cube, new(0f, -0.02f, 0.04f), new(0.12f, 0.1f, 0.25f), Boot);
        return (hip, knee, ankle);
    }

    /// <summary>A rifle from the butt in the shoulder forward; a gunner's is a belt-fed gun with a box and a longer barrel.</summary>
    private static (Transform Magazine, MeshRenderer Flash) Rifle(Scene scene, Transform rifle, bool machineGun)
    {
        var barrel = machineGun ? 0.36f : 0.26f;
        Part(scene, rifle, "Stock", PrimitiveMesh.Cube, new(0f, -0.03f, 0.13f), new(0.05f, 0.11f, 0.26f), machineGun ? Gun : GunWood, new(-4f, 0f, 0f));
        Part(scene, rifle, "Receiver", PrimitiveMesh.Cube, new(0f, 0f, 0.38f), new(0.065f, 0.09f, 0.26f), Gun);
        Part(scene, rifle, "Handguard", PrimitiveMesh.Cube, new(0f, -0.005f, 0.6f), new(0.07f, 0.075f, 0.2f), machineGun ? Gun : GunWood);
        // Starts at z 0.7, where the handguard ends, and is centred half its length farther on: a
        // rifle's muzzle is at 0.96, a machine gun's at 1.06.
        Part(scene, rifle, "Barrel", PrimitiveMesh.Cylinder, new(0f, 0.01f, 0.7f + (barrel / 2f)), new(0.025f, barrel, 0.025f), Gun, Along);
        var magazine = Bone(scene, rifle, "Magazine", new Vector3(0f, -0.14f, 0.42f));
        // The tilt is on the box and not on the joint, so the joint that moves in a reload keeps
        // the rifle's axes.
        Part(scene, magazine, "Box", PrimitiveMesh.Cube, Vector3.Zero, machineGun ? new(0.1f, 0.12f, 0.12f) : new(0.04f, 0.16f, 0.07f), Gun, machineGun ? default : new(16f, 0f, 0f));
        var flash = Part(scene, rifle, "MuzzleFlash", PrimitiveMesh.Sphere, new(0f, 0.01f, 0.72f + barrel), new(0.16f, 0.16f, 0.26f), Flash);
        // Unlit keeps the flash at its full colour whatever the scene's light.
        flash.Unlit = true;
        return (magazine, flash);
    }

    /// <summary>
    /// A joint gets a position but no scale; only shapes are scaled. That keeps offsets further
    /// down the limb in plain units.
    /// </summary>
    private static Transform Bone(Scene scene, Transform parent, string name, Vector3 at)
    {
        var bone = scene.Create(name, parent).Transform;
        bone.LocalPosition = at;
        return bone;
    }

    private static MeshRenderer Part(Scene scene, Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color32 color, Vector3 euler = default) =>
        Props.Shape(scene, parent, name, mesh, position, scale, color, euler).GetComponent<MeshRenderer>()!;
}
