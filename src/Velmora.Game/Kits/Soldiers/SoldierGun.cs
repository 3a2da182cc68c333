using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// A soldier's rifle: rounds in the magazine, fire rate, reloads. A shot is one ray from the soldier's eyes:
/// whatever it meets first takes the hit, so a wall in between stops it. Every shot flashes, sounds and is heard.
/// </summary>
public sealed class SoldierGun : Component, IArmed
{
    private const float FlashSeconds = 0.05f;

    // A round passing nearer the camera than this is heard going by.
    private const float WhizzReach = 2.5f;

    // The echo of someone else's shot comes back softer than that of the player's own.
    private const float RoomShare = 0.7f;

    public float damage = 5f;
    public float shotInterval = 0.12f;
    public float range = 90f;
    public int magazine = 30;
    public float reloadSeconds = 2.4f;

    /// <summary>Rounds fired in one burst, at random between the two.</summary>
    public int burstMin = 3;
    public int burstMax = 6;

    /// <summary>The usual pause between bursts, in seconds.</summary>
    public float burstPause = 1f;

    /// <summary>Full damage up to the first distance; beyond, less, down to the far share at the second.</summary>
    public float fullDamageWithin = 1000f;
    public float farDamageAt = 1000f;
    public float farDamageShare = 1f;

    /// <summary>How far the shot is heard.</summary>
    public float noiseRadius = 50f;

    /// <summary>Push given to a body the shot kills.</summary>
    public float force = 40f;

    /// <summary>What the kill feed calls this gun.</summary>
    public string weaponName = "rifle";

    public MeshRenderer? muzzleFlash;
    public AudioSource? shotSound;

    /// <summary>Heard when a round flies close past the player.</summary>
    public string? whizzSound = "whizz";

    private CombatTarget? _side;
    private int _rounds;
    private double _readyAt;
    private double _reloadedAt;
    private double _flashUntil;
    private Vector3 _flashSize;

    public int Rounds => _rounds;

    public string WeaponName => weaponName;

    public bool IsReloading => Time.ScaledTime < _reloadedAt;

    /// <summary>How far through the reload, 0 to 1; 0 when none runs.</summary>
    public float ReloadShare => IsReloading ? 1f - (float)((_reloadedAt - Time.ScaledTime) / reloadSeconds) : 0f;

    /// <summary>When the last round left the barrel, in scaled time.</summary>
    public double LastShotAt { get; private set; } = double.NegativeInfinity;

    public bool CanFire => !IsReloading && _rounds > 0 && Time.ScaledTime >= _readyAt;

    public void Reload()
    {
        if (IsReloading || _rounds == magazine)
        {
            return;
        }

        _reloadedAt = Time.ScaledTime + reloadSeconds;
        _rounds = magazine;
    }

    /// <summary>
    /// Fires one round along a direction, carrying at most <paramref name="reach"/> (and never past the gun's
    /// range); true when it struck something that took the hit.
    /// </summary>
    public bool Fire(Vector3 eye, Vector3 direction, Team team, float reach)
    {
        if (!CanFire)
        {
            return false;
        }

        _rounds--;
        LastShotAt = Time.ScaledTime;
        _side?.Fired();
        _readyAt = Time.ScaledTime + shotInterval;
        Show(eye, team);
        var length = MathF.Min(reach, range);
        var met = Physics.Raycast(eye, direction, length, out var hit, ignore: GameObject);
        var struck = met && Damage.Apply(hit.Collider, new DamageInfo(damage * RangeShare(hit.Distance), DamageKind.Bullet, hit.Point, Vector3.Normalize(direction), GameObject, team, false, force));
        if (!struck)
        {
            PassBy(eye, Vector3.Normalize(direction), met ? hit.Distance : length);
        }

        if (_rounds == 0)
        {
            Reload();
        }

        return struck;
    }

    /// <summary>The share of full damage a round keeps at a distance.</summary>
    public float RangeShare(float distance)
    {
        if (distance <= fullDamageWithin)
        {
            return 1f;
        }

        var across = farDamageAt - fullDamageWithin;
        var past = across <= 0f ? 1f : MathF.Min(1f, (distance - fullDamageWithin) / across);
        return 1f + ((farDamageShare - 1f) * past);
    }

    /// <summary>A round that flew close past the listening camera is heard going by, from where it passed.</summary>
    private void PassBy(Vector3 from, Vector3 direction, float travelled)
    {
        if (whizzSound is null || shotSound is null || Runtime.RenderRegistry.ActiveCamera is not { } ear)
        {
            return;
        }

        var along = Vector3.Dot(ear.Transform.Position - from, direction);
        var passed = from + (direction * along);
        if (along > 0f && along < travelled && Vector3.DistanceSquared(passed, ear.Transform.Position) < WhizzReach * WhizzReach)
        {
            shotSound.PlayOneShotAt(whizzSound, passed);
        }
    }

    protected override void Awake()
    {
        _rounds = magazine;
        _side = GetComponent<CombatTarget>();
        _flashSize = muzzleFlash?.Transform.LocalScale ?? Vector3.One;
        SetFlash(false);
    }

    protected override void Update()
    {
        if (_flashUntil > 0d && Time.ScaledTime >= _flashUntil)
        {
            _flashUntil = 0d;
            SetFlash(false);
        }
    }

    private void Show(Vector3 eye, Team team)
    {
        Noise.Emit(Runtime, eye, noiseRadius, team);
        if (shotSound?.Clip is { } clip)
        {
            shotSound.PlayOneShot(clip);
            if (Runtime.Audio.Room is { } room)
            {
                shotSound.PlayOneShot(room, RoomShare);
            }
        }

        _flashUntil = Time.ScaledTime + FlashSeconds;
        SetFlash(true);
    }

    /// <summary>The flash is shrunk away rather than switched off, so a burst does not keep re-listing it for drawing.</summary>
    private void SetFlash(bool on)
    {
        if (muzzleFlash is not null)
        {
            muzzleFlash.Transform.LocalScale = on ? _flashSize : Vector3.Zero;
        }
    }
}
