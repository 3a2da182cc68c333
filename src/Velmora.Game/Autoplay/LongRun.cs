using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Game.Deathmatch;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.State;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The bot's long run (<c>--play-for</c>): round the game the way a person spends an evening on it. From the menu it
/// plays a few missions of one map in a row (the next one after a win, the same one again after a loss), goes home,
/// plays a match of team deathmatch, goes home and starts on the next map. A fight it cannot end in reasonable time
/// is left through the pause panel. It counts the missions and matches that came to an end.
/// </summary>
internal sealed class LongRun(Runtime runtime, PanelClicker panels)
{
    private const int MissionsPerVisit = 3;
    private const int Maps = 3;
    private const int LastLevel = 24;
    private const double GiveUpSeconds = 600d;
    private const float MenuSeconds = 0.6f;
    private const string PauseControl = "PauseButton";

    /// <summary>What the menus put in the way before a choice can be made: consent, the language, the day's reward.</summary>
    private static readonly string[] MenuInterruptions =
    [
        HouseAdLook.SkipName,
        HouseAdLook.CloseName,
        "AcceptButton",
        "OkBtn",
        "ClaimButton",
        "RewardOkButton",
        "DailyRewardsCloseButton",
    ];

    private (string Control, float Seconds)[] _menuAnswers = Timed(MenuInterruptions);
    private double? _decided;
    private double _enteredAt;
    private int _visits;
    private int _visitMissions;
    private bool _givingUp;

    public int Missions { get; private set; }

    private RunOutcome Outcome => GameRun.Of(runtime).RunOutcome;

    public int Matches { get; private set; }

    /// <summary>A new scene: a menu visit chooses its way in, a fight starts its clock.</summary>
    public void Enter(Scene scene)
    {
        _enteredAt = runtime.Time.UnscaledTime;
        _givingUp = false;
        if (scene.Name == SceneCatalog.MainMenu)
        {
            _menuAnswers = Way(_visits++);
            _visitMissions = 0;
        }
    }

    /// <summary>Counts each outcome once, when it is decided.</summary>
    public void Tally()
    {
        if (Outcome.DecidedAtUnscaled is not { } decided || decided == _decided)
        {
            return;
        }

        _decided = decided;
        if (Outcome.Outcome is Mode1_Manager.WonOutcome or Mode1_Manager.LostOutcome)
        {
            Matches++;
        }
        else
        {
            Missions++;
            _visitMissions++;
        }
    }

    /// <summary>A scene without a player: the splash, the language screen, the menu.</summary>
    public void Menu() => panels.Answer(_menuAnswers);

    /// <summary>A mission or a match: on to the next one, or home once this visit has had its share.</summary>
    public void Fight()
    {
        if (!_givingUp && Outcome.DecidedAtUnscaled is null && runtime.Time.UnscaledTime - _enteredAt > GiveUpSeconds)
        {
            _givingUp = true;
        }

        if (_givingUp && Outcome.DecidedAtUnscaled is null)
        {
            panels.Click(PauseControl);
        }

        var home = _givingUp || runtime.Scenes.ActiveScene?.Name == SceneCatalog.Tdm || _visitMissions >= MissionsPerVisit;
        panels.Answer(home);
    }

    /// <summary>Every other visit a map's missions (the newest level in reach, maps in turn), the ones between a match.</summary>
    private static (string Control, float Seconds)[] Way(int visit)
    {
        var steps = new List<string>(MenuInterruptions);
        if (visit % 2 == 0)
        {
            for (var level = LastLevel; level >= 0; level--)
            {
                steps.Add($"Level{level}");
            }

            steps.Add($"Map{(visit / 2 % Maps) + 1}");
            steps.Add("StoryButton");
        }
        else
        {
            steps.Add("TdmButton");
        }

        steps.Add("GunEquiped");
        steps.Add("PlayButton");
        return Timed(steps);
    }

    private static (string Control, float Seconds)[] Timed(IEnumerable<string> controls) => [.. controls.Select(c => (c, MenuSeconds))];
}
