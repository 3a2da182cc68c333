using Velmora.Engine.Core;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>
/// A map's first stage opens with the controller's cutscene: the mission briefing over the tour. Started after the
/// controller's own set-up, so the stage loader has begun before the stages are hidden.
/// </summary>
public sealed class BriefingStart : Component
{
    public GameManager gameManager = null!;

    private GameRun Run => GameRun.Of(Runtime);

    protected override void Start()
    {
        if (Run.Checkstage == 0)
        {
            gameManager.StartSequence(gameManager.CutscencePlay());
        }
    }
}
