using Velmora.Engine.Core;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>
/// Lowers the render resolution step by step when a gameplay scene runs below 20 frames per second for a while,
/// and remembers the step for later launches; a menu scene restores the native resolution. Native is the window's
/// drawable size as it is now: every step is a share of it and follows the window through resizes and full screen.
/// </summary>
public sealed class QualitySettingsAdjuster : Component
{
    public const float LowFrameRate = 20f;
    public const float PhysicsStep = 0.0334f;
    public const int TargetFrameRate = 60;
    private const int LastStep = 3;
    private static readonly float[] StepFactors = [0.9f, 0.8f, 0.7f, 0.6f];

    public SceneType thisSceneType;
    public float currentFrameRate;
    public float timerForFPS_Low;
    public float updateRate = 1.0f;
    public float accum;
    public int frames;
    public float timeleft;
    public int counter;
    public float timer;
    public float screenWidth;
    public float screenHeight;
    public int RAM;

    /// <summary>The share of the native resolution the view renders at: 1, or the factor of the step reached.</summary>
    public float Share { get; private set; } = 1f;

    protected override void Awake()
    {
        Screen.FullScreen = true;
        GetOriginalResolution();
        if (thisSceneType == SceneType.Gameplay)
        {
            UseOptimalResolution();
            counter = Prefs.Has(SavedKeys.ScreenResolutionCounter) ? Prefs.Read(SavedKeys.ScreenResolutionCounter) : 0;
        }
        else
        {
            UseOriginalResolution();
        }
    }

    protected override void Start()
    {
        Screen.VSyncCount = 0;
        Time.FixedDeltaTime = PhysicsStep;
        if (Screen.TargetFrameRate != TargetFrameRate)
        {
            Screen.TargetFrameRate = TargetFrameRate;
        }

        RAM = App.SystemMemoryMegabytes;
    }

    protected override void Update()
    {
        FollowWindow();
        Measure();
        if (thisSceneType == SceneType.Gameplay && currentFrameRate < LowFrameRate)
        {
            timer += Time.DeltaTime;
            if (timer >= timerForFPS_Low)
            {
                timer = 0f;
                if (counter <= LastStep)
                {
                    AdjustResolution();
                }
            }
        }
    }

    /// <summary>
    /// The native resolution is the window's drawable size now. It is written only when it changed, and a saved
    /// step is written again as the same share of it, so the two keep telling which step was reached.
    /// </summary>
    public void GetOriginalResolution()
    {
        var saved = SavedShare();
        screenWidth = Screen.WindowWidth;
        screenHeight = Screen.WindowHeight;
        if (Prefs.Read(SavedKeys.OriginalResolutionWidth) != (int)screenWidth || Prefs.Read(SavedKeys.OriginalResolutionHeight) != (int)screenHeight)
        {
            Prefs.Write(SavedKeys.OriginalResolutionWidth, (int)screenWidth);
            Prefs.Write(SavedKeys.OriginalResolutionHeight, (int)screenHeight);
            if (saved is { } share)
            {
                Prefs.Write(SavedKeys.ScreenResolutionWidth, (int)MathF.Floor(screenWidth * share));
                Prefs.Write(SavedKeys.ScreenResolutionHeight, (int)MathF.Floor(screenHeight * share));
            }
        }

        if (!Prefs.Has(SavedKeys.GotOriginals))
        {
            Prefs.Write(SavedKeys.GotOriginals, 1);
        }
    }

    /// <summary>
    /// Takes the next step. The first step saves the counter after raising it, the later ones before, so the
    /// saved counter reads 1, 1, 2, 3 and a later launch repeats the step it stopped at. The native size is saved
    /// with it, so a later launch in another window takes the same share of that one.
    /// </summary>
    public void AdjustResolution()
    {
        if (counter < 0 || counter > LastStep)
        {
            return;
        }

        GetOriginalResolution();
        Share = StepFactors[counter];
        var (width, height) = ApplyShare();
        if (counter == 0)
        {
            counter++;
            SaveStep(width, height, counter);
        }
        else
        {
            SaveStep(width, height, counter);
            counter++;
        }
    }

    public void ResetTimeLeft() => timeleft = 1f / updateRate;

    /// <summary>The saved step, as the share of the native size it was taken at.</summary>
    public void UseOptimalResolution()
    {
        if (SavedShare() is { } share)
        {
            Share = share;
            ApplyShare();
        }
    }

    public void UseOriginalResolution()
    {
        Share = 1f;
        ApplyShare();
    }

    /// <summary>Restores the native resolution and starts the adjustment over.</summary>
    public void QualityChange()
    {
        UseOriginalResolution();
        Prefs.Delete(SavedKeys.ScreenResolutionWidth);
        Prefs.Delete(SavedKeys.ScreenResolutionCounter);
        counter = 0;
        timer = 0f;
    }

    private float? SavedShare() =>
        Prefs.Has(SavedKeys.ScreenResolutionWidth) && Prefs.Read(SavedKeys.OriginalResolutionHeight) > 0
            ? NearestStep(Prefs.Read(SavedKeys.ScreenResolutionHeight) / (float)Prefs.Read(SavedKeys.OriginalResolutionHeight))
            : null;

    private static float NearestStep(float share)
    {
        var nearest = 1f;
        foreach (var factor in StepFactors)
        {
            if (MathF.Abs(factor - share) < MathF.Abs(nearest - share))
            {
                nearest = factor;
            }
        }

        return nearest;
    }

    /// <summary>A resize or a full-screen switch changes the native size; the share stays the same.</summary>
    private void FollowWindow()
    {
        if (Screen.WindowWidth != (int)screenWidth || Screen.WindowHeight != (int)screenHeight)
        {
            screenWidth = Screen.WindowWidth;
            screenHeight = Screen.WindowHeight;
            ApplyShare();
        }
    }

    private (int Width, int Height) ApplyShare()
    {
        var width = (int)MathF.Floor(screenWidth * Share);
        var height = (int)MathF.Floor(screenHeight * Share);
        SetResolution(width, height);
        return (width, height);
    }

    /// <summary>
    /// One rate per interval. A frame with no game time (the time scale at 0) adds nothing: dividing by its zero
    /// frame time would poison the rate with a not-a-number for the rest of the scene.
    /// </summary>
    private void Measure()
    {
        var frameTime = Time.DeltaTime;
        timeleft -= frameTime;
        if (frameTime > 0f)
        {
            accum += Time.TimeScale / frameTime;
            frames++;
        }

        if (timeleft <= 0f && frames > 0)
        {
            currentFrameRate = accum / frames;
            timeleft = 1f / updateRate;
            accum = 0f;
            frames = 0;
        }
    }

    private void SaveStep(int width, int height, int savedCounter)
    {
        Prefs.Write(SavedKeys.ScreenResolutionWidth, width);
        Prefs.Write(SavedKeys.ScreenResolutionHeight, height);
        Prefs.Write(SavedKeys.ScreenResolutionCounter, savedCounter);
    }

    private void SetResolution(int width, int height) => Screen.SetResolution(width, height, fullScreen: false);
}
