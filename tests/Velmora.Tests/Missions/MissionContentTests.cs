/*
 * Tests the content check that a mission scene has what a kill needs: a gun for each enemy to drop
 * and, where there is a mission controller, two kill sounds. Check builds a small battle with
 * chosen parts left out, runs three frames and returns the problems found. Each failing case lacks
 * one part, so Assert.Single also shows that nothing else is reported.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Missions;
using Velmora.Tests.Kits;

namespace Velmora.Tests.Missions;

public sealed class MissionContentTests
{
    private static List<string> Check(bool controller, bool enemydown, bool enemyDie, bool everyGun)
    {
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            if (controller)
            {
                MissionFixture.AddController(scene, _ => 3);
            }

            Sound(scene, CharacterDamage.EnemydownName, enemydown);
            Sound(scene, CharacterDamage.EnemyDieName, enemyDie);
            var gun = scene.CreateTemplate("Gun");
            Battle.Enemy(scene, "Guard", new Vector3(0f, 0f, 5f), 0f, gun);
            // Switched off straight away, so its missing gun is reported only if the check looks
            // at inactive objects as well.
            Battle.Enemy(scene, "Sniper", new Vector3(4f, 0f, 5f), 0f, everyGun ? gun : null).SetActive(false);
            Battle.Squad(scene, "Raider", new Vector3(-4f, 0f, 5f), 0f, Game.Kits.Combat.Team.Red, gun);
        });
        battle.Frames(3);
        var problems = new List<string>();
        MissionContent.Check(battle.Runtime, problems);
        return problems;
    }

    private static void Sound(Scene scene, string name, bool present)
    {
        // An absent sound means no object of that name at all, not an object lacking its
        // AudioSource.
        if (present)
        {
            scene.Create(name).AddComponent<AudioSource>();
        }
    }

    [Fact]
    public void A_complete_mission_scene_passes()
    {
        Assert.Empty(Check(controller: true, enemydown: true, enemyDie: true, everyGun: true));
    }

    [Fact]
    public void An_enemy_without_a_gun_to_drop_is_named_even_when_switched_off()
    {
        var problem = Assert.Single(Check(controller: true, enemydown: true, enemyDie: true, everyGun: false));

        Assert.Equal("scene Battle: enemy \"Sniper\" has no pickupGun with a gun to drop", problem);
    }

    [Theory]
    [InlineData(false, true, CharacterDamage.EnemydownName)]
    [InlineData(true, false, CharacterDamage.EnemyDieName)]
    public void A_mission_scene_without_a_kill_sound_is_named(bool enemydown, bool enemyDie, string missing)
    {
        var problem = Assert.Single(Check(controller: true, enemydown, enemyDie, everyGun: true));

        Assert.Equal($"scene Battle: mission scene has no \"{missing}\" object with a sound source", problem);
    }

    [Fact]
    public void A_scene_without_a_mission_controller_needs_no_kill_sounds()
    {
        // Both sounds are missing, which would be two problems if a controller were present.
        Assert.Empty(Check(controller: false, enemydown: false, enemyDie: false, everyGun: true));
    }
}
