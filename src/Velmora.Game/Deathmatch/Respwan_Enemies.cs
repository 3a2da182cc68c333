using Velmora.Engine.Core;

namespace Velmora.Game.Deathmatch;

/// <summary>On every enemy soldier of a match: his copy takes his place at once, and his death counts for the blue team.</summary>
public sealed class Respwan_Enemies : SoldierRespawner
{
    /// <summary>This soldier's template in the manager's <see cref="Mode1_Manager.EnemyPrefebs"/>.</summary>
    public int Enemy_Number;

    public GameObject? Enemy_Position;

    protected override GameObject? SpawnPoint
    {
        get => Enemy_Position;
        set => Enemy_Position = value;
    }

    protected override GameObject TemplateIn(Mode1_Manager manager) => manager.EnemyPrefebs[Enemy_Number];

    protected override void ReportDeathTo(Mode1_Manager manager) => manager.OnEnemies_Die();
}
