using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Navigation;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Kits.Squad;
using Velmora.Game.Missions;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Game.Scenes;

/// <summary>
/// Soldiers for any scene: enemy soldiers of the shooter kit and squad soldiers of the squad-AI kit, with their
/// hit boxes, body, rifle, voice and the numbers of their kind and the chosen difficulty; and the navigation grid
/// they walk on.
/// </summary>
public static class SoldierBuilder
{
    public const string ShotClip = "gunshot";
    public const string VoiceClip = "voice_callout";
    public const string HeadName = "Head";
    public const string BodyName = "Body";
    public const string LegsName = "Legs";
    public const string GridName = "NavGrid";


    /// <summary>What a scene's soldiers are made of: the soldiers file and the difficulty the player chose.</summary>
    public sealed record Roster(SoldierData Data, DifficultyLevel Level)
    {
        /// <summary>The roster a mission stage's soldiers are made of, at the numbers the level gives that stage.</summary>
        public Roster AtStage(int stage) => this with { Level = Level.AtStage(stage) };
    }

    /// <summary>Reads the soldiers file (its problems go to the log) and the stored difficulty.</summary>
    public static Roster LoadRoster(Scene scene, GameContext context)
    {
        var problems = new List<string>();
        var data = SoldierData.Load(context.ContentDir, problems);
        foreach (var problem in problems)
        {
            scene.Runtime.Log.Line($"Content: {problem}");
        }

        return new Roster(data, data.Level(scene.Runtime.Prefs.Read(SavedKeys.Difficulty)));
    }

    /// <summary>The grid soldiers walk on, baked from the level's colliders when the scene starts.</summary>
    public static NavGrid NavigationGrid(Scene scene, Vector3 center, Vector2 size)
    {
        var grid = scene.Create(GridName).AddComponent<NavGrid>();
        grid.center = center;
        grid.size = size;
        return grid;
    }

    /// <summary>
    /// A soldier of the shooter kit of the named kind: an enemy (team Red, at the chosen difficulty) unless he is
    /// given the player's side, where he fights at the plain level in the player's colours.
    /// </summary>
    public static GameObject Enemy(Scene scene, GameObject soldier, Roster roster, string kindName, GameObject? droppedGun, KillSlowMotion? slowMotion, Team team = Team.Red)
    {
        var kind = roster.Data.Kind(kindName);
        var parts = Fighter(scene, soldier, kind, kindName, team);
        var mind = soldier.AddComponent<EnemyAI>();
        mind.searchParty = kind.SearchParty;
        Arm(soldier, mind, parts, kind, LevelOf(team, roster));
        var damage = soldier.AddComponent<CharacterDamage>();
        damage.hitPoints = kind.HitPoints;
        damage.model = parts.Model;
        damage.slowMotionChance = kind.SlowMotionChance;
        damage.slowMotion = slowMotion;
        soldier.AddComponent<pickupGun>().pickEnemyGun = droppedGun;
        return soldier;
    }

    /// <summary>A squad soldier of the squad-AI kit on either side; only the red side plays at the chosen difficulty.</summary>
    public static FormationFollower Squad(Scene scene, GameObject soldier, Roster roster, string kindName, Team team, GameObject? droppedGun)
    {
        var kind = roster.Data.Kind(kindName);
        var parts = Fighter(scene, soldier, kind, kindName, team);
        var mind = soldier.AddComponent<FormationFollower>();
        Arm(soldier, mind, parts, kind, LevelOf(team, roster));
        var health = soldier.AddComponent<SoldierHealth>();
        health.health = health.maxHealth = kind.HitPoints;
        health.shields = health.maxShields = kind.Shields;
        health.shieldRegenDelay = kind.ShieldRegenDelay;
        health.shieldRegenRate = kind.ShieldRegenRate;
        health.model = parts.Model;
        soldier.AddComponent<pickupGun>().pickEnemyGun = droppedGun;
        return mind;
    }

    /// <summary>Holds an enemy soldier to the first stage's limits, or to his level's where those are tighter.</summary>
    public static void HoldBack(GameObject soldier, FirstStageLimits limits)
    {
        var mind = soldier.GetComponent<EnemyAI>()!;
        mind.searchParty = FirstStageLimits.Tighter(mind.searchParty, limits.SearchParty);
        mind.skill.engageAtOnce = FirstStageLimits.Tighter(mind.skill.engageAtOnce, limits.EngageAtOnce);
    }

