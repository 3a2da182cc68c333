using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits;
using Velmora.Game.Kits.Navigation;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The playtest bot: it plays every scene that has a player through the same virtual controls a person uses.
/// It answers panels, heals when hurt, fights the enemy it sees and otherwise hunts for the rest, by what a
/// player could see, hear and read off the minimap. It writes no game state; all it does goes through the
/// controls and the on-screen buttons. Its random choices come from the run's seed, so a seeded run repeats.
/// </summary>
[ExecutionOrder(FrameOrder.Hands)]
public sealed class PlaytestBot : Component, IInputDriver
{
    public const string ObjectName = "PlaytestBot";

    /// <summary>Beyond this the bot closes in before it stands and shoots.</summary>
    private const float FightRange = 70f;

    /// <summary>Within this it keeps stepping across the enemy's line; beyond, it keeps still, low, to shoot.</summary>
    private const float SidestepWithin = 6f;

    /// <summary>Within this of a dot on the minimap the bot moves with its sights up.</summary>
    private const float CarefulWithin = 30f;

    /// <summary>Running for cover ends this near the spot: the rest is a crouch into it.</summary>
    private const float RunUntilWithin = 2f;

    /// <summary>Beyond this it lies down to shoot: the smallest target and the steadiest aim.</summary>
    private const float ProneBeyond = 30f;

    /// <summary>How long it shoots from a crouch after lying down lost it the enemy behind a rise or a bank.</summary>
    private const float ProneBlockedSeconds = 10f;

    /// <summary>With no enemy seen for this long, there is time to fill the magazine.</summary>
    private const float QuietSeconds = 3f;

    /// <summary>How long a seen enemy's spot stays worth walking to.</summary>
    private const float MemorySeconds = 6f;

    /// <summary>How long an enemy lost from sight mid-fight is waited for where he showed, before the bot moves on.</summary>
    private const float GlanceSeconds = 0.6f;

    /// <summary>Only a fight with shots in it is worth waiting on: one who never showed enough to shoot at is gone after.</summary>
    private const float ShotWithinSeconds = 2f;

    /// <summary>Half the width of a head and of a chest, for the trigger: a view off by less than that from either is on him.</summary>
    private const float HeadHalfWidth = 0.14f;
    private const float ChestHalfWidth = 0.25f;
    private const float LeastAimDegrees = 0.4f;

    /// <summary>A round that may stray this far off the aim point at the enemy's distance is a round wasted.</summary>
    private const float WastedBeyond = 1f;
    private const float Degrees = 180f / MathF.PI;

    /// <summary>How often a scene without a player in it yet is looked over again.</summary>
    private const float BindSeconds = 0.5f;

    private static readonly int Crouch = VirtualNames.ButtonIndex(VirtualNames.Crouch);
    private static readonly int Prone = VirtualNames.ButtonIndex(VirtualNames.Prone);
    private static readonly int Sprint = VirtualNames.ButtonIndex(VirtualNames.Sprint);

    private readonly BotControls _hands = new();
    private Random _random = null!;
    private BotProfile _profile = new();
    private PanelClicker _panels = null!;
    private LongRun? _longRun;
    private TouchControls? _controls;
    private Mind? _mind;
    private double _nextBind;

    /// <summary>
    /// Lets the bot play every scene of the run from the next one loaded on, as well as its profile lets it; its
    /// choices follow the run's seed. On a long run it also finds its way through the menus, from one mission or
    /// match to the next, for as long as it lasts.
    /// </summary>
    public static PlaytestBot Join(Runtime runtime, BotProfile profile, bool longRun = false)
    {
        var bot = runtime.Scenes.Survivors.Create(ObjectName).AddComponent<PlaytestBot>();
        bot._random = new Random(runtime.Seed);
        bot._profile = profile;
        bot._panels = new PanelClicker(runtime);
        bot._longRun = longRun ? new LongRun(runtime, bot._panels) : null;
        runtime.Scenes.Loaded += bot.Enter;
        return bot;
    }

    /// <summary>The missions and matches a long run has brought to an end; null on a run of one.</summary>
    public (int Missions, int Matches)? Played => _longRun is { } run ? (run.Missions, run.Matches) : null;

    public void Drive(InputSheet sheet)
    {
        if (Bind() is not { } mind)
        {
            return;
        }

        if (mind.Body.CanAct)
        {
            Play(mind);
            _hands.WriteTo(sheet);
        }
        else
        {
            mind.Finger.Ease();
            _hands.Clear();
        }
    }

