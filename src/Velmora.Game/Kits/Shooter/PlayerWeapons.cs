using System.Collections;
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The player's weapon set, under the camera: the weapon list (a slot is a place in it), the grenades, timed
/// selections that lower one weapon and raise the next, the off-hand grenade, and what the HUD shows of the
/// weapon that is out (its rounds, its name and mode, the hit marker, the scope). The game decides at start which
/// weapons the player holds.
/// </summary>
public sealed partial class PlayerWeapons : Component, IArmed
{
    public const int NoWeapon = -1;
    public const string UnarmedName = "hands";

    private const float OffHandQuickness = 2f;
    private const float ThrowSeconds = 0.3f;
    private const float GlimpseSeconds = 1f;
    private const float GlareSharpness = 12f;
    private const float GlareAlpha = 200f;
    private const float TracerWidth = 0.015f;
    private const float TracerStartGap = 1.2f;
    private const float ImpactLift = 0.02f;
    private const float MuzzleDrop = 0.12f;
    private const float DecalLift = 0.004f;
    private const float ShellOut = 0.12f;
    private const float ShellAhead = 0.3f;

    /// <summary>The player's weapon objects, in slot order.</summary>
    public List<GameObject> weaponOrder = [];

    /// <summary>The slot selected first when it is already held as the set starts.</summary>
    public int firstWeapon;

    /// <summary>The slot the player always keeps: never dropped, never counted toward the total.</summary>
    public int backupWeapon;

    public List<GameObject> grenadeOrder = [];

    /// <summary>The slot of the grenade weapon in use.</summary>
    public int grenadeWeapon;

    /// <summary>The entry of <see cref="grenadeOrder"/> in use.</summary>
    public int currentGrenade;

    /// <summary>The slot of the weapon that is out, or <see cref="NoWeapon"/>.</summary>
    public int currentWeapon = NoWeapon;

    /// <summary>Held weapons that count toward <see cref="maxWeapons"/>.</summary>
    public int totalWeapons;

    public int maxWeapons = 3;

    /// <summary>The scene's sun; the first directional light when not set.</summary>
    public Light? sun;

    public UiLabel? ammoText;
    public UiLabel? reserveText;
    public UiLabel? weaponText;

    /// <summary>What holds the round counts; hidden while the weapon out counts none.</summary>
    public GameObject? roundsDisplay;

    /// <summary>Says what the player can do where he stands ("F: take MP5").</summary>
    public UiLabel? promptText;

    /// <summary>Shown for a moment on every hit that a living target took (optional).</summary>
    public GameObject? hitMarker;

    public float hitMarkerSeconds = 0.2f;
    public string hitSound = "hit_marker";

    /// <summary>A kill shows the marker longer, larger and in its own colour, with a sound of its own.</summary>
    public float killMarkerSeconds = 0.45f;
    public float killMarkerScale = 1.6f;
    public Color32 killMarkerColor = new(235, 50, 40);
    public string killSound = "kill_confirm";

    public GameObject? scopeOverlay;

    /// <summary>Brightens on the scope as it turns toward the sun.</summary>
    public UiImage? scopeGlare;

    public GameObject? impactTemplate;
    public GameObject? bloodTemplate;
    public GameObject? tracerTemplate;

    /// <summary>A bullet hole left where a round struck, fading away after a while.</summary>
    public GameObject? decalTemplate;

    /// <summary>A spent case thrown out of the gun with each round.</summary>
    public GameObject? shellTemplate;
    public int effectPoolSize = 16;
    public int decalPoolSize = 40;

    /// <summary>One round in this many draws a tracer.</summary>
    public int tracerEvery = 3;

    /// <summary>What the ground of the place is, for what a round strikes that has no look of its own.</summary>
    public Surface ground = Surface.Concrete;

    private readonly List<WeaponBehavior> _weapons = [];
    private readonly List<string[]> _names = [];
    private FPSPlayer _player = null!;
    private CameraControl _camera = null!;
    private AudioSource? _audio;
    private Sequence? _lastSelection;
    private int _wanted = NoWeapon;
    private EffectPool? _impacts;
    private EffectPool? _blood;
    private EffectPool? _tracers;
    private EffectPool? _decals;
    private EffectPool? _shells;
    private int _tracerCount;
    private double _hitMarkerOff;
    private UiImage? _hitMarkerImage;
    private Color32 _hitMarkerColor;
    private bool _killMarked;
    private bool _lastGrenadeHold;
    private bool _putAway;

    public FPSPlayer Player => _player;

