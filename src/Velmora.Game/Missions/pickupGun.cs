using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>Carried by every enemy of either kit: the gun he drops when he dies.</summary>
public sealed class pickupGun : Component
{
    /// <summary>Template of the dropped gun.</summary>
    public GameObject? pickEnemyGun;

    /// <summary>
    /// Drops a soldier's gun: a copy of his template at his world position and rotation, with no parent. A soldier
    /// without one drops nothing; the content check names him.
    /// </summary>
    public static void DropFrom(Component soldier)
    {
        if (soldier.GetComponent<pickupGun>()?.pickEnemyGun is { } template)
        {
            soldier.Instantiate(template, soldier.Transform.Position, soldier.Transform.Rotation);
        }
    }
}
