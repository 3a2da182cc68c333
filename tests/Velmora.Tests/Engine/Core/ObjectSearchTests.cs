/*
 * Checks which objects and components the name and type searches return. Build sets up one scene
 * with active, inactive, nested, template and scene-surviving objects, and the tests query it
 * through the runtime or from a single object. xUnit creates the class anew for each case, so each
 * one gets its own freshly built engine.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Core;

public sealed class ObjectSearchTests
{
    private readonly EngineFixture _engine = new(Build);

    /// <summary>
    /// The misses cover wrong case, a mere prefix, an inactive object, an active child of an
    /// inactive parent, and a template.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Rifle", true)]
    [InlineData("Services", true)]
    [InlineData("player", false)]
    [InlineData("Play", false)]
    [InlineData("Crate", false)]
    [InlineData("Hidden", false)]
    [InlineData("UnderHidden", false)]
    [InlineData("EnemyTemplate", false)]
    public void Find_matches_the_exact_name_of_an_active_object(string name, bool found)
    {
        var result = _engine.Runtime.Find(name);

        Assert.Equal(found, result is not null);
        if (found)
        {
            Assert.Equal(name, result!.Name);
            Assert.True(result.ActiveInHierarchy);
        }
    }

    [Fact]
    public void Search_by_component_type_sees_active_objects_only()
    {
        var player = _engine.Runtime.Find("Player")!;
        // Find skips inactive objects, so Hidden is taken from the scene's roots. Transform.Find
        // on the next line does reach a child below an inactive parent.
        var hidden = _engine.Scene.Roots.Single(r => r.Name == "Hidden");
        var underHidden = hidden.Transform.Find("UnderHidden")!.GameObject;

        // Hidden and the template carry Health too, so one of them would come back if inactive
        // objects or templates counted.
        Assert.Same(player.GetComponent<Health>(), _engine.Runtime.FindObjectOfType<Health>());
        // Sorted by name, so the test does not depend on the order of the results.
        Assert.Equal(["Player", "Rifle", "Services"], _engine.Runtime.FindObjectsOfType<Marker>().Select(m => m.Name).Order(StringComparer.Ordinal));
        Assert.Same(player.Transform.Find("Rifle")!.GameObject.GetComponent<Weapon>(), player.GetComponentInChildren<Weapon>());
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Same(underHidden.GetComponent<Marker>(), hidden.GetComponentInChildren<Marker>(includeInactive: true));

        var underInactiveParent = new List<Marker>();
        // UnderHidden was not switched off itself; its inactive parent is enough to leave the list
        // empty.
        underHidden.GetComponentsInChildren(underInactiveParent);
        Assert.Empty(underInactiveParent);
    }

    [Fact]
    public void GetComponentInChildren_finds_its_own_component_first_then_searches_depth_first()
    {
        var player = _engine.Runtime.Find("Player")!;

        Assert.Same(player.GetComponent<Marker>(), player.GetComponentInChildren<Marker>());
        // Scope lies two levels down. Crate, a direct child, also has a Sight but is inactive.
        Assert.Same(player.Transform.Find("Rifle/Scope")!.GameObject.GetComponent<Sight>(), player.GetComponentInChildren<Sight>());
        // Rifle's parent has Health, but the search goes down, not up.
        Assert.Null(player.Transform.Find("Rifle")!.GameObject.GetComponentInChildren<Health>());
    }

    private static void Build(Scene scene)
    {
        var player = scene.Create("Player");
        player.AddComponent<Marker>();
        player.AddComponent<Health>();
        var rifle = scene.Create("Rifle", player.Transform);
        rifle.AddComponent<Marker>();
        rifle.AddComponent<Weapon>();
        scene.Create("Scope", rifle.Transform).AddComponent<Sight>();
        var crate = scene.Create("Crate", player.Transform);
        crate.AddComponent<Sight>();
        crate.SetActive(false);

        var hidden = scene.Create("Hidden");
        hidden.AddComponent<Health>();
        scene.Create("UnderHidden", hidden.Transform).AddComponent<Marker>();
        hidden.SetActive(false);

        var enemy = scene.CreateTemplate("EnemyTemplate");
        enemy.AddComponent<Marker>();
        enemy.AddComponent<Health>();

        var services = scene.Create("Services");
        services.AddComponent<Marker>();
        scene.Runtime.DontDestroyOnLoad(services);
    }

    private sealed class Marker : Component;

    private sealed class Health : Component;

    private sealed class Weapon : Component;

    private sealed class Sight : Component;
}