    public CameraControl Camera => _camera;

    /// <summary>Where rounds leave from: the camera.</summary>
    public Transform Eye => _camera.Transform;

    public WeaponBehavior? CurrentWeapon => WeaponAt(currentWeapon);

    public string WeaponName => CurrentWeapon?.Name ?? UnarmedName;

    public bool Aiming => CurrentWeapon?.Aiming ?? false;

    /// <summary>The magnification the camera should show now.</summary>
    public float ZoomFactor => CurrentWeapon is { Aiming: true } weapon ? weapon.stats.Zoom : 1f;

    /// <summary>The player's speed share with the weapon that is out.</summary>
    public float MoveSpeed => CurrentWeapon?.stats.MoveSpeed ?? 1f;

    /// <summary>A selection is still lowering or raising.</summary>
    public bool IsSelecting => _lastSelection is { IsRunning: true };

    public IReadOnlyList<WeaponBehavior> Weapons => _weapons;

    public WeaponBehavior? WeaponAt(int slot) => slot >= 0 && slot < _weapons.Count ? _weapons[slot] : null;

    protected override void Start()
    {
        SetUp();
        StartLoadout();
        FindSun();
        _hitMarkerImage = hitMarker?.GetComponent<UiImage>();
        _hitMarkerColor = _hitMarkerImage?.Color ?? Color32.White;
    }

    /// <summary>A switch cut short by the player being hidden (a cutscene) is finished when he is shown again.</summary>
    protected override void OnEnable()
    {
        if (_wanted != NoWeapon && _wanted != currentWeapon && !IsSelecting)
        {
            SelectWeapon(_wanted);
        }
    }

    protected override void Update()
    {
        if (_player.Dead)
        {
            PutAway();
            return;
        }

        TakeOutAgain();
        if (_player.Record is { } input)
        {
            Choose(input);
        }

        LeaveEmptyGrenade();
    }

    /// <summary>The HUD shows the frame's outcome, after every weapon has had its turn.</summary>
    protected override void LateUpdate()
    {
        if (_player.Dead)
        {
            return;
        }

        ShowRounds();
        ShowScope();
        HideHitMarker();
    }

    /// <summary>Starts the timed selection of a slot: the weapon out is lowered, the new one raised; an off-hand throw throws and goes back.</summary>
    public void SelectWeapon(int slot, bool offHandThrow = false) => Select(slot, offHandThrow ? OffHand.OwnRounds : OffHand.None);

    /// <summary>
    /// The off-hand throw of a grenade that comes from outside the weapons' own rounds (a supply the game keeps):
    /// the grenade weapon comes up (after a selection under way), throws and goes back, held or not. False when the
    /// player cannot throw at all.
    /// </summary>
    public bool ThrowSpare()
    {
        var grenade = WeaponAt(grenadeWeapon);
        if (grenade is null || _player.Dead)
        {
            return false;
        }

        if (grenade == CurrentWeapon && !IsSelecting)
        {
            grenade.ThrowSpare();
        }
        else
        {
            Select(grenadeWeapon, OffHand.Spare);
        }

        return true;
    }

    private void Select(int slot, OffHand throwing)
    {
        var before = _lastSelection;
        _wanted = slot;
        _lastSelection = StartSequence(Selecting(slot, throwing, before));
    }

    /// <summary>Counts the held weapons that count toward the total.</summary>
    public void RecountWeapons()
    {
        totalWeapons = 0;
        foreach (var weapon in _weapons)
        {
            if (weapon.haveWeapon && weapon.addsToTotalWeaps)
            {
                totalWeapons++;
            }
        }
    }

    /// <summary>A living target took a round or a blast from the player; <paramref name="killed"/> when it was his last.</summary>
    public void ConfirmHit(bool killed = false)
    {
        PlaySound(killed ? killSound : hitSound);
        if (hitMarker is null)
        {
            return;
        }

        // A kill stays marked over the hits that follow it within its time.
        var killShowing = hitMarker.ActiveSelf && _killMarked && Time.ScaledTime < _hitMarkerOff;
        if (killed || !killShowing)
        {
            _killMarked = killed;
            hitMarker.Transform.LocalScale = new Vector3(killed ? killMarkerScale : 1f);
            _hitMarkerImage?.Color = killed ? killMarkerColor : _hitMarkerColor;
            _hitMarkerOff = Time.ScaledTime + (killed ? killMarkerSeconds : hitMarkerSeconds);
        }

        hitMarker.SetActive(true);
    }

