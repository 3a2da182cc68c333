using Velmora.Engine.Core;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>
/// Lowers the render resolution step by step when a gameplay scene runs below 20 frames per second for a while,
/// and remembers the step for later launches; a menu scene restores the native resolution.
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

    protected override void Awake()
    {
        Screen.FullScreen = true;
        if (Prefs.Has(SavedKeys.GotOriginals))
        {
            screenWidth = Prefs.Read(SavedKeys.OriginalResolutionWidth);
            screenHeight = Prefs.Read(SavedKeys.OriginalResolutionHeight);
        }
        else
        {
            GetOriginalResolution();
        }

        if (thisSceneType == SceneType.Gameplay)
        {
            if (Prefs.Has(SavedKeys.ScreenResolutionWidth))
            {
                SetResolution(Prefs.Read(SavedKeys.ScreenResolutionWidth), Prefs.Read(SavedKeys.ScreenResolutionHeight));
            }

            counter = Prefs.Has(SavedKeys.ScreenResolutionCounter) ? Prefs.Read(SavedKeys.ScreenResolutionCounter) : 0;
        }
        else if (Prefs.Has(SavedKeys.GotOriginals))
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

    /// <summary>The native resolution is the window's drawable size the first time it is recorded.</summary>
    public void GetOriginalResolution()
    {
        screenWidth = Screen.WindowWidth;
        screenHeight = Screen.WindowHeight;
        Prefs.Write(SavedKeys.OriginalResolutionWidth, (int)screenWidth);
        Prefs.Write(SavedKeys.OriginalResolutionHeight, (int)screenHeight);
        Prefs.Write(SavedKeys.GotOriginals, 1);
    }

    /// <summary>
    /// Takes the next step. The first step saves the counter after raising it, the later ones before, so the
    /// saved counter reads 1, 1, 2, 3 and a later launch repeats the step it stopped at.
    /// </summary>
    public void AdjustResolution()
    {
        if (counter < 0 || counter > LastStep)
        {
            return;
        }

        var width = (int)MathF.Floor(screenWidth * StepFactors[counter]);
        var height = (int)MathF.Floor(screenHeight * StepFactors[counter]);
        SetResolution(width, height);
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

    public void UseOptimalResolution()
    {
        if (Prefs.Has(SavedKeys.ScreenResolutionWidth))
        {
            SetResolution(Prefs.Read(SavedKeys.ScreenResolutionWidth), Prefs.Read(SavedKeys.ScreenResolutionHeight));
        }
    }

    public void UseOriginalResolution()
    {
        if (Prefs.Has(SavedKeys.GotOriginals))
        {
            SetResolution(Prefs.Read(SavedKeys.OriginalResolutionWidth), Prefs.Read(SavedKeys.OriginalResolutionHeight));
        }
    }

    /// <summary>Restores the native resolution and starts the adjustment over.</summary>
    public void QualityChange()
    {
        if (Prefs.Has(SavedKeys.GotOriginals))
        {
            UseOriginalResolution();
            Prefs.Delete(SavedKeys.ScreenResolutionWidth);
            Prefs.Delete(SavedKeys.ScreenResolutionCounter);
        }

        counter = 0;
        timer = 0f;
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
