/*
 * Builds a small runtime with an empty menu and three mission scenes, each holding a controller
 * wired to plain objects, and steps it by hand. The constructor sets the run's map and stage
 * before starting the scene, because the controller sets itself up from them. Tests then change
 * Run or Prefs, advance with Frames or Seconds and look at Manager. AddController can also be used
 * alone, to put such a controller into a scene of another runtime.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk;
using Velmora.Game.Spawning;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

/// <summary>
/// A mission scene reduced to what the controller touches: 26 stage roots and start markers, a loader per
/// stage with one anchor each, the panels and displays as plain objects. Stage n's total is n + 2.
/// </summary>
internal sealed class MissionFixture
{
    /// <summary>
    /// Length of a step before the time scale applies, so slowed or stopped game time still takes
    /// the same number of frames.
    /// </summary>
    public const float Step = 1f / 60f;
    /// <summary>
    /// The order is a rule: the map number is the index here, so map 1 opens IndustryScene and 0
    /// would open the menu, which has no controller.
    /// </summary>
    public static readonly string[] Scenes = ["MainMenu", "IndustryScene", "TownScene", "SnowScene"];

    /// <summary>Stage <paramref name="stage"/> of map <paramref name="map"/>; <paramref name="before"/> sets more of the run's state before the scene starts.</summary>
    public MissionFixture(int map, int stage, IPreferences? prefs = null, Action<GameRun>? before = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        // Log is already set, since property initialisers run before this body. The inner stage
        // parameter is the index being totalled, not the constructor's argument.
        Runtime = new Runtime(new RuntimeOptions
        {
            Prefs = Prefs,
            Log = Log,
            BuildList = [.. Scenes.Select(name => new SceneDefinition(name, name == "MainMenu" ? _ => { } : scene => AddController(scene, stage => stage + 2)))],
            Seed = 1,
            RethrowComponentErrors = true,
        });
        // Must come before Start, and before runs last so that it can override the map and stage
        // just set.
        Run.CheckMap = map;
        Run.Checkstage = stage;
        before?.Invoke(Run);
        Runtime.Start(Scenes[map]);
    }

    public Runtime Runtime { get; }

    public GameRun Run => GameRun.Of(Runtime);

    public IPreferences Prefs { get; }

    public MemoryLog Log { get; } = new();

    /// <summary>
    /// Looked up at each read. The menu builds no controller, so keep a reference if one is needed
    /// after leaving the mission.
    /// </summary>
    public GameManager Manager => Runtime.FindObjectOfType<GameManager>()!;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Step);
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.01 s is 0.6 of a step and becomes one frame, and zero steps
    /// none. Float division can add a frame to an even number, so do not assert exactly on a
    /// boundary.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>The stage roles of a real map, as a mission's builder hands them over.</summary>
    public static StageRoles Roles { get; } = StageRoles.Load(GameContext.DefaultContentDir, SceneCatalog.SnowScene, [])!;

    /// <summary>A mission controller with everything it touches wired to plain objects; the total of stage n is given.</summary>
    public static GameManager AddController(Scene scene, Func<int, int> totalOf)
    {
        // A single enemy template is registered, and the loaders of all stages share its
        // reference.
        var delivery = scene.Create("Catalogue").AddComponent<LocalAssetDelivery>();
        var enemy = delivery.Register("enemy", scene.CreateTemplate("Enemy"));
        // Woken only once wired, also when made while a scene already runs.
        var holder = scene.Create("GameManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<GameManager>();
        var all = scene.Create("Allstages");
        manager.Allstages = all;
        // Indexed by stage, like the stage roots and start markers below; all three need 26
        // entries, for stages 0 to 25.
        manager.enemiesnumbers = [.. Enumerable.Range(0, 26).Select(totalOf)];
        (manager.SurvivalStage, manager.SquadStage) = (Roles.SurvivalStage, Roles.SquadStage);
        manager.stages = [.. Enumerable.Range(0, 26).Select(s => scene.Create($"Stage{s}", all.Transform))];
        manager.playerpositions = [.. Enumerable.Range(0, 26).Select(s => Marker(scene, s))];
        // Loaders exist for stages 0 to 19 only, so a higher stage has no entry here. The stage
        // roots must be made first, as each loader becomes a child of its own.
        manager.loadAssetAtPos = [.. Enumerable.Range(0, 20).Select(s => Loader(scene, enemy, manager.stages[s]))];
        var player = scene.Create("Player");
        // One object plays both roles, so the placed position and the turned angle can be read
        // from either field.
        manager.player = player;
        manager.MainPlayer = player;
        // Each name is both the object's name and the controller's public field; a name without
        // such a field throws here, which shows up a renamed field at once.
        foreach (var name in new[] { "cutscene", "Completepanel", "RateusPanel", "descriptionPanel", "accomplishedpanel", "CFpanel", "map", "pausepanel", "failpaenl", "WaveTxt", "KillImage", "MediPanel", "MediBuy", "MediNotBuy", "totalkilling", "imagetoclose", "Healthgreenimg" })
        {
            var node = scene.Create(name);
            typeof(GameManager).GetField(name)!.SetValue(manager, node);
        }

        manager.TotalEnemyTxt = scene.Create("TotalEnemyTxt").AddComponent<UiLabel>();
        manager.Medi = scene.Create("Medi").AddComponent<UiLabel>();
        manager.killingtext = scene.Create("killingtext").AddComponent<UiLabel>();
        manager.Letsgo = Sound(scene, "Letsgo");
        manager.EnemySpotted = Sound(scene, "EnemySpotted");
        manager.healthincrease = Sound(scene, "healthincrease");
        manager.fpsc = scene.Create("fpsc");
        manager.fpsc.AddComponent<RadialBlur>();
        // These start hidden so that a test seeing one active knows the controller showed it. It
        // has to happen before the controller wakes, or it would undo what set-up shows, such as
        // the kill count of the survival stage.
        foreach (var hidden in new[] { manager.KillImage, manager.WaveTxt, manager.pausepanel, manager.failpaenl, manager.accomplishedpanel, manager.totalkilling, manager.MediBuy, manager.MediNotBuy })
        {
            hidden.SetActive(false);
        }

        holder.SetActive(true);
        return manager;
    }

    private static GameObject Marker(Scene scene, int stage)
    {
        var marker = scene.Create($"Start{stage}");
        // Each stage gets its own place and angle, so using the wrong marker is noticed: stage 3
        // is at x = 30 and turned by 30 degrees.
        marker.Transform.Position = new Vector3(stage * 10f, 0f, 5f);
        marker.Transform.EulerAngles = new Vector3(0f, stage * 10f, 0f);
        return marker;
    }

    private static LoadMultiEnemy Loader(Scene scene, Velmora.Game.Platform.AssetReference enemy, GameObject stage)
    {
        // As a child of the stage root it is active only along with its stage. One asset and one
        // anchor make exactly one load to complete.
        var loader = scene.Create("Loader", stage.Transform).AddComponent<LoadMultiEnemy>();
        loader.asset = [enemy];
        loader.assetPositions = [scene.Create("Anchor", stage.Transform)];
        return loader;
    }

    private static AudioSource Sound(Scene scene, string name)
    {
        var source = scene.Create(name).AddComponent<AudioSource>();
        source.Clip = name;
        return source;
    }
}