    public void PlaySound(string clip)
    {
        if (clip.Length > 0)
        {
            _audio?.PlayOneShot(clip);
        }
    }

    /// <summary>A gun's report, and the echo the place gives it.</summary>
    public void PlayShot(string clip)
    {
        PlaySound(clip);
        if (Runtime.Audio.Room is { } room)
        {
            PlaySound(room);
        }
    }

    /// <summary>
    /// Where a round struck: a dark puff on a soldier; elsewhere the strike of its surface (dust, sparks on metal, a
    /// puff of snow, splinters), heard as that surface, and a bullet hole that fades.
    /// </summary>
    public void ShowImpact(Vector3 point, Vector3 normal, GameObject struck)
    {
        var at = point + (normal * ImpactLift);
        var facing = Facing.Along(normal);
        if (HitBox.IsEnemyTag(struck.Tag))
        {
            _blood?.Play(at, facing, Vector3.One);
            return;
        }

        var surface = Surfaces.Of(struck, ground);
        _impacts?.Play(at, facing, Vector3.One, ImpactLook.Of(surface), Surfaces.Impact(surface));
        _decals?.Play(point + (normal * DecalLift), facing, Vector3.One);
    }

    /// <summary>A spent case flies out to the right of the gun.</summary>
    public void EjectShell()
    {
        var right = Eye.Right;
        _shells?.Play(Eye.Position + (right * ShellOut) - (Eye.Up * MuzzleDrop) + (Eye.Forward * ShellAhead), Eye.Rotation, Vector3.One);
    }

    /// <summary>A streak from just ahead of the muzzle to where the round went, for one round in <see cref="tracerEvery"/>.</summary>
    public void ShowTracer(Vector3 end)
    {
        _tracerCount = (_tracerCount + 1) % Math.Max(1, tracerEvery);
        if (_tracerCount != 0)
        {
            return;
        }

        var start = Eye.Position - (Eye.Up * MuzzleDrop);
        var path = end - start;
        var length = path.Length() - TracerStartGap;
        if (length <= 0f)
        {
            return;
        }

        var direction = path / path.Length();
        var from = start + (direction * TracerStartGap);
        _tracers?.Play(from + (direction * (length * 0.5f)), Facing.Along(direction), new Vector3(TracerWidth, TracerWidth, length));
    }

    /// <summary>What the player can do where he stands, or nothing.</summary>
    public void ShowPrompt(string? text)
    {
        if (promptText is not null)
        {
            promptText.Text = text ?? "";
            promptText.GameObject.SetActive(text is not null);
        }
    }

    /// <summary>The held weapon of a slot, if the player can carry one more or the weapon does not count toward the total.</summary>
    public bool CanCarry(WeaponBehavior weapon) => !weapon.addsToTotalWeaps || totalWeapons < maxWeapons;

    /// <summary>At the weapon set's start, after the kit's own set-up: the game decides the loadout.</summary>
    partial void StartLoadout();

    /// <summary>At an off-hand throw, before the kit throws: the game sets <paramref name="taken"/> when it throws instead.</summary>
    partial void OnOffHandThrow(ref bool taken);

    /// <summary>How a selection ends: with the weapon out, or with an off-hand throw from its own rounds or from a spare.</summary>
    private enum OffHand
    {
        None,
        OwnRounds,
        Spare,
    }

    private void SetUp()
    {
        _player = GameObject.GetComponentInParent<FPSPlayer>() ?? throw new InvalidOperationException($"weapon set \"{Name}\" is not under a player");
        _camera = GameObject.GetComponentInParent<CameraControl>() ?? throw new InvalidOperationException($"weapon set \"{Name}\" is not under a camera");
        foreach (var holder in weaponOrder)
        {
            var weapon = holder.GetComponent<WeaponBehavior>() ?? throw new InvalidOperationException($"\"{holder.Name}\" in the weapon list has no {nameof(WeaponBehavior)}");
            _weapons.Add(weapon);
            _names.Add([.. weapon.stats.FireModes.Select(mode => NameOf(weapon, mode))]);
        }

        _audio = _player.GameObject.AddComponent<AudioSource>();
        _audio.Spatial = false;
        _audio.PlayOnAwake = false;
        _impacts = new EffectPool(this, impactTemplate, effectPoolSize);
        _blood = new EffectPool(this, bloodTemplate, effectPoolSize);
        _tracers = new EffectPool(this, tracerTemplate, effectPoolSize);
        _decals = new EffectPool(this, decalTemplate, decalPoolSize);
        _shells = new EffectPool(this, shellTemplate, effectPoolSize);
        ShowPrompt(null);
    }

