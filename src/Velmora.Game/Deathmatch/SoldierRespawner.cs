using Velmora.Engine.Core;
using Velmora.Game.State;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// What both sides' respawners do: when the soldier's object goes off (he died, or was switched off or removed)
/// while respawning is live, a fresh copy of his template takes his spawn point, a new object of the scene's own,
/// and his death is reported. A spawn point that names no object places nothing and reports nothing.
/// </summary>
public abstract class SoldierRespawner : Component
{
    /// <summary>The name of the scene object that is this soldier's spawn point.</summary>
    public string positionname = "";

    public Mode1_Manager? tdm_handler;

    /// <summary>The spawn point, looked up by name at start.</summary>
    protected abstract GameObject? SpawnPoint { get; set; }

    private GameRun Run => GameRun.Of(Runtime);

    protected abstract GameObject TemplateIn(Mode1_Manager manager);

    protected abstract void ReportDeathTo(Mode1_Manager manager);

    protected override void Start()
    {
        SpawnPoint = Runtime.Find(positionname);
        tdm_handler = Runtime.FindObjectOfType<Mode1_Manager>();
        Run.enemy_disable = true;
    }

    protected override void OnDisable()
    {
        if (!Run.enemy_disable || SpawnPoint is not { } point || tdm_handler is not { } manager)
        {
            return;
        }

        Instantiate(TemplateIn(manager), point.Transform.Position, point.Transform.Rotation);
        ReportDeathTo(manager);
    }
}
