using Velmora.Game.Kits.Soldiers;
using Velmora.Game.State;

namespace Velmora.Game.Deathmatch;

/// <summary>What the result line tells of the match: the clock from its start, the tallies, the player's own kills, and the first result.</summary>
public sealed partial class Mode1_Manager
{
    public const string WonOutcome = "won";
    public const string LostOutcome = "lost";

    private int _killsSeen;

    protected override void LateUpdate() => CountPlayerKills();

    private void BeginOutcome()
    {
        Run.RunOutcome.Outcome = RunOutcome.None;
        Run.RunOutcome.StartedAt = Time.ScaledTime;
        Run.RunOutcome.EndedAt = null;
        Run.RunOutcome.DecidedAtUnscaled = null;
        Run.RunOutcome.Kills = 0;
        _killsSeen = KillLog.Count(Runtime);
        RecordTallies();
    }

    private void RecordTallies()
    {
        Run.RunOutcome.EnemyDeaths = Enemies_Counter;
        Run.RunOutcome.BlueDeaths = Player_Counter;
    }

    /// <summary>A match is decided once; a sequence started again later does not change the result.</summary>
    private void DecideOutcome(bool won)
    {
        if (Run.RunOutcome.Outcome != RunOutcome.None)
        {
            return;
        }

        Run.RunOutcome.Outcome = won ? WonOutcome : LostOutcome;
        Run.RunOutcome.EndedAt = Time.ScaledTime;
        Run.RunOutcome.DecidedAtUnscaled = Time.UnscaledTime;
    }

    private void CountPlayerKills()
    {
        var count = KillLog.Count(Runtime);
        for (; _killsSeen < count; _killsSeen++)
        {
            var kill = KillLog.At(Runtime, _killsSeen);
            if (kill.Killer == MainPLayer.GameObject && kill.VictimTeam != MainPLayer.Team && Run.RunOutcome.Outcome == RunOutcome.None)
            {
                Run.RunOutcome.Kills++;
            }
        }
    }
}