    private static string NameOf(WeaponBehavior weapon, FireMode mode) =>
        weapon.kind == WeaponKind.Gun && weapon.stats.FireModes.Length > 1 ? $"{weapon.stats.DisplayName}  {mode.ToString().ToUpperInvariant()}" : weapon.stats.DisplayName;

    private void FindSun()
    {
        if (sun is not null)
        {
            return;
        }

        foreach (var light in Runtime.RenderRegistry.Lights)
        {
            if (light.Kind == LightKind.Directional && light.IsActiveAndEnabled)
            {
                sun = light;
                return;
            }
        }
    }

    private IEnumerator Selecting(int slot, OffHand throwing, Sequence? before)
    {
        if (before is { IsRunning: true })
        {
            yield return before;
        }

        var next = WeaponAt(slot);
        if (next is null || !(next.haveWeapon || throwing == OffHand.Spare) || _player.Dead)
        {
            yield break;
        }

        var back = CurrentWeapon;
        var quickness = throwing == OffHand.None ? 1f : OffHandQuickness;
        if (back is not null && back != next)
        {
            yield return new WaitForSeconds(back.Lower(quickness));
            back.Hide();
        }

        currentWeapon = slot;
        yield return new WaitForSeconds(next.Raise(quickness));
        if (throwing == OffHand.Spare && back == next)
        {
            next.ThrowSpare();
        }
        else if (throwing != OffHand.None && back != next)
        {
            yield return ThrowAndReturn(next, back, quickness, throwing);
        }
    }

    /// <summary>Throws, lowers the grenade and raises the weapon that was out before it, if there was one.</summary>
    private IEnumerator ThrowAndReturn(WeaponBehavior grenade, WeaponBehavior? back, float quickness, OffHand throwing)
    {
        if (throwing == OffHand.Spare)
        {
            grenade.ThrowSpare();
        }
        else
        {
            grenade.Throw();
        }

        yield return new WaitForSeconds(ThrowSeconds);
        yield return new WaitForSeconds(grenade.Lower(quickness));
        grenade.Hide();
        currentWeapon = back?.weaponNumber ?? NoWeapon;
        _wanted = currentWeapon;
        if (back is not null)
        {
            yield return new WaitForSeconds(back.Raise(quickness));
        }
    }

    /// <summary>The off-hand display: the next grenade shows for a moment, then the weapon before it comes back.</summary>
    private IEnumerator Glimpse(int back)
    {
        SelectWeapon(grenadeWeapon);
        yield return _lastSelection;
        yield return new WaitForSeconds(GlimpseSeconds);
        if (currentWeapon == grenadeWeapon)
        {
            SelectWeapon(back);
        }
    }

    private void Choose(InputRecord input)
    {
        // A throw is never lost to a switch under way: it follows the switch.
        var throwing = input.grenadeHold && !_lastGrenadeHold;
        _lastGrenadeHold = input.grenadeHold;
        if (throwing)
        {
            ThrowOffHand();
            return;
        }

        if (IsSelecting)
        {
            return;
        }

        if (input.selectGrenPress)
        {
            NextGrenade();
        }
        else if (input.meleePress)
        {
            Stab();
        }
        else if (PressedSlot(input) is var slot and not NoWeapon && slot != currentWeapon && WeaponAt(slot) is { haveWeapon: true })
        {
            SelectWeapon(slot);
        }
        else if (input.holsterPress && FirstOfKind(WeaponKind.Unarmed) is var hands and not NoWeapon)
        {
            SelectWeapon(hands);
        }
        else if (input.selectNextPress || input.mouseWheel < 0f)
        {
            Cycle(1);
        }
        else if (input.selectPrevPress || input.mouseWheel > 0f)
        {
            Cycle(-1);
        }
    }

    private static int PressedSlot(InputRecord input) =>
        input.selectWeap0Press ? 0 : input.selectWeap1Press ? 1 : input.selectWeap2Press ? 2 : input.selectWeap3Press ? 3 :
        input.selectWeap4Press ? 4 : input.selectWeap5Press ? 5 : input.selectWeap6Press ? 6 : input.selectWeap7Press ? 7 :
        input.selectWeap8Press ? 8 : input.selectWeap9Press ? 9 : NoWeapon;

    private int FirstOfKind(WeaponKind kind)
    {
        for (var i = 0; i < _weapons.Count; i++)
        {
            if (_weapons[i].kind == kind && _weapons[i].haveWeapon)
            {
                return i;
            }
        }

        return NoWeapon;
    }

