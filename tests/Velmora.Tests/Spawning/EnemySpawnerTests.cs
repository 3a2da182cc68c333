/*
 * Checks that EnemySpawner answers the CheckEnemDead flag with one new enemy and then clears it,
 * over forty deaths in a small engine scene.
 */
using System.Numerics;
using Velmora.Game.Spawning;
using Velmora.Game.State;
using Velmora.Tests.Engine;

namespace Velmora.Tests.Spawning;

public sealed class EnemySpawnerTests
{
    [Fact]
    public void Each_due_flag_makes_one_replacement_alternating_templates_on_the_first_eight_points()
    {
        EnemySpawner spawner = null!;
        var engine = new EngineFixture(scene =>
        {
            spawner = scene.Create("Spawner").AddComponent<EnemySpawner>();
            spawner.Terrorists = [scene.CreateTemplate("Red"), scene.CreateTemplate("Blue")];
            // Each point's X equals its index, so a position tells which point was used. Ten are
            // offered, and points 8 and 9 must stay unused.
            spawner.Enemypositions = [.. Enumerable.Range(0, 10).Select(i =>
            {
                var point = scene.Create($"Point{i}");
                point.Transform.Position = new Vector3(i, 0f, 0f);
                return point;
            })];
        });

        for (var death = 0; death < 40; death++)
        {
            GameRun.Of(engine.Runtime).CheckEnemDead = 1;
            // Set twice before the frame on purpose: the flag is not a counter, so only one
            // replacement is due.
            GameRun.Of(engine.Runtime).CheckEnemDead = 1;
            engine.Frames();
            Assert.Equal(0, GameRun.Of(engine.Runtime).CheckEnemDead);
        }

        // Exactly 40 matches also shows that the two templates are not among the scene's roots.
        var made = engine.Scene.Roots.Where(r => r.Name is "Red" or "Blue").ToList();
        Assert.Equal(40, made.Count);
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i % 2 == 0 ? "Red" : "Blue"), made.Select(m => m.Name));
        Assert.All(made, m => Assert.InRange(m.Transform.Position.X, 0f, 7f));
        Assert.All(made, m => Assert.Equal(Quaternion.Identity, m.Transform.Rotation));
    }
}
