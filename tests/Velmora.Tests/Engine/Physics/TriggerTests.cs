/*
 * Checks the messages sent when something enters or leaves a trigger, and which side gets them.
 * TouchLog components are attached while the scene is built, so they hear the first contact, and
 * the tests compare their complete list of lines, which also catches extra or repeated messages.
 * Changes to colliders are made between stretches of stepping, because the messages are expected
 * from the physics steps that follow. Moving bodies and character motors both serve as visitors.
 */
using System.Numerics;
using Velmora.Engine.Physics;

namespace Velmora.Tests.Engine.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_passing_through_is_told_on_entering_and_leaving_and_so_is_every_component_of_the_trigger()
    {
        Rigidbody ball = null!;
        BoxCollider zone = null!;
        var scene = new PhysicsScene(s =>
        {
            zone = TestLevel.Box(s, "Zone", new Vector3(0f, 1f, 5f), new Vector3(2f));
            zone.IsTrigger = true;
            zone.GameObject.AddComponent<TouchLog>();
            // Two logs on one object show that a message goes to all of its components and not
            // just the first.
            zone.GameObject.AddComponent<TouchLog>();
            // The crate stands inside the zone from the start but has no body, so the zone must
            // not report it. Its top is at 0.5, below the ball's lowest point at 0.8, so it does
            // not block the way.
            TestLevel.Box(s, "Crate", new Vector3(0f, 0.25f, 5f), new Vector3(0.5f));
            ball = TestLevel.Sphere(s, "Ball", new Vector3(0f, 1f, 0f), 0.2f).GameObject.AddComponent<Rigidbody>();
            ball.UseGravity = false;
            ball.Velocity = new Vector3(0f, 0f, 5f);
            ball.GameObject.AddComponent<TouchLog>();
        });
        // GetComponent returns a single component, so both logs are picked from the full list.
        var zoneLogs = zone.GameObject.Components.OfType<TouchLog>().ToList();
        var ballLog = ball.GetComponent<TouchLog>()!;

        Assert.True(scene.Until(() => ballLog.Lines.Count > 0, 2f));
        // Entry is when the surfaces meet: the zone's face is at z = 4 and the ball's radius is
        // 0.2, so its centre is at 3.8. The ball moves 0.1 per physics step, hence the range.
        Assert.InRange(ball.Transform.Position.Z, 3.7f, 3.95f);
        Assert.True(scene.Until(() => ball.Transform.Position.Z > 8f, 2f));

        Assert.Equal(["enter Zone", "exit Zone"], ballLog.Lines);
        Assert.All(zoneLogs, log => Assert.Equal(["enter Ball", "exit Ball"], log.Lines));
    }

    /// <summary>
    /// A side hears the exit if its own object is still alive and active. Switching off just the
    /// collider or motor leaves the object's log listening; destroying or deactivating the object
    /// silences it, but the other side is still told.
    /// </summary>
    [Theory]
    [InlineData("character destroyed", true, false)]
    [InlineData("character's capsule switched off", true, true)]
    [InlineData("trigger switched off", true, true)]
    [InlineData("trigger destroyed", false, true)]
    [InlineData("trigger's object deactivated", false, true)]
    public void An_overlap_ends_when_either_side_leaves_the_world(string ending, bool triggerHearsExit, bool characterHearsExit)
    {
        CharacterMotor soldier = null!;
        BoxCollider pickup = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            pickup = TestLevel.Box(s, "Pickup", new Vector3(0f, 0.5f, 0f), Vector3.One);
            pickup.IsTrigger = true;
            pickup.GameObject.AddComponent<TouchLog>();
            soldier = TestLevel.Character(s, Vector3.Zero);
            soldier.GameObject.AddComponent<TouchLog>();
        });
        var pickupLog = pickup.GetComponent<TouchLog>()!;
        var soldierLog = soldier.GetComponent<TouchLog>()!;
        // The overlap has to be reported to both sides first, or there would be nothing to end.
        scene.Seconds(0.5f);
        Assert.Equal(["enter Soldier"], pickupLog.Lines);
        Assert.Equal(["enter Pickup"], soldierLog.Lines);

        // These labels must match the inline data word for word. There is no default branch, so an
        // unmatched label would change nothing and the overlap would go on.
        switch (ending)
        {
            case "character destroyed": scene.Runtime.Destroy(soldier.GameObject); break;
            case "character's capsule switched off": soldier.Enabled = false; break;
            case "trigger switched off": pickup.Enabled = false; break;
            case "trigger destroyed": scene.Runtime.Destroy(pickup.GameObject); break;
            case "trigger's object deactivated": pickup.GameObject.SetActive(false); break;
        }

        scene.Seconds(0.5f);
        Assert.Equal(triggerHearsExit ? ["enter Soldier", "exit Soldier"] : ["enter Soldier"], pickupLog.Lines);
        Assert.Equal(characterHearsExit ? ["enter Pickup", "exit Pickup"] : ["enter Pickup"], soldierLog.Lines);
    }

    [Fact]
    public void A_live_collider_made_a_trigger_tells_of_entries_and_one_made_solid_again_of_the_exit()
    {
        CharacterMotor soldier = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            soldier = TestLevel.Character(s, Vector3.Zero);
            soldier.GameObject.AddComponent<TouchLog>();
        });
        var log = soldier.GetComponent<TouchLog>()!;
        scene.Seconds(0.2f);

        // The zone is created in the running scene, around the soldier. It becomes a trigger
        // before the next step, so no step sees it as a solid box enclosing him.
        var zone = scene.Runtime.CreateObject("Zone").AddComponent<BoxCollider>();
        zone.Size = new Vector3(4f, 4f, 4f);
        zone.IsTrigger = true;
        scene.Seconds(0.2f);
        // The soldier has not moved and is still inside the box, so the exit comes from the change
        // of kind alone.
        zone.IsTrigger = false;
        scene.Seconds(0.2f);

        Assert.Equal(["enter Zone", "exit Zone"], log.Lines);
    }

    [Fact]
    public void A_trigger_switched_back_on_around_a_character_tells_of_a_new_entry()
    {
        CharacterMotor soldier = null!;
        BoxCollider mission = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            mission = TestLevel.Box(s, "Objective", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
            mission.IsTrigger = true;
            soldier = TestLevel.Character(s, Vector3.Zero);
            soldier.GameObject.AddComponent<TouchLog>();
        });
        var log = soldier.GetComponent<TouchLog>()!;

        // Time is stepped after each switch so that its message is sent before the next change.
        scene.Seconds(0.2f);
        mission.Enabled = false;
        scene.Seconds(0.2f);
        mission.Enabled = true;
        scene.Seconds(0.2f);

        // Switching off must clear the remembered overlap; if it were kept, the soldier would
        // count as already inside and the second entry would be missing.
        Assert.Equal(["enter Objective", "exit Objective", "enter Objective"], log.Lines);
    }
}
