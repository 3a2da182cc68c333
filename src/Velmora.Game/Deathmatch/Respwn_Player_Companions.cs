using Velmora.Engine.Core;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// On every companion of the player in a match: his copy takes his place at once, with no respawn pause, and his
/// death counts for the red team like the player's.
/// </summary>
public sealed class Respwn_Player_Companions : SoldierRespawner
{
    /// <summary>This soldier's template in the manager's <see cref="Mode1_Manager.Companeions_Prefebs"/>.</summary>
    public int companions_Number;

    public GameObject? companions_Position;

    protected override GameObject? SpawnPoint
    {
        get => companions_Position;
        set => companions_Position = value;
    }

    protected override GameObject TemplateIn(Mode1_Manager manager) => manager.Companeions_Prefebs[companions_Number];

    protected override void ReportDeathTo(Mode1_Manager manager) => manager.Player_Die();
}
