using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Spawning;

namespace Velmora.Game.Kits.Squad;

/// <summary>
/// The game's steps once a squad soldier is dead: his gun drops, and on stage 15 his death counts a kill and
/// orders a replacement. It changes no enemy count, shows no hit marker, plays no sound.
/// </summary>
public sealed partial class SoldierHealth
{
    private const int SquadCountingStage = 15;

    partial void OnDied()
    {
        pickupGun.DropFrom(this);
        if (MenuManager.Checkstage == SquadCountingStage)
        {
            EnemySpawner.CheckEnemDead = 1;
            GameManager.totalkills++;
        }
    }
}
