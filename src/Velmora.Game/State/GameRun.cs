using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Game.State;

/// <summary>
/// What one scene hands to the next within a run: the mission identity, the stage's counters, the equipped gun,
/// the service pointers and the result the exit line reports. One per <see cref="Runtime"/>, so every run starts
/// from these starting values and a second run in the same process starts clean; nothing here is ever saved.
/// </summary>
/// <remarks>
/// The fields keep the names the game's owners gave them (the menu's <c>Checkstage</c>, the mission controller's
/// <c>enemycounter</c>); the owner named in each comment is the one that writes it first. Folders above this one
/// keep their own per-run objects here through <see cref="Service{T}"/>, so this type never names them.
/// </remarks>
public sealed class GameRun
{
    public const int InitialStage = 1;
    public const int InitialMap = 1;

    private static readonly ConditionalWeakTable<Runtime, GameRun> Runs = new();

    private readonly Dictionary<Type, object> _services = [];

    /// <summary>MenuManager: the 0-based stage of the mission to play.</summary>
    public int Checkstage = InitialStage;

    /// <summary>MenuManager: 1 "IndustryScene", 2 "TownScene", 3 "SnowScene".</summary>
    public int CheckMap = InitialMap;

    /// <summary>MenuManager: 1 while a team-deathmatch match started from the menu is played.</summary>
    public int TeamDeathMatch;

    /// <summary>MenuManager: the level card on show on the open map panel.</summary>
    public int CheckBtnNo;

    /// <summary>MenuManager: 1 while the player is in the grenade missions.</summary>
    public int GrenadeModeCheck;

    /// <summary>GameManager: enemies still to kill in the current stage.</summary>
    public int enemycounter;

    /// <summary>GameManager: 1 = the menu opens at the map panel.</summary>
    public int checknext;

    /// <summary>GameManager: 1 = the stage is complete and the complete sequence is due.</summary>
    public int CheckCompleter;

    /// <summary>GameManager: 1 once any enemy has died in this run; never set back.</summary>
    public int CheckEnemyDead;

    /// <summary>GameManager: the survival stage's kill count.</summary>
    public int totalkills;

    /// <summary>GunsSelection: the gun on show in the shop, which is the gun equipped for missions.</summary>
    public int CheckGun;

    /// <summary>EnemySpawner: 1 = a replacement enemy is due.</summary>
    public int CheckEnemDead;

    /// <summary>Gameplay_Handler: true while team-deathmatch respawning is live.</summary>
    public bool enemy_disable;

    /// <summary>
    /// AnalyticsInit: true once the analytics service said it is ready; never reset. Written once from the
    /// service's own thread and read on the main thread without a lock, so it is volatile.
    /// </summary>
    public volatile bool Check_Analytics;

    /// <summary>The keyboard test keys answer only in a run started with --dev-keys.</summary>
    public bool DevKeysEnabled;

    /// <summary>What the result line reports at exit.</summary>
    public RunOutcome RunOutcome { get; } = new();

    /// <summary>The run of this runtime; the first ask creates it with the starting values.</summary>
    public static GameRun Of(Runtime runtime) => Runs.GetOrCreateValue(runtime);

    /// <summary>The run's one object of this type (the ad manager, the analytics connection), if it has one.</summary>
    public T? Service<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The run's object of this type from now on; a later one replaces the earlier.</summary>
    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;
}
