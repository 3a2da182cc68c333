using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>
/// The desktop player's own settings: mouse sensitivity, invert Y, field of view, master and bus volumes, frame cap,
/// vertical sync and full screen (F11 toggles it anywhere). Lives for the whole run; every change is saved at once.
/// </summary>
public sealed class PlayerSettings : Component, ILookSettings
{
    public const int MinSensitivity = 10;
    public const int MaxSensitivity = 400;
    public const int SensitivityStep = 10;
    public const int MinFieldOfView = 60;
    public const int MaxFieldOfView = 110;
    public const int FieldOfViewStep = 5;
    public const int VolumeStep = 10;
    public const int MaxVolume = 100;

    /// <summary>The frame caps the player can choose; 0 follows the game's own target.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>Mouse look multiplier the player kit reads (1.0 = the stored 100).</summary>
    public float Sensitivity => Prefs.Read(SavedKeys.MouseSensitivity) / 100f;

    public bool InvertLook => Prefs.Read(SavedKeys.InvertY) == 1;

    public int FieldOfView => Math.Clamp(Prefs.Read(SavedKeys.FieldOfView), MinFieldOfView, MaxFieldOfView);

    public const string ObjectName = "PlayerSettings";

    /// <summary>The run's one settings object, created (surviving every load) the first time it is asked for.</summary>
    public static PlayerSettings Ensure(Runtime runtime)
    {
        if (runtime.FindObjectOfType<PlayerSettings>() is { } existing)
        {
            return existing;
        }

        var holder = runtime.Scenes.Survivors.Create(ObjectName);
        return holder.AddComponent<PlayerSettings>();
    }

    protected override void Awake() => ApplyAll();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11))
        {
            ToggleFullScreen();
        }
    }

    public void ChangeSensitivity(int direction) =>
        Step(SavedKeys.MouseSensitivity, direction * SensitivityStep, MinSensitivity, MaxSensitivity);

    public void ToggleInvertY() => Toggle(SavedKeys.InvertY);

    public void ChangeFieldOfView(int direction) =>
        Step(SavedKeys.FieldOfView, direction * FieldOfViewStep, MinFieldOfView, MaxFieldOfView);

    public void ChangeMasterVolume(int direction) => ChangeVolume(SavedKeys.MasterVolume, direction);

    public void ChangeEffectsVolume(int direction) => ChangeVolume(SavedKeys.EffectsVolume, direction);

    public void ChangeVoiceVolume(int direction) => ChangeVolume(SavedKeys.VoiceVolume, direction);

    public void ChangeMusicVolume(int direction) => ChangeVolume(SavedKeys.MusicVolume, direction);

    public void ChangeAmbienceVolume(int direction) => ChangeVolume(SavedKeys.AmbienceVolume, direction);

    public void NextFrameCap()
    {
        var index = Array.IndexOf(FrameCaps, Prefs.Read(SavedKeys.FrameCap));
        Prefs.Write(SavedKeys.FrameCap, FrameCaps[(index + 1) % FrameCaps.Length]);
        ApplyAll();
    }

    public void ToggleVSync()
    {
        Toggle(SavedKeys.VSync);
        ApplyAll();
    }

    public void ToggleFullScreen()
    {
        Toggle(SavedKeys.FullScreen);
        ApplyAll();
    }

    /// <summary>Hands the stored choices to the engine; values out of range fall back to the nearest sane one.</summary>
    public void ApplyAll()
    {
        Audio.MasterVolume = Share(SavedKeys.MasterVolume);
        Audio.SetBusVolume(SoundBus.Effects, Share(SavedKeys.EffectsVolume));
        Audio.SetBusVolume(SoundBus.Voice, Share(SavedKeys.VoiceVolume));
        Audio.SetBusVolume(SoundBus.Music, Share(SavedKeys.MusicVolume));
        Audio.SetBusVolume(SoundBus.Ambience, Share(SavedKeys.AmbienceVolume));
        var cap = Prefs.Read(SavedKeys.FrameCap);
        Screen.PlayerFrameCap = cap > 0 ? cap : null;
        Screen.PlayerVSync = Prefs.Read(SavedKeys.VSync) == 1;
        Screen.WindowFullScreen = Prefs.Read(SavedKeys.FullScreen) == 1;
    }

    private void ChangeVolume(PrefKey key, int direction)
    {
        Step(key, direction * VolumeStep, 0, MaxVolume);
        ApplyAll();
    }

    private float Share(PrefKey key) => Math.Clamp(Prefs.Read(key), 0, MaxVolume) / (float)MaxVolume;

    private void Step(PrefKey key, int delta, int min, int max) =>
        Prefs.Write(key, Math.Clamp(Prefs.Read(key) + delta, min, max));

    private void Toggle(PrefKey key) => Prefs.Write(key, Prefs.Read(key) == 1 ? 0 : 1);
}
