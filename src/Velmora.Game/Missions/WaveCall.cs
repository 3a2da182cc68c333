using Velmora.Engine.Core;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>On the survival stage every few kills bring on a new wave, and the wave banner says so.</summary>
public sealed class WaveCall : Component
{
    public GameManager gameManager = null!;
    public int killsPerWave = 5;

    private int _called;

    private GameRun Run => GameRun.Of(Runtime);

    /// <summary>Kills carried over from the mission before do not call a wave of their own.</summary>
    protected override void Start() => _called = Run.totalkills / killsPerWave;

    protected override void Update()
    {
        if (Run.Checkstage != gameManager.SurvivalStage)
        {
            return;
        }

        var wave = Run.totalkills / killsPerWave;
        if (wave > _called)
        {
            _called = wave;
            gameManager.StartSequence(gameManager.ShowWave2());
        }
    }
}
