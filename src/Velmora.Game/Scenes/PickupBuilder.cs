using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Shooter;

namespace Velmora.Game.Scenes;

/// <summary>What the player can pick up: crates of rounds, guns dropped by the fallen, and armoury racks.</summary>
public static class PickupBuilder
{
    private const float ReachRadius = 1.3f;
    private static readonly Color32 Timber = new(128, 92, 58);
    private static readonly Color32 CrateGreen = new(96, 104, 60);
    private static readonly Color32 Paint = new(230, 224, 210);

    /// <summary>A crate of rounds for the shop's gun, back a while after it is taken (never, at 0 seconds).</summary>
    public static AmmoPickup Crate(Scene scene, Vector3 at, float respawnSeconds)
    {
        var crate = scene.Create("AmmoCrate");
        crate.Transform.Position = at;
        var visual = Props.Block(scene, crate.Transform, "Box", new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 0.6f), CrateGreen, texture: "planks");
        Props.Shape(scene, visual.Transform, "Band", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.02f, 0.2f, 1.02f), Paint);
        var pickup = Reach(crate);
        pickup.visual = visual;
        pickup.respawnSeconds = respawnSeconds;
        return pickup;
    }

    /// <summary>The gun a soldier drops where he falls: walking over it refills the shop's gun.</summary>
    public static GameObject DroppedGun(Scene scene, string look = WeaponModels.Ak47)
    {
        var dropped = scene.CreateTemplate("DroppedGun");
        var model = WeaponModels.Lying(scene, look, dropped.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        model.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        model.Transform.LocalScale = new Vector3(1.4f);
        Reach(dropped).visual = model;
        return dropped;
    }

    /// <summary>A table with the gun of a slot lying on it; standing in front of it, the use control takes the gun.</summary>
    public static WeaponRack Rack(Scene scene, Vector3 at, int slot, string look, string prompt)
    {
        var rack = scene.Create($"Rack {look}");
        rack.Transform.Position = at;
        Props.Block(scene, rack.Transform, "Table", new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.9f, 0.9f), Timber, texture: "planks");
        var lying = WeaponModels.Lying(scene, look, rack.Transform);
        lying.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        lying.Transform.LocalEulerAngles = new Vector3(0f, 90f, 90f);
        lying.Transform.LocalScale = new Vector3(1.6f);
        var trigger = rack.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 2.2f, 3.2f);
        trigger.Center = new Vector3(0f, 1.1f, 1.2f);
        var stand = rack.AddComponent<WeaponRack>();
        stand.weaponNumber = slot;
        stand.prompt = prompt;
        return stand;
    }

    private static AmmoPickup Reach(GameObject holder)
    {
        var reach = holder.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = ReachRadius;
        return holder.AddComponent<AmmoPickup>();
    }
}
