using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;
using Velmora.Tests.Engine;
using Velmora.Tests.Engine.Physics;
using Velmora.Tests.Missions;

namespace Velmora.Tests.Kits.Shooter;

/// <summary>
/// The real player, with its weapons and HUD, standing on a floor at the origin facing +Z, driven by a scripted
/// input record. The test adds what else it needs to the scene.
/// </summary>
internal sealed class ShooterScene
{
    /// <param name="extra">Adds to the scene.</param>
    /// <param name="feet">Where the player stands.</param>
    /// <param name="yaw">Which way the player faces, in degrees.</param>
    /// <param name="dress">Changes the player as a scene would, before anything starts.</param>
    /// <param name="before">Sets the run's state (the mission identity) before the scene is built.</param>
    public ShooterScene(Action<Scene>? extra = null, Vector3? feet = null, float yaw = 0f, Action<PlayerRig>? dress = null, Action<GameRun>? before = null)
    {
        Fixture = new EngineFixture(scene =>
        {
            before?.Invoke(GameRun.Of(scene.Runtime));
            TestLevel.Floor(scene);
            Rig = PlayerRigBuilder.Build<ScriptedInput>(scene, Table, feet ?? Vector3.Zero, yaw, Problems);
            // The grenade stages a mission's builder hands over, from a real stage table.
            Rig.Weapons.grenadeStages = MissionFixture.Roles.GrenadeStages;
            Hud = HudBuilder.Build(scene, Rig);
            dress?.Invoke(Rig);
            extra?.Invoke(scene);
        });
        Frames();
        Selected.Add(Weapons.currentWeapon);
    }

    /// <summary>The slots that were out, in order, frame by frame as the scene ran.</summary>
    public List<int> Selected { get; } = [];

    public static WeaponTable Table { get; } = WeaponTable.Load(GameContext.DefaultContentDir, []);

    public List<string> Problems { get; } = [];

    public EngineFixture Fixture { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public Hud Hud { get; private set; } = null!;

    public FPSPlayer Player => Rig.Player;

    public ScriptedInput Input => (ScriptedInput)Rig.Input;

    public PlayerWeapons Weapons => Rig.Weapons;

    public CameraControl Camera => Rig.Camera;

    public MemoryLog Log => Fixture.Log;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Fixture.Frames();
            if (Selected.Count > 0 && Selected[^1] != Weapons.currentWeapon)
            {
                Selected.Add(Weapons.currentWeapon);
            }
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / EngineFixture.FrameSeconds));

    /// <summary>One frame with a press set, then the press is let go.</summary>
    public void Tap(Action<ScriptedInput> press, Action<ScriptedInput> release)
    {
        press(Input);
        Frames();
        release(Input);
    }

    /// <summary>Waits until the weapon of the slot is out and ready.</summary>
    public WeaponBehavior Ready(int slot)
    {
        var weapon = Weapons.WeaponAt(slot)!;
        Fixture.FramesUntil(() => Weapons.CurrentWeapon == weapon && weapon.IsReady && !Weapons.IsSelecting, 600);
        return weapon;
    }

    /// <summary>Holds the slot's weapon out: held, selected and raised.</summary>
    public WeaponBehavior Arm(int slot)
    {
        Fixture.FramesUntil(() => !Weapons.IsSelecting, 600);
        Weapons.WeaponAt(slot)!.haveWeapon = true;
        Weapons.SelectWeapon(slot);
        return Ready(slot);
    }
}
