using System.Numerics;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Kits;

public sealed class EngagementTests
{
    private const int Soldiers = 4;

    /// <summary>
    /// Four riflemen in a line see the player 15 m off and fight him for a while at a level that lets so many fire
    /// at once: the most of them that fired a round within any tenth of a second.
    /// </summary>
    private static int MostFiringAtOnce(int engageAtOnce)
    {
        var roster = Battle.Roster with { Level = new DifficultyLevel { EngageAtOnce = engageAtOnce } };
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            for (var i = 0; i < Soldiers; i++)
            {
                var soldier = scene.Create($"Rifleman{i}");
                soldier.Transform.Position = new Vector3((i - 1.5f) * 3f, 0f, 0f);
                SoldierBuilder.Enemy(scene, soldier, roster, "rifleman", null, null);
            }

            Dummy.Place(scene, "Player", new Vector3(0f, 0f, 15f), Team.Blue);
        });
        var guns = Enumerable.Range(0, Soldiers).Select(i => battle.Runtime.Find($"Rifleman{i}")!.GetComponent<SoldierGun>()!).ToArray();
        var lastRound = new double[Soldiers];
        Array.Fill(lastRound, double.NegativeInfinity);
        var rounds = guns.Select(g => g.Rounds).ToArray();
        var most = 0;
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            battle.Frames(1);
            var now = battle.Runtime.Time.ScaledTime;
            for (var i = 0; i < Soldiers; i++)
            {
                if (guns[i].Rounds < rounds[i])
                {
                    lastRound[i] = now;
                }

                rounds[i] = guns[i].Rounds;
            }

            most = Math.Max(most, lastRound.Count(t => now - t < 0.1));
        }

        return most;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_more_soldiers_than_the_level_allows_fire_on_one_target_at_once(int engageAtOnce) =>
        Assert.Equal(engageAtOnce, MostFiringAtOnce(engageAtOnce));

    [Fact]
    public void Without_a_limit_they_all_open_up() =>
        Assert.True(MostFiringAtOnce(0) >= 3);
}
