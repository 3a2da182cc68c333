namespace Velmora.Game.State;

/// <summary>
/// Every key the game keeps in the preferences store, once, with the value it reads as when absent.
/// Progress, cash and owned items are written the moment they change; nothing is cached across scenes.
/// </summary>
public static class SavedKeys
{
    // Progress.
    public static readonly PrefKey UnlockLevelPlayerPref = new("UnlockLevelPlayerPref");
    public static readonly PrefKey UnlockLevelPlayerPref2 = new("UnlockLevelPlayerPref2");
    public static readonly PrefKey Grenademode1 = new("grenademode1");
    public static readonly PrefKey Grenademode2 = new("grenademode2");
    public static readonly PrefKey Selectedlevel = new("selectedlevel");

    // Economy.
    public static readonly PrefKey Cash = new("cash");
    public static readonly PrefKey MediKit = new("MediKit");
    public static readonly PrefKey Grenade = new("Grenade");
    public static readonly PrefKey FirstTime = new("FirstTime");

    // Settings and consent.
    public static readonly PrefKey Quality = new("Quality");
    public static readonly PrefKey Sound = new("Sound");
    public static readonly PrefKey Autofire = new("Autofire");
    public static readonly PrefKey LangNo = new("LangNo");
    public static readonly PrefKey FT = new("FT");
    public static readonly PrefKey Accept = new("Accept");
    public static readonly PrefKey ConsentValue = new("ConsentValue");
    public static readonly PrefKey GotOriginals = new("GotOriginals");
    public static readonly PrefKey OriginalResolutionWidth = new("OriginalResolutionWidth");
    public static readonly PrefKey OriginalResolutionHeight = new("OriginalResolutionHeight");
    public static readonly PrefKey ScreenResolutionWidth = new("ScreenResolutionWidth");
    public static readonly PrefKey ScreenResolutionHeight = new("ScreenResolutionHeight");
    public static readonly PrefKey ScreenResolutionCounter = new("ScreenResolutionCounter");

    // Only written.
    public static readonly PrefKey Exit = new("Exit");
    public static readonly PrefKey MissionRate = new("rate");
    public static readonly PrefKey PromptRate = new("Rate");
    public static readonly PrefKey ModeSelections = new("ModeSelections");
    public static readonly PrefKey MyRewardKey = new("MY_REWARD_KEY");

    // The daily rewards package's own claim record; the game's code never reads it.
    /// <summary>The local calendar day of the last claim, as a day number (days since 1 January of year 1).</summary>
    public static readonly PrefKey DailyRewardsLastClaim = new("DailyRewardsLastClaim");

    /// <summary>The calendar day (1-based) the last claim gave.</summary>
    public static readonly PrefKey DailyRewardsDay = new("DailyRewardsDay");

    // The desktop player's own settings.
    /// <summary>Mouse look speed in hundredths: 100 is 1.0.</summary>
    public static readonly PrefKey MouseSensitivity = new("MouseSensitivity", 100);
    public static readonly PrefKey InvertY = new("InvertY");
    public static readonly PrefKey FieldOfView = new("FieldOfView", 75);

    /// <summary>Percent, 0 to 100.</summary>
    public static readonly PrefKey MasterVolume = new("MasterVolume", 100);

    /// <summary>Percent, 0 to 100, of the master volume, for each of the mixer's buses.</summary>
    public static readonly PrefKey EffectsVolume = new("EffectsVolume", 100);
    public static readonly PrefKey VoiceVolume = new("VoiceVolume", 100);
    public static readonly PrefKey MusicVolume = new("MusicVolume", 70);
    public static readonly PrefKey AmbienceVolume = new("AmbienceVolume", 80);

    /// <summary>Frames per second; 0 follows the game's own target.</summary>
    public static readonly PrefKey FrameCap = new("FrameCap");
    public static readonly PrefKey VSync = new("VSync", 1);
    public static readonly PrefKey FullScreen = new("FullScreen");

    /// <summary>The desktop window's windowed place and size in desktop pixels, kept from the last run.</summary>
    public static readonly PrefKey WindowX = new("WindowX");
    public static readonly PrefKey WindowY = new("WindowY");
    public static readonly PrefKey WindowWidth = new("WindowWidth");
    public static readonly PrefKey WindowHeight = new("WindowHeight");

    /// <summary>1 shows what the voice cues say as subtitles; 0 hides them.</summary>
    public static readonly PrefKey Subtitles = new("Subtitles", 1);

    /// <summary>1 once the first mission's teaching prompts have been shown to the end or skipped; they are not shown again.</summary>
    public static readonly PrefKey TeachingPromptsSeen = new("TeachingPromptsSeen");

    // The shooter kit's own: read by its player, written by nothing in the game.
    public static readonly PrefKey GameType = new(Kits.Shooter.FPSPlayer.GameTypeKey);

    // Enemy soldiers.
    /// <summary>0 easy, 1 normal, 2 hard: how quickly enemies react, how well they aim and how hard they hit.</summary>
    public static readonly PrefKey Difficulty = new("Difficulty", (int)Kits.Soldiers.Difficulty.Normal);

    // Input: the on-screen controls switch and the player's own key bindings.
    /// <summary>1 shows the on-screen controls; a desktop player starts with them hidden and the mouse captured.</summary>
    public static readonly PrefKey TouchControls = new("TouchControls");

    /// <summary>The device input bound to one slot (0 or 1) of a virtual button, as the touch layer numbers it; 0 unbound.</summary>
    public static PrefKey Binding(string button, int slot) => new($"Binding {button} {slot}");

    /// <summary>Level flag "Map" + map digit + level digit (1-based) + "1".</summary>
    public static PrefKey MapLevelFlag(int map, int level) => new($"Map{map}{level}1");

    /// <summary>Ownership of gun 1 to 5 of the gun shop; gun 0 is always owned and has no key.</summary>
    public static PrefKey GunOwned(int gun) => new($"G{gun}");
}