    /// <summary>
    /// Panels come up over hidden controls, which then drive nothing, and over a cutscene with no player yet: the bot
    /// reads them every frame of a scene with a player's controls.
    /// </summary>
    protected override void Update()
    {
        _longRun?.Tally();
        if (_controls is null)
        {
            _longRun?.Menu();
        }
        else if (_longRun is { } run)
        {
            run.Fight();
        }
        else
        {
            _panels.Answer();
        }
    }

    /// <summary>A scene with touch controls is one with a player: the bot takes its place beside them.</summary>
    private void Enter(Scene scene)
    {
        _controls?.RemoveDriver(this);
        _controls = null;
        _mind = null;
        _nextBind = 0d;
        _longRun?.Enter(scene);
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<TouchControls>(includeInactive: true) is { } controls)
            {
                _controls = controls;
                controls.AddDriver(this);
                return;
            }
        }
    }

    /// <summary>
    /// The player and the stage are looked up once the player is there (a cutscene may keep him away a while), and
    /// looked for again now and then until he is, in unscaled time as a paused game does not stop the bot.
    /// </summary>
    private Mind? Bind()
    {
        var now = Runtime.Time.UnscaledTime;
        if (_mind is null && now >= _nextBind)
        {
            _nextBind = now + BindSeconds;
            _mind = BotBody.Find(Runtime) is { } body ? new Mind(Runtime, body, _random, _panels, _profile) : null;
        }

        return _mind;
    }

    private void Play(Mind mind)
    {
        var now = Runtime.Time.ScaledTime;
        var seconds = Runtime.Time.UnscaledDeltaTime;
        var body = mind.Body;
        mind.Sight.Look(Runtime, body);
        mind.Aim.Notice(mind.Sight.Target, now);
        if (mind.LyingDown && mind.Sight.Target is null)
        {
            mind.ProneBlockedAt = now;
        }

        mind.LyingDown = false;
        if (mind.Sight.Target is not null && Vector3.Distance(body.Eye, mind.Sight.TargetPoint) <= FightRange)
        {
            mind.InRangeAt = now;
        }

        mind.Medikits.Tend(body, now);
        var fighting = mind.Sight.Target is not null && mind.Aim.HasReacted(now);
        if (mind.Grenades.LiveNear(Runtime, body, now) is { } grenade)
        {
            // Its own grenade came down short or rolled back: away from it before anything else.
            mind.Finger.Ease();
            mind.Walker.Stop(now);
            RouteWalker.Push(_hands, body, body.Feet - grenade);
        }
        else if ((AmmoSense.IsOut(body) || (!fighting && AmmoSense.IsLow(body))) && mind.Ammo.Nearest(Runtime, body, now) is { } rounds)
        {
            mind.Finger.Ease();
            FetchRounds(mind, rounds, now, seconds);
        }
        else if (fighting)
        {
            Fight(mind, now, seconds);
        }
        else if (!mind.Cover.IsHiding(now) && ((mind.Sight.Target is not null && (_profile.TurnsWhileReacting || mind.Aim.HasReacted(now))) || IsWaitingFor(mind, now)))
        {
            mind.Finger.Ease();
            Steady(mind, now, seconds);
        }
        else
        {
            mind.Finger.Ease();
            Hunt(mind, now, seconds);
        }

        mind.Finger.KeepArmed(_hands, body, now, quiet: mind.Sight.Target is null && now - mind.Sight.LastSeenTime > QuietSeconds);
    }

    /// <summary>
    /// Aims at the enemy in sight and fires once on him: crouched and still at range, stepping across his line up
    /// close, closing in from far off. Under heavy fire it turns and runs for cover first.
    /// </summary>
    private void Fight(Mind mind, double now, float seconds)
    {
        var body = mind.Body;
        var point = mind.Sight.TargetPoint;
        mind.Cover.Watch(body, point, mind.Sight.InSight, now);
        if (mind.Cover.IsHiding(now) && RunFor(mind, mind.Cover.Spot, now, seconds))
        {
            mind.Finger.Ease();
            return;
        }

        var target = mind.Sight.Target!;
        if (mind.Grenades.TryThrow(_hands, body, Runtime, target.Transform.Position, now, seconds))
        {
            mind.Finger.Ease();
            mind.Walker.Stop(now);
            return;
        }

        var distance = Vector3.Distance(body.Eye, point);
        mind.Aim.AimAt(_hands, body, point, now, seconds, mind.Finger.IsPulled);
        TriggerFinger.Sight(_hands, body, distance);
        var firing = (IsOn(body, point, HeadHalfWidth, distance) || IsOn(body, target.AimPoint, ChestHalfWidth, distance)) &&
            body.Gun is { } gun && (!_profile.WaitsForSteadyGun || gun.Spread <= MathF.Atan(WastedBeyond / distance) * Degrees) &&
            mind.Finger.Shoot(_hands, body, Runtime, distance, now);
        if (firing)
        {
            mind.ShotAt = now;
        }
        else
        {
            mind.Finger.Ease();
        }

        if (distance > FightRange && !mind.Cover.IsHiding(now) && mind.Hold.Spot(body.Feet, mind.Sight.EnemyArea, mind.Sight.Settled, mind.InRangeAt, now) is null)
        {
            mind.Walker.WalkTo(_hands, body, mind.Sight.LastSeenAt, now);
        }
        else if (distance > SidestepWithin || mind.Cover.IsHiding(now))
        {
            mind.Walker.Stop(now);
            mind.LyingDown = _profile.LiesDownToShoot && distance > ProneBeyond && !mind.Cover.IsHiding(now) && now - mind.ProneBlockedAt > ProneBlockedSeconds;
            if (mind.LyingDown || _profile.CrouchesToShoot || mind.Cover.IsHiding(now))
            {
                _hands.Hold(mind.LyingDown ? Prone : Crouch);
            }
        }
        else
        {
            // Up close it steps across his line between shots and stands for each one.
            mind.Walker.Stop(now);
            if (!firing)
            {
                mind.Feet.Sidestep(_hands, body, point, now);
            }
        }
    }

    /// <summary>Whether the one it was shooting at just ducked or stepped behind something, and is worth waiting for.</summary>
    private static bool IsWaitingFor(Mind mind, double now) =>
        mind.Aim.HasReacted(now) && mind.Aim.IsOnLive && now - mind.Sight.LastSeenTime < GlanceSeconds && now - mind.ShotAt < ShotWithinSeconds;

    /// <summary>
    /// One just glimpsed, not yet taken in, is turned to; one who ducks or steps behind something for a moment is
    /// waited for. Either way still and low, with the sights up on where he showed: turning away or walking off would
    /// throw the aim and the steadiness the fight had built.
    /// </summary>
    private void Steady(Mind mind, double now, float seconds)
    {
        var body = mind.Body;
        var point = mind.Sight.TargetPoint;
        mind.Walker.Stop(now);
        mind.Aim.LookAt(_hands, body, point, seconds);
        TriggerFinger.Sight(_hands, body, Vector3.Distance(body.Eye, point));
        _hands.Hold(Crouch);
    }

    private bool IsOn(BotBody body, Vector3 part, float halfWidth, float distance) =>
        AimHand.OffBy(body, part) <= MathF.Max(LeastAimDegrees, MathF.Atan(halfWidth / distance) * Degrees) + _profile.TriggerSlackDegrees;

    /// <summary>Low on rounds, it runs for a gun lying about, looking where it goes.</summary>
    private void FetchRounds(Mind mind, Vector3 rounds, double now, float seconds)
    {
        if (!mind.Walker.WalkTo(_hands, mind.Body, rounds, now))
        {
            var corner = mind.Walker.NextCorner;
            mind.Aim.LookAt(_hands, mind.Body, new Vector3(corner.X, mind.Body.Eye.Y, corner.Z), seconds);
        }
    }

    /// <summary>Turns and sprints for a spot until near it; false once there.</summary>
    private bool RunFor(Mind mind, Vector3 spot, double now, float seconds)
    {
        var body = mind.Body;
        if (Vector3.Distance(body.Feet, spot) <= RunUntilWithin || mind.Walker.WalkTo(_hands, body, spot, now))
        {
            return false;
        }

        var corner = mind.Walker.NextCorner;
        mind.Aim.LookAt(_hands, body, new Vector3(corner.X, body.Eye.Y, corner.Z), seconds);
        _hands.Hold(Sprint);
        return true;
    }

    /// <summary>
    /// With no one in sight: to the spot it holds while the enemies come on, else to where one was just seen, else toward shots heard, else to the nearest dot of the
    /// minimap, else toward the other side's part of the map, looking the way it walks (or at the shots).
    /// </summary>
    private void Hunt(Mind mind, double now, float seconds)
    {
        var sight = mind.Sight;
        var body = mind.Body;
        var held = mind.Hold.Spot(body.Feet, sight.EnemyArea, sight.Settled, mind.InRangeAt, now);
        Vector3? goal = held ?? (now - sight.LastSeenTime < MemorySeconds ? sight.LastSeenAt : sight.Heard ?? sight.Contact ?? sight.EnemyArea);
        if (mind.Cover.IsHiding(now))
        {
            if (!RunFor(mind, mind.Cover.Spot, now, seconds))
            {
                _hands.Hold(Crouch);
            }

            return;
        }

        if (goal is not { } at)
        {
            mind.Walker.Stop(now);
            return;
        }

        if (mind.Walker.WalkTo(_hands, body, at, now))
        {
            // Holding, it watches the nearest dot on the minimap come on, else the enemy's part of the map.
            if (held is not null && (sight.Contact ?? sight.EnemyArea) is { } watched)
            {
                mind.Aim.LookAt(_hands, body, new Vector3(watched.X, body.Eye.Y, watched.Z), seconds);
                _hands.Hold(Crouch);
                if (mind.Hold.Lure(sight.LastSeenTime, now))
                {
                    mind.Finger.Shoot(_hands, body, Runtime, TargetSight.SightRange, now);
                }
            }

            return;
        }

        var look = sight.Heard is { } heard ? heard : mind.Walker.NextCorner;
        mind.Aim.LookAt(_hands, body, new Vector3(look.X, body.Eye.Y, look.Z), seconds);

        // Near the enemy it walks with the sights up, ready for the one around the corner.
        if (sight.Contact is { } contact && Vector3.Distance(contact, body.Feet) < CarefulWithin)
        {
            TriggerFinger.Sight(_hands, body, CarefulWithin);
        }
    }

    /// <summary>Everything the bot holds for one scene's player.</summary>
    private sealed class Mind
    {
        public Mind(Runtime runtime, BotBody body, Random random, PanelClicker panels, BotProfile profile)
        {
            Body = body;
            Grid = GridUnder(runtime, body.Feet);
            Sight = new TargetSight(runtime.FindObjectOfType<Minimap>(), profile.EnemyAreaRefreshSeconds, profile.AimsForHead);
            Aim = new AimHand(random, profile);
            Finger = new TriggerFinger(random, profile.MissedReloadChance, profile.LongestBurstSeconds, profile.BurstMetreSeconds);
            Hold = new HoldGround(profile.HoldsGround);
            Walker = new RouteWalker(Grid);
            Feet = new Footwork(random, Grid);
            Cover = new CoverSense(runtime, Grid, random);
            Medikits = new MedikitHand(runtime, panels, runtime.Find(MissionPanelsBuilder.MedikitCounter)?.GetComponent<UiLabel>());
            Grenades = new GrenadeHand(Aim, runtime.Find(MissionPanelsBuilder.GrenadeCounter)?.GetComponent<UiLabel>());
        }

        public BotBody Body { get; }

        public NavGrid? Grid { get; }

        public TargetSight Sight { get; }

        public AimHand Aim { get; }

        public TriggerFinger Finger { get; }

        public RouteWalker Walker { get; }

        public Footwork Feet { get; }

        public CoverSense Cover { get; }

        public HoldGround Hold { get; }

        public GrenadeHand Grenades { get; }

        public AmmoSense Ammo { get; } = new();

        public MedikitHand Medikits { get; }

        /// <summary>When an enemy was last in sight within fighting range: one standing off beyond it does not keep the bot holding.</summary>
        public double InRangeAt { get; set; } = double.NegativeInfinity;

        /// <summary>Whether it lay down to shoot last frame, and when lying down last lost it the enemy.</summary>
        public bool LyingDown { get; set; }

        public double ProneBlockedAt { get; set; } = double.NegativeInfinity;

        /// <summary>When it last fired on an enemy.</summary>
        public double ShotAt { get; set; } = double.NegativeInfinity;

        /// <summary>The walking grid of the part of the map the player stands in.</summary>
        private static NavGrid? GridUnder(Runtime runtime, Vector3 feet)
        {
            foreach (var grid in runtime.FindObjectsOfType<NavGrid>())
            {
                if (grid.IsActiveAndEnabled && grid.TryCell(feet, out _))
                {
                    return grid;
                }
            }

            return null;
        }
    }
}
