using Velmora.Game.Missions;
using Velmora.Game.State;

namespace Velmora.Game.Kits.Squad;

/// <summary>
/// The game's steps once a squad soldier is dead: his gun drops, and on stage 15 his death counts a kill and
/// orders a replacement. It changes no enemy count, shows no hit marker, plays no sound.
/// </summary>
public sealed partial class SoldierHealth
{
    private const int SquadCountingStage = 15;

    private GameRun Run => GameRun.Of(Runtime);

    partial void OnDied()
    {
        pickupGun.DropFrom(this);
        if (Run.Checkstage == SquadCountingStage)
        {
            Run.CheckEnemDead = 1;
            Run.totalkills++;
        }
    }
}
