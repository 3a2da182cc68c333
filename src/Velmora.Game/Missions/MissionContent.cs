using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Squad;

namespace Velmora.Game.Missions;

/// <summary>
/// The scene configuration the combat hooks rely on: every enemy of either kit carries a gun to drop, and a
/// mission scene holds the two kill sounds. The content check reports what is missing, naming the object, so it
/// is found before anyone plays the scene.
/// </summary>
public static class MissionContent
{
    public static void Check(Runtime runtime, List<string> problems)
    {
        if (runtime.Scenes.ActiveScene is not { } scene)
        {
            return;
        }

        var components = new List<Component>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(components, includeInactive: true);
        }

        foreach (var enemy in components.Where(c => c is CharacterDamage or SoldierHealth && c.GetComponent<pickupGun>()?.pickEnemyGun is null))
        {
            problems.Add($"scene {scene.Name}: enemy \"{enemy.Name}\" has no pickupGun with a gun to drop");
        }

        if (runtime.FindObjectOfType<GameManager>() is null)
        {
            return;
        }

        foreach (var name in new[] { CharacterDamage.EnemydownName, CharacterDamage.EnemyDieName })
        {
            if (runtime.Find(name)?.GetComponent<AudioSource>() is null)
            {
                problems.Add($"scene {scene.Name}: mission scene has no \"{name}\" object with a sound source");
            }
        }
    }
}
