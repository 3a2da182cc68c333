using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;

namespace Velmora.Game.Weapons;

/// <summary>
/// Runs the training range: keeps the tally of hits and targets down, sends soldiers to their posts and again
/// once they are all down, pauses behind its panel on the pause control (the touch controls free the mouse
/// then), and brings a fallen player back by starting the range again.
/// </summary>
public sealed class RangeKeeper : Component
{
    public const float RestartSeconds = 3f;
    public const float PausedTimeScale = 0.00001f;

    public FPSPlayer player = null!;
    public UiLabel tally = null!;
    public GameObject pausePanel = null!;

    /// <summary>The soldier sent to every post, again once every one of them is down.</summary>
    public GameObject? soldier;

    public List<GameObject> soldierPosts = [];

    /// <summary>Scaled seconds between the last soldier falling and the next ones arriving.</summary>
    public float waveSeconds = 8f;

    private readonly List<IDamageable> _soldiers = [];
    private double _clearedAt = double.NaN;
    private InputRecord? _input;
    private int _hits;
    private int _down;
    private double _fellAt = double.NaN;
    private bool _paused;

    protected override void Start()
    {
        _input = player.GetComponent<InputRecord>();
        pausePanel.SetActive(false);
        ShowTally();
        SendSoldiers();
    }

    protected override void Update()
    {
        KeepSoldiersComing();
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
    }

    public void Resume()
    {
        _paused = false;
        pausePanel.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void Leave()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(SceneCatalog.MainMenu);
    }

    private void Restart()
    {
        if (double.IsNaN(_fellAt))
        {
            _fellAt = Time.ScaledTime;
        }
        else if (Time.ScaledTime - _fellAt >= RestartSeconds && !Scenes.IsLoadPending)
        {
            Scenes.ReloadScene();
        }
    }

    private void SendSoldiers()
    {
        _soldiers.Clear();
        foreach (var post in soldierPosts)
        {
            if (soldier is not null && Instantiate(soldier, post.Transform.Position, post.Transform.Rotation).GetComponent<IDamageable>() is { } fighter)
            {
                _soldiers.Add(fighter);
            }
        }
    }

    private void KeepSoldiersComing()
    {
        if (soldier is null)
        {
            return;
        }

        foreach (var fighter in _soldiers)
        {
            if (fighter.IsAlive)
            {
                return;
            }
        }

        if (double.IsNaN(_clearedAt))
        {
            _clearedAt = Time.ScaledTime;
        }
        else if (Time.ScaledTime - _clearedAt >= waveSeconds)
        {
            _clearedAt = double.NaN;
            SendSoldiers();
        }
    }

    private void ShowTally() => tally.Text = $"HITS {_hits}    DOWN {_down}";
}
