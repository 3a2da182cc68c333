using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;

namespace Velmora.Game.Weapons;

/// <summary>
/// Runs the training range: keeps the tally of hits and targets down, captures the mouse while the player plays,
/// pauses behind its panel on the pause control, and brings a fallen player back by starting the range again.
/// </summary>
public sealed class RangeKeeper : Component
{
    public const float RestartSeconds = 3f;
    public const float PausedTimeScale = 0.00001f;

    public FPSPlayer player = null!;
    public UiLabel tally = null!;
    public GameObject pausePanel = null!;

    private InputRecord? _input;
    private int _hits;
    private int _down;
    private double _fellAt = double.NaN;
    private bool _paused;

    protected override void Start()
    {
        _input = player.GetComponent<InputRecord>();
        pausePanel.SetActive(false);
        Input.CursorLocked = true;
        ShowTally();
    }

    protected override void Update()
    {
        if (player.Dead)
        {
            Restart();
        }
        else if (_input is { pausePress: true })
        {
            if (_paused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }

    public void TargetHit(bool down)
    {
        _hits++;
        _down += down ? 1 : 0;
        ShowTally();
    }

    public void Pause()
    {
        _paused = true;
        pausePanel.SetActive(true);
        Time.TimeScale = PausedTimeScale;
        Input.CursorLocked = false;
    }

    public void Resume()
    {
        _paused = false;
        pausePanel.SetActive(false);
        Time.TimeScale = 1f;
        Input.CursorLocked = true;
    }

    public void Leave()
    {
        Time.TimeScale = 1f;
        Input.CursorLocked = false;
        Scenes.LoadScene(SceneCatalog.MainMenu);
    }

    private void Restart()
    {
        if (double.IsNaN(_fellAt))
        {
            _fellAt = Time.ScaledTime;
            Input.CursorLocked = false;
        }
        else if (Time.ScaledTime - _fellAt >= RestartSeconds && !Scenes.IsLoadPending)
        {
            Scenes.ReloadScene();
        }
    }

    private void ShowTally() => tally.Text = $"HITS {_hits}    DOWN {_down}";
}
