namespace Velmora.Engine.Timing;

/// <summary>The game clock: scaled and unscaled frame time, smoothed frame time and the frame count.</summary>
public sealed class GameTime
{
    private const float SmoothingFactor = 0.2f;
    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>1 while playing, 0.00001 behind a pause panel, 0 after a failure, 0.3 in slow motion.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step itself.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the run started; double so a 1e-5 crawl still advances.</summary>
    public double ScaledTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A long stall (a dragged window, a debugger) never turns into one giant game step.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float Time => (float)ScaledTime;

    public double SceneStartTime { get; private set; }

    public float TimeSinceSceneLoad => (float)(ScaledTime - SceneStartTime);

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        _frameDelta = UnscaledDeltaTime * _timeScale;
        SmoothDeltaTime = FrameCount == 0 ? _frameDelta : SmoothDeltaTime + (SmoothingFactor * (_frameDelta - SmoothDeltaTime));
        ScaledTime += _frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal bool InFixedStep { get; set; }

    internal void MarkSceneStart() => SceneStartTime = ScaledTime;
}
