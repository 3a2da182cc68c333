using Velmora.Engine.Audio;
using Velmora.Game.Missions;
using Velmora.Game.State;

namespace Velmora.Game.Kits.Shooter.Enemies;

/// <summary>
/// The game's steps in an enemy soldier's damage operation: the hit marker on every hit, and on the killing hit
/// the death report to the mission controller and the gun drop. In a scene without a controller (the training
/// range) there is no mission to report to, so the soldier reports nothing; he still drops his gun.
/// </summary>
public sealed partial class CharacterDamage
{
    /// <summary>The scene object whose sound is the voice line of a kill on stages 0 to 19.</summary>
    public const string EnemydownName = "Enemydown";

    /// <summary>The scene object whose sound plays on every kill.</summary>
    public const string EnemyDieName = "EnemyDie";

    private const int LastVoicedStage = 19;

    /// <summary>The scene's mission controller, found when the soldier starts.</summary>
    public GameManager? gamemanager;

    private GameRun Run => GameRun.Of(Runtime);

    partial void OnStarted() => gamemanager = Runtime.FindObjectOfType<GameManager>();

    partial void OnHit() => gamemanager?.ShowKill();

    partial void ReportDeath()
    {
        if (gamemanager is null)
        {
            return;
        }

        Run.enemycounter--;
        gamemanager.ShowKill();
        Run.CheckEnemyDead = 1;
        if (Run.Checkstage <= LastVoicedStage)
        {
            PlaySoundOn(EnemydownName);
        }

        PlaySoundOn(EnemyDieName);
        if (Run.enemycounter == 0)
        {
            Run.CheckCompleter = 1;
        }

        // The kill that wins the survival stage, and any after it, orders no replacement.
        if (Run.Checkstage == gamemanager.SurvivalStage)
        {
            if (!gamemanager.IsDecided)
            {
                Run.CheckEnemDead = 1;
            }

            Run.totalkills++;
        }
    }

    partial void DropGun() => pickupGun.DropFrom(this);

    private void PlaySoundOn(string objectName) => Runtime.Find(objectName)?.GetComponent<AudioSource>()?.Play();
}
