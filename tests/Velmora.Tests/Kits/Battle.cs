using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits;

/// <summary>A fight the test builds: floor, walls, soldiers of the real kits and stand-ins, stepped headless at 1/60 s.</summary>
internal sealed class Battle
{
    public const float Step = 1f / 60f;

    public Battle(Action<Scene> build, int seed = 7)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            Prefs = new MemoryPreferences(),
            Log = Log,
            BuildList = [new SceneDefinition("Battle", build)],
            AudioBackend = Audio,
            Seed = seed,
            RethrowComponentErrors = true,
        });
        Runtime.Start(0);
    }

    /// <summary>The shipped soldiers file at normal difficulty.</summary>
    public static SoldierBuilder.Roster Roster { get; } = new(SoldierData.Load(GameContext.DefaultContentDir, []), new DifficultyLevel());

    public Runtime Runtime { get; }

    public MemoryLog Log { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Step);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Steps until the condition holds; false if it still does not after the given seconds.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        for (var frame = 0; frame * Step < seconds; frame++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Step(Step);
        }

        return condition();
    }

    /// <summary>A floor, and a grid over it, for a fight in a 60 m square around the origin.</summary>
    public static void Ground(Scene scene)
    {
        TestLevel.Floor(scene);
        SoldierBuilder.NavigationGrid(scene, Vector3.Zero, new Vector2(60f, 60f));
    }

    /// <summary>A wall 3 m tall standing across the X axis at a depth, <paramref name="width"/> wide.</summary>
    public static void Wall(Scene scene, float z, float width = 8f, float x = 0f) =>
        TestLevel.Box(scene, "Wall", new Vector3(x, 1.5f, z), new Vector3(width, 3f, 0.4f));

    public static GameObject Enemy(Scene scene, string name, Vector3 feet, float yaw, GameObject? gun = null, KillSlowMotion? slowMotion = null)
    {
        var soldier = Place(scene, name, feet, yaw);
        return SoldierBuilder.Enemy(scene, soldier, Roster, "rifleman", gun, slowMotion);
    }

    public static Game.Kits.Squad.FormationFollower Squad(Scene scene, string name, Vector3 feet, float yaw, Team team = Team.Blue, GameObject? gun = null)
    {
        var soldier = Place(scene, name, feet, yaw);
        return SoldierBuilder.Squad(scene, soldier, Roster, "squad", team, gun);
    }

    private static GameObject Place(Scene scene, string name, Vector3 feet, float yaw)
    {
        var soldier = scene.Create(name);
        soldier.Transform.Position = feet;
        soldier.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return soldier;
    }
}
