namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The numbers of one weapon, read from the weapon table. Every value has a default, so a weapon missing from
/// the table, or a value that does not read, still plays. Angles in degrees, distances in metres.
/// </summary>
public sealed class WeaponStats
{
    /// <summary>Shown on the HUD.</summary>
    public string DisplayName { get; set; } = "";

    /// <summary>The modes the fire-mode control steps through; the first is the one a gun starts in.</summary>
    public FireMode[] FireModes { get; set; } = [FireMode.Semi];

    [Positive]
    public float RoundsPerMinute { get; set; } = 450f;

    [Positive]
    public int BurstCount { get; set; } = 3;

    /// <summary>Hit points per round (per pellet for a shotgun, per swing for a blade).</summary>
    public float Damage { get; set; } = 25f;

    [Positive]
    public float Range { get; set; } = 120f;

    /// <summary>Full damage up to here; from here to <see cref="Range"/> it falls to <see cref="RangeDamageShare"/>.</summary>
    public float FalloffStart { get; set; } = 40f;

    public float RangeDamageShare { get; set; } = 0.5f;

    [Positive]
    public int Pellets { get; set; } = 1;

    /// <summary>Push given to what a round strikes, and to a body that falls from it.</summary>
    public float Force { get; set; } = 2f;

    public float SpreadHip { get; set; } = 2f;

    public float SpreadAim { get; set; } = 0.4f;

    /// <summary>Added while the player moves at full speed.</summary>
    public float SpreadMove { get; set; } = 1.5f;

    /// <summary>Bloom added by each round, recovered at <see cref="SpreadRecovery"/> per second.</summary>
    public float SpreadPerShot { get; set; } = 0.4f;

    public float SpreadMax { get; set; } = 6f;

    public float SpreadRecovery { get; set; } = 8f;

    /// <summary>Muzzle climb per round.</summary>
    public float RecoilPitch { get; set; } = 1.2f;

    /// <summary>Largest sideways kick per round, either way.</summary>
    public float RecoilYaw { get; set; } = 0.4f;

    /// <summary>Degrees per second the view settles back after the climb.</summary>
    public float RecoilRecovery { get; set; } = 9f;

    /// <summary>Rounds per magazine; 0 for a weapon that needs none.</summary>
    public int Magazine { get; set; } = 30;

    /// <summary>Spare rounds carried at the start.</summary>
    public int Reserve { get; set; } = 90;

    public int ReserveMax { get; set; } = 210;

    /// <summary>A full reload; with <see cref="ShellReload"/>, the time per round loaded.</summary>
    public float ReloadSeconds { get; set; } = 2.2f;

    public bool ShellReload { get; set; }

    public float RaiseSeconds { get; set; } = 0.4f;

    public float LowerSeconds { get; set; } = 0.25f;

    /// <summary>Seconds from the hip to the sights (and back).</summary>
    public float AimSeconds { get; set; } = 0.18f;

    /// <summary>How high the sights stand above the held model's origin (its grip): aiming lifts them onto the view's centre.</summary>
    public float SightHeight { get; set; } = 0.075f;

    /// <summary>How far in front of the eye the model is held while aiming.</summary>
    [Positive]
    public float AimReach { get; set; } = 0.45f;

    /// <summary>Magnification while aiming: the view's field of view is narrowed by this factor.</summary>
    [Positive]
    public float Zoom { get; set; } = 1.3f;

    /// <summary>Aiming looks through a scope overlay instead of over the sights.</summary>
    public bool Scope { get; set; }

    /// <summary>Share of the player's speed while this weapon is out.</summary>
    [Positive]
    public float MoveSpeed { get; set; } = 1f;

    /// <summary>How far soldiers hear a shot (a throw's blast).</summary>
    public float NoiseRadius { get; set; } = 60f;

    public string FireSound { get; set; } = "gunshot";

    public string ReloadSound { get; set; } = "reload";

    /// <summary>A magazine reload's foley, each at its moment of the reload (a shell reload plays the reload sound per shell).</summary>
    public string MagazineOutSound { get; set; } = "mag_out";

    public string MagazineInSound { get; set; } = "mag_in";

    public string BoltSound { get; set; } = "bolt_rack";

    public string EmptySound { get; set; } = "empty_click";

    [Positive]
    public float ThrowSpeed { get; set; } = 15f;

    public float FuseSeconds { get; set; } = 3f;

    [Positive]
    public float BlastRadius { get; set; } = 7f;

    public float BlastDamage { get; set; } = 150f;

    public float BlastForce { get; set; } = 12f;

    public float Bounciness { get; set; } = 0.35f;

    public string BlastSound { get; set; } = "grenade_explosion";

    /// <summary>Seconds between rounds at the gun's rate.</summary>
    public float SecondsPerRound => 60f / RoundsPerMinute;

    /// <summary>The damage of a round that travelled <paramref name="distance"/>.</summary>
    public float DamageAt(float distance)
    {
        if (distance <= FalloffStart || Range <= FalloffStart)
        {
            return Damage;
        }

        var along = Math.Clamp((distance - FalloffStart) / (Range - FalloffStart), 0f, 1f);
        return Damage * (1f - ((1f - RangeDamageShare) * along));
    }
}
