using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk;
using Velmora.Game.Startup;
using Velmora.Game.Ui;
using Velmora.Game.Weapons;
using Velmora.Tests.Engine;
using Velmora.Tests.Kits.Touch;

namespace Velmora.Tests.Weapons;

/// <summary>
/// A player with the game's input component and the real touch controls, standing on a floor at the origin: an
/// enemy hit box straight ahead, a wall to the right, open sky above. The store is the run's own, read at the first frame.
/// </summary>
internal sealed class InputRig
{
    public const float EyeHeight = 1.6f;

    public InputRig(bool easing = true)
    {
        // The HUD's texts come from the string tables, which the launcher sets up before any scene loads.
        Engine = new EngineFixture(new SceneDefinition("Empty", _ => { }), new SceneDefinition("Rig", Build));
        Localization.Ensure(Engine.Runtime, GameContext.DefaultContentDir);
        Engine.Runtime.Scenes.LoadScene(1);
        Engine.Frames();
        Control = Engine.Runtime.FindObjectOfType<InputControl>()!;
        Player = Engine.Runtime.FindObjectOfType<FPSPlayer>()!;
        Layer = Engine.Runtime.FindObjectOfType<TouchControls>()!;
        Camera = Control.cam!;
        Layer.AddDriver(Driver);
        if (!easing)
        {
            Layer.Bindings!.Table.Smoothing = float.MaxValue;
        }
    }

    public EngineFixture Engine { get; }

    public InputControl Control { get; }

    public FPSPlayer Player { get; }

    public TouchControls Layer { get; }

    public Camera Camera { get; }

    public ScriptedDriver Driver { get; } = new();

    public InputState Input => Engine.Runtime.Input;

    public void Frames(int count = 1) => Engine.Frames(count);

    /// <summary>Turns the view: yaw to the right, pitch up, in degrees.</summary>
    public void Look(float yaw, float pitch) => Camera.Transform.LocalEulerAngles = new Vector3(-pitch, yaw, 0f);

    public bool Shown(string name) => Engine.Runtime.Find(name) is not null;

    private static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "HUD");
        var player = scene.Create("Player");
        player.AddComponent<FPSPlayer>();
        var input = player.AddComponent<InputControl>();
        // Its own object, so however the player's body settles the aim stays where the test points it.
        var eye = scene.Create("Eye");
        eye.Transform.Position = new Vector3(0f, EyeHeight, 0f);
        input.cam = eye.AddComponent<Camera>();
        var white = UiBuilder.Rect(scene, "whiteRectangle", canvas.Transform, UiBuilder.Center, new Vector2(40f, 40f));
        var red = UiBuilder.Rect(scene, "RedRectangle", canvas.Transform, UiBuilder.Center, new Vector2(40f, 40f));
        TouchControlsBuilder.Build(scene, canvas.Transform, input, GameLauncher.CreateContext(new LaunchOptions()), white, red);
        Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), GameObject.Untagged, new Vector3(40f, 1f, 40f));
        Box(scene, "Enemy", new Vector3(0f, EyeHeight, 6f), HitBox.HitBoxTag, new Vector3(1f, 2f, 1f));
        Box(scene, "Wall", new Vector3(6f, EyeHeight, 0f), GameObject.Untagged, new Vector3(1f, 4f, 4f));
    }

    private static void Box(Scene scene, string name, Vector3 position, string tag, Vector3 size)
    {
        var box = scene.Create(name);
        box.Tag = tag;
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
    }
}