    /// <summary>Only the enemy plays at the difficulty the player chose.</summary>
    private static DifficultyLevel LevelOf(Team team, Roster roster) => team == Team.Red ? roster.Level : new DifficultyLevel();

    /// <summary>Side, hit boxes, body in the side's colours, legs and the pose that moves them: what every soldier has.</summary>
    private static SoldierModel.Parts Fighter(Scene scene, GameObject soldier, SoldierKind kind, string kindName, Team team)
    {
        soldier.AddComponent<CombatTarget>().Team = team;
        var mover = soldier.AddComponent<SoldierMover>();
        mover.walkSpeed = kind.WalkSpeed;
        mover.runSpeed = kind.RunSpeed;

        // The aim ray counts red hit boxes as enemies; the player's own squad must not turn the reticle red.
        var hitTag = team == Team.Red ? HitBox.HitBoxTag : GameObject.Untagged;
        var limbTag = team == Team.Red ? HitBox.FleshTag : GameObject.Untagged;
        var head = Box(scene, soldier, HeadName, hitTag, kind.HeadMultiplier, new Vector3(0f, 1.66f, 0f)).AddComponent<SphereCollider>();
        head.Radius = 0.16f;
        var body = Box(scene, soldier, BodyName, hitTag, kind.BodyMultiplier, new Vector3(0f, 1.2f, 0f)).AddComponent<BoxCollider>();
        body.Size = new Vector3(0.5f, 0.64f, 0.32f);
        var legs = Box(scene, soldier, LegsName, limbTag, kind.LimbMultiplier, new Vector3(0f, 0.45f, 0f)).AddComponent<BoxCollider>();
        legs.Size = new Vector3(0.42f, 0.9f, 0.28f);

        var parts = SoldierModel.Build(scene, soldier.Transform, SoldierLook.For(kindName, team == Team.Blue));
        var pose = soldier.AddComponent<SoldierAnimator>();
        pose.skeleton = parts.Skeleton;
        pose.headBox = head.Transform;
        pose.bodyBox = body.Transform;
        pose.legsBox = legs.Transform;
        return parts;
    }

    /// <summary>The rifle, the voice and the skill of a soldier's kind at a difficulty.</summary>
    private static void Arm(GameObject soldier, SoldierMind mind, SoldierModel.Parts parts, SoldierKind kind, DifficultyLevel level)
    {
        var gun = soldier.AddComponent<SoldierGun>();
        gun.damage = kind.Damage * level.Damage;
        gun.shotInterval = kind.ShotInterval;
        gun.range = kind.Range;
        gun.magazine = kind.Magazine;
        gun.reloadSeconds = kind.ReloadSeconds;
        gun.burstMin = Math.Max(1, (int)MathF.Round(kind.BurstMin * level.BurstShare));
        gun.burstMax = Math.Max(gun.burstMin, (int)MathF.Round(kind.BurstMax * level.BurstShare));
        gun.fullDamageWithin = level.FullDamageWithin;
        gun.farDamageAt = level.FarDamageAt;
        gun.farDamageShare = level.FarDamageShare;
        gun.burstPause = kind.BurstPause;
        gun.muzzleFlash = parts.MuzzleFlash;
        gun.shotSound = Sound(parts.Rifle.GameObject, ShotClip);
        mind.skill = SoldierSkill.From(kind, level);
        mind.voice = Sound(soldier, VoiceClip);
        mind.voice.Bus = SoundBus.Voice;
    }

    private static AudioSource Sound(GameObject holder, string clip)
    {
        var sound = holder.AddComponent<AudioSource>();
        sound.Clip = clip;
        sound.Spatial = true;
        return sound;
    }

    private static GameObject Box(Scene scene, GameObject soldier, string name, string tag, float multiplier, Vector3 position)
    {
        var part = scene.Create(name, soldier.Transform);
        part.Tag = tag;
        part.Transform.LocalPosition = position;
        part.AddComponent<HitBox>().Multiplier = multiplier;
        return part;
    }
}
