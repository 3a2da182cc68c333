using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Missions;

/// <summary>
/// The first mission teaches the controls, one prompt at a time: move, look, aim, fire, reload, grenade, medikit.
/// Each prompt goes once the player has done what it asks, or after a while (there may be no medikit to use yet),
/// and Enter skips them all. Once they have run to the end or been skipped they are saved as seen and never shown
/// again; a story stage other than the first, or a grenade mission, never shows them.
/// </summary>
public sealed class TeachingPrompts : Component
{
    public const Key SkipKey = Key.Enter;
    public const int TeachingStage = 0;

    /// <summary>The shortest time a prompt stands, so it can be read, and the longest it waits for its action.</summary>
    public const float ReadSeconds = 1.5f;
    public const float LongestSeconds = 10f;
    public const float SkipAfterSeconds = 0.3f;

    // Enough travel of the look axes (mouse pixels, or the stick over a moment) to count as having looked about.
    private const float LookTravel = 40f;
    private const float MoveThreshold = 0.5f;

    /// <summary>The string-table keys of the prompts, in the order of <see cref="Step"/>.</summary>
    public static readonly string[] LineKeys = [.. Enum.GetNames<Step>().Select(n => $"teach.{n.ToLowerInvariant()}")];

    public GameManager gameManager = null!;
    public GameObject plate = null!;
    public UiLabel text = null!;

    private string[] _texts = [];
    private int _step;
    private double _shownAt = double.NaN;
    private float _looked;
    private int _medikitsAtStart;
    private InputRecord? _record;

    /// <summary>What each prompt asks for, in the order they come.</summary>
    public enum Step
    {
        Move,
        Look,
        Aim,
        Fire,
        Reload,
        Grenade,
        Medikit,
    }

    /// <summary>The prompt showing; none once they are done, skipped or not for this mission.</summary>
    public Step? Showing => Enabled && plate.ActiveSelf ? (Step)_step : null;

    private GameRun Run => GameRun.Of(Runtime);

    /// <summary>Ends the prompts now and saves them as seen.</summary>
    public void Skip()
    {
        Prefs.Write(SavedKeys.TeachingPromptsSeen, 1);
        plate.SetActive(false);
        Enabled = false;
    }

    protected override void Start()
    {
        plate.SetActive(false);
        if (Run.Checkstage != TeachingStage || Run.GrenadeModeCheck != 0 || Run.TeamDeathMatch != 0 || Prefs.Read(SavedKeys.TeachingPromptsSeen) != 0)
        {
            Enabled = false;
            return;
        }

        _texts = [.. LineKeys.Select(k => LocalizedText.Resolve(Runtime, text, k))];
        _medikitsAtStart = Prefs.Read(SavedKeys.MediKit);
    }

    protected override void Update()
    {
        var playing = gameManager.CFpanel.ActiveInHierarchy && !gameManager.descriptionPanel.ActiveSelf && Time.TimeScale > GameManager.PauseTimeScale;
        if (!playing)
        {
            plate.SetActive(false);
            return;
        }

        _record ??= Runtime.FindObjectOfType<FPSPlayer>()?.Record;
        if (!plate.ActiveSelf)
        {
            Show();
            return;
        }

        if (_record is { } record)
        {
            _looked += MathF.Abs(record.lookX) + MathF.Abs(record.lookY);
        }

        // The Enter that closed the briefing is not a skip: only one pressed once the prompt is up.
        var shown = Time.ScaledTime - _shownAt;
        if (Input.GetKeyDown(SkipKey) && shown >= SkipAfterSeconds)
        {
            Skip();
            return;
        }

        if (shown >= LongestSeconds || (shown >= ReadSeconds && Done((Step)_step)))
        {
            Next();
        }
    }

    /// <summary>Shows the prompt of the step; one brought back after a pause keeps the time it has already stood.</summary>
    private void Show()
    {
        text.Text = _texts[_step];
        plate.SetActive(true);
        if (double.IsNaN(_shownAt))
        {
            _shownAt = Time.ScaledTime;
            _looked = 0f;
        }
    }

    private void Next()
    {
        _step++;
        _shownAt = double.NaN;
        if (_step >= _texts.Length)
        {
            Skip();
            return;
        }

        Show();
    }

    /// <summary>Whether the player has done what the prompt asks, as his controls show it this frame.</summary>
    private bool Done(Step step)
    {
        if (_record is not { } record)
        {
            return false;
        }

        return step switch
        {
            Step.Move => MathF.Abs(record.moveX) + MathF.Abs(record.moveY) > MoveThreshold,
            Step.Look => _looked > LookTravel,
            Step.Aim => record.zoomHold,
            Step.Fire => record.fireHold,
            Step.Reload => record.reloadPress,
            Step.Grenade => record.grenadeHold,
            _ => Prefs.Read(SavedKeys.MediKit) < _medikitsAtStart,
        };
    }
}
