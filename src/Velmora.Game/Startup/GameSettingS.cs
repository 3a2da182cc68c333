/*
 * Keeps the quality and sound choices in the preferences and shows them on the panel.
 * GraphicsSetting only stores a level; Update reads it back, applies it to the engine and moves
 * the marker. SoundOnOff does everything at once: volume, stored value and the two sound objects.
 * ChangeButtonColor recolours the controls from the stored values, and only when it is called.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>
/// The settings panel: graphics quality and sound. The stored quality is applied to the engine every frame;
/// the sound choice is the global listener volume for the rest of the run.
/// </summary>
public sealed class GameSettingS : Component
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;
    /// <summary>
    /// The stored sound value runs opposite to the volume: 0 means full volume and 1 means silence.
    /// </summary>
    public const int SoundIsOn = 0;
    public const int SoundIsMuted = 1;
    public static readonly Color32 Grey = new(170, 170, 170, 255);
    public static readonly Color32 Orange = new(255, 160, 0, 255);

    public GameObject HighBtn = null!;
    public GameObject MediamBtn = null!;
    public GameObject LowBtn = null!;
    public GameObject SoundOn = null!;
    public GameObject SoundOff = null!;
    public UiLabel? qualityText;

    protected override void Start()
    {
        // The default is written only when the key is absent, so an earlier choice survives.
        if (!Prefs.Has(SavedKeys.Quality))
        {
            Prefs.Write(SavedKeys.Quality, Low);
        }

        // Low is shown until the first Update replaces it with the stored level.
        ShowMarkers(Low);
    }

    protected override void Update()
    {
        var quality = Prefs.Read(SavedKeys.Quality);
        // A stored number outside the three levels leaves both the engine's quality and the
        // markers as they were.
        if (quality is Low or Medium or High)
        {
            Quality.SetQualityLevel(quality);
            ShowMarkers(quality);
        }
    }

    /// <summary>
    /// Other numbers are ignored; a valid one takes effect at the next Update.
    /// </summary>
    public void GraphicsSetting(int i)
    {
        if (i is Low or Medium or High)
        {
            Prefs.Write(SavedKeys.Quality, i);
        }
    }

    public void SoundOnOff(int i)
    {
        switch (i)
        {
            case SoundIsOn:
                Audio.ListenerVolume = 1f;
                Prefs.Write(SavedKeys.Sound, SoundIsOn);
                SoundOn.SetActive(true);
                SoundOff.SetActive(false);
                break;
            case SoundIsMuted:
                Audio.ListenerVolume = 0f;
                Prefs.Write(SavedKeys.Sound, SoundIsMuted);
                SoundOn.SetActive(false);
                SoundOff.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Highlights the stored choices. The highlights do not follow the markers: low and medium both light the
    /// high control, and high lights the medium one.
    /// </summary>
    public void ChangeButtonColor()
    {
        // Everything goes grey first, which clears the previous highlight before the stored
        // choices are coloured.
        foreach (var control in new[] { HighBtn, LowBtn, MediamBtn, SoundOn, SoundOff })
        {
            Colour(control, Grey);
        }

        var quality = Prefs.Read(SavedKeys.Quality);
        if (quality is Medium or Low)
        {
            Colour(HighBtn, Orange);
        }
        else if (quality == High)
        {
            Colour(MediamBtn, Orange);
        }

        var sound = Prefs.Read(SavedKeys.Sound);
        if (sound == SoundIsMuted)
        {
            Colour(SoundOn, Orange);
        }
        else if (sound == SoundIsOn)
        {
            Colour(SoundOff, Orange);
        }
    }

    private static void Colour(GameObject control, Color32 colour)
    {
        // A control without an image of its own is skipped.
        if (control.GetComponent<UiImage>() is { } image)
        {
            image.Color = colour;
        }
    }

    private void ShowMarkers(int quality)
    {
        Marker(LowBtn).SetActive(quality == Low);
        Marker(MediamBtn).SetActive(quality == Medium);
        Marker(HighBtn).SetActive(quality == High);
    }

    /// <summary>
    /// The marker is found by position, so each quality control must keep it as its first child.
    /// </summary>
    private static GameObject Marker(GameObject control) => control.Transform.GetChild(0).GameObject;
}
