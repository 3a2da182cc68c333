using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Missions;

namespace Velmora.Game.Spawning;

/// <summary>
/// On the survival stages, one replacement enemy for each reported death, at a random one of the first eight
/// spawn points, alternating between the first two templates.
/// </summary>
public sealed partial class EnemySpawner : Component
{
    public const int SpawnPointsUsed = 8;

    /// <summary>1: a replacement enemy is due. A flag, not a count: two deaths in one frame make one replacement.</summary>
    public static int CheckEnemDead;

    public GameObject[] Enemypositions = [];
    public GameObject[] Terrorists = [];
    public int a;
    public int RandomPosition;

    private GameManager? _mission;

    protected override void Start() => _mission = Runtime.FindObjectOfType<GameManager>();

    /// <summary>A replacement due once the mission is decided is dropped: the fight is over.</summary>
    protected override void Update()
    {
        if (CheckEnemDead != 1)
        {
            return;
        }

        CheckEnemDead = 0;
        if (_mission is { IsDecided: true })
        {
            return;
        }

        RandomPosition = Runtime.Random.Next(SpawnPointsUsed);
        Instantiate(Terrorists[a], Enemypositions[RandomPosition].Transform.Position, Quaternion.Identity);
        a = a == 0 ? 1 : 0;
    }
}
