/*
 * Checks how soldiers are posed, from the bare rules up to a soldier in a running battle. The
 * first tests call PoseChoice and Gait directly with numbers, without a scene. The others build a
 * battle with one enemy and then either apply a pose to his skeleton by hand or change what he
 * does and let frames run. They compare the joints, hit boxes and chosen poses with what the
 * soldier is doing.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Kits;

public sealed class SoldierPoseTests
{
    /// <summary>
    /// The two paces against which a speed is judged; the gait test uses them again for its
    /// strides.
    /// </summary>
    private const float Walk = 1.7f;
    private const float Run = 3.8f;

    /// <summary>
    /// The flags are crouching, reloading, aiming and searching, in that order. Read together, the
    /// rows set the precedence: crouching picks the legs whatever the speed, a reload wins over
    /// aiming, and aiming stops the looking around. A soldier still stands at 0.2 m/s and walks at
    /// 1, so the change lies somewhere between.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, false, false, LegPose.Stand, ArmPose.Carry, false)]
    [InlineData(0.2f, false, false, false, false, LegPose.Stand, ArmPose.Carry, false)]     // settling on his spot
    [InlineData(1.7f, false, false, false, false, LegPose.Walk, ArmPose.Carry, false)]
    [InlineData(3.8f, false, false, false, false, LegPose.Run, ArmPose.Carry, false)]
    [InlineData(0f, true, false, false, false, LegPose.Crouch, ArmPose.Carry, false)]
    [InlineData(1.2f, true, false, false, false, LegPose.CrouchWalk, ArmPose.Carry, false)]
    [InlineData(0f, false, false, true, false, LegPose.Stand, ArmPose.Aim, false)]
    [InlineData(1.7f, false, true, true, false, LegPose.Walk, ArmPose.Reload, false)]       // the magazine comes first
    [InlineData(0f, true, true, false, false, LegPose.Crouch, ArmPose.Reload, false)]
    [InlineData(1f, false, false, false, true, LegPose.Walk, ArmPose.Carry, true)]         // searching
    [InlineData(0f, false, false, true, true, LegPose.Stand, ArmPose.Aim, false)]          // found him: eyes on the sights
    public void The_pose_follows_what_the_soldier_does(float speed, bool crouching, bool reloading, bool aiming, bool searching,
        LegPose legs, ArmPose arms, bool lookAround)
    {
        Assert.Equal(new PoseChoice(legs, arms, lookAround), PoseChoice.For(speed, Walk, Run, crouching, reloading, aiming, searching));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.7f)]
    [InlineData(2.6f)]
    [InlineData(3.8f)]
    [InlineData(5f)]
    public void A_planted_foot_sweeps_back_exactly_as_fast_as_the_body_goes_forward(float speed)
    {
        // Half a cycle on the ground, from the foot furthest ahead to furthest behind.
        var sweep = Gait.FootAhead(MathF.PI / 2f, speed) - Gait.FootAhead(MathF.PI * 1.5f, speed);
        // Half a cycle is π radians, so dividing by the radians per second gives the time on the
        // ground. Sweep over time must equal the speed, or the planted foot would slide: at 1.7
        // m/s it has to move back 1.7 m for each second it is down.
        var seconds = MathF.PI / Gait.PhaseRate(speed);

        Assert.Equal(speed, sweep / seconds, 3);
        // π is the middle of the half cycle measured above, and 0 the middle of the other half,
        // where the foot is in the air.
        Assert.True(Gait.Planted(MathF.PI), "the foot is down while it sweeps back");
        Assert.False(Gait.Planted(0f), "and up while it swings forward");
    }

    [Fact]
    public void A_faster_pace_takes_longer_strides_and_standing_still_takes_none()
    {
        Assert.Equal(0f, Gait.PhaseRate(0f));
        // Running is 3.8 / 1.7, about 2.2 times as fast as walking. Longer strides may take only
        // part of that, since the next check wants the steps to come quicker too.
        Assert.True(Gait.Stride(Run) > Gait.Stride(Walk) * 1.3f);
        Assert.True(Gait.PhaseRate(Run) > Gait.PhaseRate(Walk));
    }

    [Fact]
    public void A_real_soldier_aims_reloads_and_swings_his_legs_as_his_kits_decide()
    {
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            Battle.Enemy(scene, "Enemy", Vector3.Zero, 0f);
            // The target stands 15 m straight ahead of the enemy, so he can aim and fire without
            // being told to.
            Dummy.Place(scene, "Player", new Vector3(0f, 0f, 15f), Team.Blue);
        });
        var enemy = battle.Runtime.Find("Enemy")!;
        var pose = enemy.GetComponent<SoldierAnimator>()!;
        var gun = enemy.GetComponent<SoldierGun>()!;

        Assert.True(battle.Until(() => pose.Choice.Arms == ArmPose.Aim, 4f), "he shoulders the rifle on the player");
        Assert.True(battle.Until(() => gun.IsReloading, 20f), "he empties the magazine");
        // One more frame lets the animator take in the reload, whichever of the two components was
        // updated first.
        battle.Frames(1);
        Assert.Equal(ArmPose.Reload, pose.Choice.Arms);

        var phase = pose.Phase;
        enemy.GetComponent<SoldierMover>()!.MoveTo(new Vector3(10f, 0f, 0f), run: true);
        battle.Seconds(1f);
        Assert.NotEqual(phase, pose.Phase);
        // Only standing is ruled out, as the fight goes on and may change which moving pose he is
        // in.
        Assert.NotEqual(LegPose.Stand, pose.Choice.Legs);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]        // carrying
    [InlineData(-10f, 0f, 0f)]      // aiming up
    [InlineData(28f, 0.1f, 1f)]     // reaching for the magazine
    [InlineData(28f, 0.42f, 1f)]    // at the pouch
    [InlineData(28f, 0.8f, 1f)]     // working the bolt
    public void The_hands_stay_where_the_rifle_is_held(float armsPitch, float reload, float reloadShare)
    {
        var battle = new Battle(scene => Battle.Enemy(scene, "Enemy", Vector3.Zero, 0f));
        var skeleton = battle.Runtime.Find("Enemy")!.GetComponentInChildren<SoldierSkeleton>()!;

        // The pose is applied by hand and measured at once, with no frame in between in which the
        // animator could replace it. The spine is bent by 10 degrees in each row, so the hands
        // must follow the rifle through that as well.
        skeleton.Apply(new SoldierPose { ArmsPitch = armsPitch, Reload = reload, ReloadShare = reloadShare, SpinePitch = 10f });

        var rifle = skeleton.rifle!;
        var arms = skeleton.arms!;
        Assert.True(Vector3.Distance(Hand(skeleton.elbowRight!), rifle.TransformPoint(skeleton.grip)) < 0.01f, "right hand on the grip");
        // While reloading, the left hand follows a path given in the space of the arms; otherwise
        // it rests on the handguard, which is given in the space of the rifle.
        var left = reloadShare > 0f ? arms.TransformPoint(skeleton.ReloadHand(reload, out _)) : rifle.TransformPoint(skeleton.handguard);
        Assert.True(Vector3.Distance(Hand(skeleton.elbowLeft!), left) < 0.01f, "left hand where the reload has it");
    }

    [Fact]
    public void The_hit_boxes_go_down_with_the_body_in_a_crouch()
    {
        var battle = new Battle(scene => Battle.Enemy(scene, "Enemy", Vector3.Zero, 0f));
        var enemy = battle.Runtime.Find("Enemy")!;
        // This is the box that takes the hits, a different object from the head that is drawn, so
        // the two could drift apart.
        var head = enemy.Transform.Find(SoldierBuilder.HeadName)!;
        var skeleton = enemy.GetComponentInChildren<SoldierSkeleton>()!;
        battle.Frames(2);
        var standing = head.Position.Y;

        enemy.GetComponent<SoldierMover>()!.crouching = true;
        battle.Seconds(1f);

        var drop = enemy.GetComponent<SoldierAnimator>()!.crouchDrop;
        // The box must sink by the animator's own crouch depth, give or take 8 cm. The check
        // against the face below then catches a box at the right height but in the wrong place.
        Assert.InRange(standing - head.Position.Y, drop - 0.08f, drop + 0.08f);
        var face = skeleton.head!.GameObject.Transform.Find("Face")!;
        Assert.True(Vector3.Distance(head.Position, face.Position) < 0.08f, "the head box on the drawn head");
    }

    [Fact]
    public void A_dead_soldier_falls_with_his_limbs_going_slack()
    {
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            Battle.Enemy(scene, "Enemy", Vector3.Zero, 0f);
        });
        var enemy = battle.Runtime.Find("Enemy")!;
        var skeleton = enemy.GetComponentInChildren<SoldierSkeleton>()!;
        battle.Frames(2);
        // The rotation is a value, so it keeps the standing pose while the joint moves on.
        var knee = skeleton.kneeLeft!.LocalRotation;

        enemy.GetComponent<CharacterDamage>()!.ApplyDamage(500f, Vector3.UnitZ, new Vector3(0f, 1f, -5f), null, false, false, null, 10f);
        battle.Seconds(2f);

        Assert.True(skeleton.GameObject.GetComponentInParent<FallingBody>()!.Angle > 80f);
        // The dot product of two unit rotations is the cosine of half the angle between them.
        // Below 0.95 that half is over 18 degrees, so the knee has turned by more than about 36.
        Assert.True(Quaternion.Dot(knee, skeleton.kneeLeft!.LocalRotation) < 0.95f, "the knees fold");
    }

    /// <summary>
    /// The hand has no joint of its own here: it is the point one forearm's length down from the
    /// elbow, turned into world space.
    /// </summary>
    private static Vector3 Hand(Transform elbow) => elbow.TransformPoint(new Vector3(0f, -SoldierSkeleton.Forearm, 0f));
}
