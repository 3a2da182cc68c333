using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// A thrown grenade: flies and bounces on its body, and when the fuse runs out hurts everything in reach through
/// the damage entry point, less the further away, unless a wall stands between. It hurts the thrower too.
/// </summary>
public sealed class ThrownGrenade : Component
{
    // A blast never does less than this share at the edge of its reach, so the edge is felt.
    private const float EdgeShare = 0.1f;
    private const float SightGap = 0.05f;
    private const float ForceLift = 0.3f;

    /// <summary>The flash and smoke left by the blast (a template with an <see cref="ImpactEffect"/>).</summary>
    public GameObject? blastTemplate;

    /// <summary>The smoke left hanging where it went off.</summary>
    public GameObject? smokeTemplate;

    /// <summary>Degrees the thrower's view jolts at the blast's heart, less the further off, none past this many blast radii.</summary>
    public float shakeDegrees = 7f;
    public float shakeReach = 4f;

    private readonly List<Collider> _reached = [];
    private readonly List<IDamageable> _struck = [];
    private WeaponStats _stats = new();
    private GameObject? _thrower;
    private Team _team;
    private PlayerWeapons? _confirm;
    private double _goesOff = double.MaxValue;

    public bool Armed => _goesOff < double.MaxValue;

    /// <summary>Thrown by the player: only the player's weapon set asks to hear of hits.</summary>
    private bool FromPlayer => _confirm is not null;

    /// <summary>Lights the fuse: the blast comes after the weapon's fuse time.</summary>
    public void Arm(WeaponStats stats, GameObject? thrower, Team team, PlayerWeapons? confirmTo)
    {
        _stats = stats;
        _thrower = thrower;
        _team = team;
        _confirm = confirmTo;
        _goesOff = Time.ScaledTime + stats.FuseSeconds;
    }

    protected override void Update()
    {
        if (Time.ScaledTime >= _goesOff)
        {
            Explode();
        }
    }

    private void Explode()
    {
        _goesOff = double.MaxValue;
        var center = Transform.Position;
        Physics.OverlapSphere(center, _stats.BlastRadius, _reached);
        _struck.Clear();
        foreach (var collider in _reached)
        {
            Strike(center, collider);
        }

        Push(center);
        Noise.Emit(Runtime, center, _stats.NoiseRadius, _team);
        GetComponent<AudioSource>()?.PlayOneShot(_stats.BlastSound);
        if (blastTemplate is not null)
        {
            Instantiate(blastTemplate, center, Quaternion.Identity);
        }

        if (smokeTemplate is not null)
        {
            Instantiate(smokeTemplate, center + Vector3.UnitY, Quaternion.Identity);
        }

        Shake(center);

        Log.Line($"Blast: {_thrower?.Name ?? "world"} at {center.X:0.0} {center.Y:0.0} {center.Z:0.0}");
        Destroy(GameObject);
    }

    /// <summary>Each receiver is struck once, through the first of its colliders in reach that the blast can see.</summary>
    private void Strike(Vector3 center, Collider collider)
    {
        var receiver = collider.GameObject.GetComponentInParent<IDamageable>();
        if (receiver is null || _struck.Contains(receiver) || collider.Transform.IsChildOf(Transform))
        {
            return;
        }

        var point = collider.ClosestPoint(center);
        if (Blocked(center, point, receiver))
        {
            return;
        }

        _struck.Add(receiver);
        var distance = Vector3.Distance(center, point);
        var share = MathF.Max(EdgeShare, 1f - (distance / _stats.BlastRadius));
        var direction = distance > 0f ? (point - center) / distance : Vector3.UnitY;
        var blast = new DamageInfo(_stats.BlastDamage * share, DamageKind.Explosion, point, direction, _thrower, _team, FromPlayer, _stats.BlastForce * share);
        if (Damage.Apply(collider, blast, out var killed) && _confirm is not null && _thrower != (receiver as Component)?.GameObject)
        {
            _confirm.ConfirmHit(killed);
        }
    }

    /// <summary>The thrower's view jolts with the blast, the harder the nearer it went off.</summary>
    private void Shake(Vector3 center)
    {
        if (_confirm is null)
        {
            return;
        }

        var near = 1f - Math.Clamp(Vector3.Distance(_confirm.Eye.Position, center) / (_stats.BlastRadius * shakeReach), 0f, 1f);
        _confirm.Camera.Kick(new Vector3(-1f, 0.5f, 0.7f) * (shakeDegrees * near * near));
    }

    /// <summary>Something solid that is not part of the receiver stands between the blast and the point.</summary>
    private bool Blocked(Vector3 center, Vector3 point, IDamageable receiver)
    {
        var path = point - center;
        var length = path.Length();
        if (length <= SightGap)
        {
            return false;
        }

        return Physics.Raycast(center, path, length - SightGap, out var hit, ignore: GameObject) &&
            hit.Collider.GameObject.GetComponentInParent<IDamageable>() != receiver;
    }

    private void Push(Vector3 center)
    {
        foreach (var collider in _reached)
        {
            if (collider.AttachedRigidbody is { IsKinematic: false } body && body.GameObject != GameObject)
            {
                var away = collider.ClosestPoint(center) - center;
                var share = MathF.Max(0f, 1f - (away.Length() / _stats.BlastRadius));
                var direction = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.UnitY;
                body.AddForce((direction + (Vector3.UnitY * ForceLift)) * (_stats.BlastForce * share), ForceMode.Impulse);
            }
        }
    }
}
