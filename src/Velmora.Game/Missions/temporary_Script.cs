using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>A kill marker: switched off during play, it counts one enemy as killed, with a moment of slow motion.</summary>
public sealed class temporary_Script : Component
{
    public const float SlowMotionScale = 0.3f;
    private const float SlowMotionHold = 0.1f;

    public GameManager? gamemanager;
    public bool gamequit;

    private GameRun Run => GameRun.Of(Runtime);

    protected override void Start() => gamemanager = Runtime.FindObjectOfType<GameManager>();

    protected override void OnApplicationQuit() => gamequit = true;

    protected override void OnDisable()
    {
        if (gamequit || gamemanager is null || gamemanager.gamequit)
        {
            return;
        }

        Run.enemycounter--;
        StartSequence(Slowmo());
        gamemanager.timescl3();
        Run.CheckEnemyDead = 1;
        if (Run.enemycounter == 0)
        {
            Run.CheckCompleter = 1;
        }
    }

    /// <summary>Slows the game; the controller's restore brings it back.</summary>
    public IEnumerator Slowmo()
    {
        Time.TimeScale = SlowMotionScale;
        yield return new WaitForSeconds(SlowMotionHold);
    }
}
