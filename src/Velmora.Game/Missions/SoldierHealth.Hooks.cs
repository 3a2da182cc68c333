using Velmora.Game.Missions;
using Velmora.Game.State;

namespace Velmora.Game.Kits.Squad;

/// <summary>
/// The game's steps once a squad soldier is dead: his gun drops, and on the squad stage his death counts a kill and
/// orders a replacement. It changes no enemy count, shows no hit marker, plays no sound.
/// </summary>
public sealed partial class SoldierHealth
{
    private GameRun Run => GameRun.Of(Runtime);

    partial void OnDied()
    {
        pickupGun.DropFrom(this);
        if (Run.Checkstage == Runtime.FindObjectOfType<GameManager>()?.SquadStage)
        {
            Run.CheckEnemDead = 1;
            Run.totalkills++;
        }
    }
}
