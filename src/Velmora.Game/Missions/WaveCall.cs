using Velmora.Engine.Core;
using Velmora.Game.Menu;

namespace Velmora.Game.Missions;

/// <summary>On the survival stage every few kills bring on a new wave, and the wave banner says so.</summary>
public sealed class WaveCall : Component
{
    public GameManager gameManager = null!;
    public int killsPerWave = 5;

    private int _called;

    /// <summary>Kills carried over from the mission before do not call a wave of their own.</summary>
    protected override void Start() => _called = GameManager.totalkills / killsPerWave;

    protected override void Update()
    {
        if (MenuManager.Checkstage != GameManager.SurvivalStage)
        {
            return;
        }

        var wave = GameManager.totalkills / killsPerWave;
        if (wave > _called)
        {
            _called = wave;
            gameManager.StartSequence(gameManager.ShowWave2());
        }
    }
}
