using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.State;

namespace Velmora.Game.Spawning;

/// <summary>
/// On the survival stages, one replacement enemy for each reported death, at a random one of the first eight
/// spawn points, alternating between the first two templates.
/// </summary>
public sealed partial class EnemySpawner : Component
{
    public const int SpawnPointsUsed = 8;

    public GameObject[] Enemypositions = [];
    public GameObject[] Terrorists = [];
    public int a;
    public int RandomPosition;

    private IMissionDecision? _mission;

    private GameRun Run => GameRun.Of(Runtime);

    protected override void Start() => _mission = Runtime.FindObjectOfType<IMissionDecision>();

    /// <summary>A replacement due once the mission is decided is dropped: the fight is over.</summary>
    protected override void Update()
    {
        if (Run.CheckEnemDead != 1)
        {
            return;
        }

        Run.CheckEnemDead = 0;
        if (_mission is { IsDecided: true })
        {
            return;
        }

        RandomPosition = Runtime.Random.Next(SpawnPointsUsed);
        Instantiate(Terrorists[a], Enemypositions[RandomPosition].Transform.Position, Quaternion.Identity);
        a = a == 0 ? 1 : 0;
    }
}