    /// <summary>The off-hand throw: the game may take it over (its own supply of grenades); otherwise it throws one of the grenade weapon's rounds.</summary>
    private void ThrowOffHand()
    {
        var taken = false;
        OnOffHandThrow(ref taken);
        if (taken)
        {
            return;
        }

        var grenade = WeaponAt(grenadeWeapon);
        if (grenade is not { haveWeapon: true, ammo: > 0 })
        {
            return;
        }

        if (grenade == CurrentWeapon)
        {
            grenade.Throw();
        }
        else
        {
            SelectWeapon(grenadeWeapon, offHandThrow: true);
        }
    }

    /// <summary>The quick stab: the blade strikes without being drawn, and the weapon out bashes.</summary>
    private void Stab()
    {
        var blade = WeaponAt(FirstOfKind(WeaponKind.Melee));
        if (blade is not null && blade.Swing() && CurrentWeapon != blade)
        {
            CurrentWeapon?.ShowSwing();
        }
    }

    private void NextGrenade()
    {
        if (grenadeOrder.Count == 0)
        {
            return;
        }

        currentGrenade = (currentGrenade + 1) % grenadeOrder.Count;
        grenadeWeapon = grenadeOrder[currentGrenade].GetComponent<WeaponBehavior>()?.weaponNumber ?? grenadeWeapon;
        if (WeaponAt(grenadeWeapon) is { haveWeapon: true } && currentWeapon != grenadeWeapon)
        {
            StartSequence(Glimpse(currentWeapon));
        }
    }

    /// <summary>Steps to the next held weapon that can be used, either way round the list.</summary>
    private void Cycle(int direction)
    {
        var count = _weapons.Count;
        for (var step = 1; step < count; step++)
        {
            var slot = (((currentWeapon + (direction * step)) % count) + count) % count;
            var weapon = _weapons[slot];
            if (weapon.haveWeapon && weapon.kind != WeaponKind.Unarmed && !(weapon.kind == WeaponKind.Grenade && weapon.ammo <= 0))
            {
                SelectWeapon(slot);
                return;
            }
        }
    }

    private void LeaveEmptyGrenade()
    {
        if (CurrentWeapon is { kind: WeaponKind.Grenade, ammo: <= 0 } && !IsSelecting && backupWeapon != currentWeapon)
        {
            SelectWeapon(backupWeapon);
        }
    }

    private void PutAway()
    {
        if (_putAway)
        {
            return;
        }

        _putAway = true;
        CurrentWeapon?.Lower();
        scopeOverlay?.SetActive(false);
        hitMarker?.SetActive(false);
    }

    /// <summary>A player who stood up again (a match's respawn) raises the weapon he put away.</summary>
    private void TakeOutAgain()
    {
        if (!_putAway)
        {
            return;
        }

        _putAway = false;
        CurrentWeapon?.Raise();
    }

    private void ShowRounds()
    {
        var weapon = CurrentWeapon;
        var counted = weapon is not null && !weapon.Unlimited;
        if (roundsDisplay is not null && roundsDisplay.ActiveSelf != counted)
        {
            roundsDisplay.SetActive(counted);
        }

        if (ammoText is not null)
        {
            ammoText.Text = counted ? NumberText.Of(weapon!.ammo) : "";
        }

        if (reserveText is not null)
        {
            reserveText.Text = counted ? NumberText.Of(weapon!.reserve) : "";
        }

        if (weaponText is not null)
        {
            weaponText.Text = weapon is null ? "" : _names[currentWeapon][Math.Clamp(weapon.fireMode, 0, _names[currentWeapon].Length - 1)];
        }
    }

    private void ShowScope()
    {
        var scoped = CurrentWeapon?.Scoped ?? false;
        if (scopeOverlay is not null && scopeOverlay.ActiveSelf != scoped)
        {
            scopeOverlay.SetActive(scoped);
        }

        if (scoped && scopeGlare is not null)
        {
            var toSun = sun is null ? 0f : MathF.Max(0f, Vector3.Dot(Eye.Forward, -sun.Transform.Forward));
            scopeGlare.Color = scopeGlare.Color.WithAlpha((byte)(GlareAlpha * MathF.Pow(toSun, GlareSharpness)));
        }
    }

    private void HideHitMarker()
    {
        if (hitMarker is { ActiveSelf: true } && Time.ScaledTime >= _hitMarkerOff)
        {
            hitMarker.SetActive(false);
        }
    }
}
