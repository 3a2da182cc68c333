using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Shooter;

namespace Velmora.Game.Scenes;

/// <summary>
/// How a place sounds: the echo it gives a shot (yard reverberant, town slap-back, snow dry), the bed of sound that
/// loops under everything (wind, machinery, birds; the menu's music), and the ground boots and stray rounds strike.
/// </summary>
public sealed record SceneSounds(string? Room, string Bed, SoundBus BedBus, Surface Ground)
{
    public const string BedName = "SoundBed";

    public static readonly SceneSounds Yard = new("tail_yard", "ambience_yard", SoundBus.Ambience, Surface.Concrete);
    public static readonly SceneSounds Town = new("tail_town", "ambience_town", SoundBus.Ambience, Surface.Concrete);
    public static readonly SceneSounds Snow = new("tail_snow", "ambience_snow", SoundBus.Ambience, Surface.Snow);
    public static readonly SceneSounds Menu = new(null, "menu_music", SoundBus.Music, Surface.Dirt);

    /// <summary>The sounds of a playable scene by its name; the range and the arena sound like the yard.</summary>
    public static SceneSounds For(string sceneName) => sceneName switch
    {
        SceneCatalog.TownScene => Town,
        SceneCatalog.SnowScene => Snow,
        _ => Yard,
    };

    /// <summary>Sets the place's echo and starts its bed, looping; a player's boots and rounds take its ground.</summary>
    public void Place(Scene scene, PlayerRig? rig = null)
    {
        scene.Runtime.Audio.Room = Room;
        var bed = scene.Create(BedName).AddComponent<AudioSource>();
        bed.Clip = Bed;
        bed.Bus = BedBus;
        bed.Loop = true;
        bed.PlayOnAwake = true;
        if (rig is not null)
        {
            rig.Weapons.ground = Ground;
            rig.Player.ground = Ground;
        }
    }
}
