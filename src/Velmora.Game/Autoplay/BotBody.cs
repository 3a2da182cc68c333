using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;

namespace Velmora.Game.Autoplay;

/// <summary>
/// What the bot knows of the player it plays, as a person at the screen does: where it stands and looks, its
/// health, the gun in hand with the rounds the HUD shows, and how far a push of the mouse turns the view.
/// </summary>
internal sealed class BotBody(FPSPlayer player, PlayerWeapons weapons, CameraControl camera, ILookSettings? settings)
{
    public FPSPlayer Player => player;

    public PlayerWeapons Weapons => weapons;

    public Team Team => player.Team;

    public Vector3 Feet => player.Transform.Position;

    public Vector3 Eye => weapons.Eye.Position;

    public Vector3 Forward => weapons.Eye.Forward;

    /// <summary>Whether the player takes input now: alive, and the game neither paused nor over.</summary>
    public bool CanAct => player.IsAlive && player.Record is not null;

    public float HealthShare => player.hitPoints / MathF.Max(1f, player.maximumHitPoints);

    /// <summary>Degrees the view turns for one unit of the look axes, as the camera applies it.</summary>
    public float DegreesPerLookUnit => camera.lookSpeed * (settings?.Sensitivity ?? 1f) / MathF.Max(1f, camera.CurrentZoom);

    /// <summary>+1, or -1 when the player looks with inverted Y.</summary>
    public float LookUpSign => settings?.InvertLook == true ? -1f : 1f;

    public WeaponBehavior? Gun => weapons.CurrentWeapon;

    /// <summary>The player of the scene showing, if it has one someone could play.</summary>
    public static BotBody? Find(Runtime runtime)
    {
        var player = runtime.FindObjectOfType<FPSPlayer>();
        var weapons = player?.GameObject.GetComponentInChildren<PlayerWeapons>();
        var camera = player?.cameraControl ?? player?.GameObject.GetComponentInChildren<CameraControl>();
        return player is null || weapons is null || camera is null ? null : new BotBody(player, weapons, camera, runtime.FindObjectOfType<ILookSettings>());
    }
}
