using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Tests.Missions;

namespace Velmora.Tests.Engine.Rendering;

/// <summary>The back end's copies of built meshes, asked for the way the window's renderer asks each frame.</summary>
public sealed class BuiltMeshesTests
{
    [Fact]
    public void Restarting_a_real_mission_again_and_again_keeps_only_the_showing_scenes_meshes_and_releases_each_other_once()
    {
        var mission = new RealMission(1, 4);
        var runtime = mission.Game.Runtime;
        var backEnd = new CountingBackEnd();
        var shown = backEnd.Frame(runtime.RenderRegistry, runtime.Scenes.ActiveScene);
        Assert.True(backEnd.Copies.Count > 0, "the stage's terrain was never asked for");

        for (var visit = 0; visit < 3; visit++)
        {
            runtime.Scenes.ReloadScene();
            mission.Game.Frames(2);
            shown = backEnd.Frame(runtime.RenderRegistry, runtime.Scenes.ActiveScene, shown);

            Assert.Equal(Drawn(runtime.RenderRegistry).Count(), backEnd.Copies.Count);
        }

        Assert.NotEmpty(backEnd.Released);
        Assert.Equal(backEnd.Made - backEnd.Copies.Count, backEnd.Released.Count);
        Assert.Equal(backEnd.Released.Count, backEnd.Released.Distinct().Count());
    }

    [Fact]
    public void A_mesh_the_new_scene_still_draws_stays_and_is_not_made_again()
    {
        var backEnd = new CountingBackEnd();
        var kept = Mesh("kept");
        var left = Mesh("left behind");
        backEnd.Copies.BeginFrame();
        var copy = backEnd.Copies.For(kept);
        backEnd.Copies.For(left);

        backEnd.Copies.BeginFrame();
        Assert.Same(copy, backEnd.Copies.For(kept));
        var released = backEnd.Copies.ReleaseUndrawn();

        Assert.Equal(["left behind"], released.Select(c => c.Name));
        Assert.Equal(2, backEnd.Made);
        Assert.Equal(1, backEnd.Copies.Count);
    }

    private static IEnumerable<MeshData> Drawn(RenderRegistry registry) =>
        registry.Renderers.Select(r => r.Mesh).OfType<MeshData>().Distinct(ReferenceEqualityComparer.Instance).Cast<MeshData>();

    private static MeshData Mesh(string name) => new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2]);

    /// <summary>Counts what a GPU back end would upload and unload.</summary>
    private sealed class CountingBackEnd
    {
        public CountingBackEnd() => Copies = new BuiltMeshes<Copy>(data => { Made++; return new Copy(data.Name); }, Released.Add);

        public BuiltMeshes<Copy> Copies { get; }

        public int Made { get; private set; }

        public List<Copy> Released { get; } = [];

        /// <summary>One frame as the window draws it; a scene other than the last one shown lets go of what it left behind.</summary>
        public Scene? Frame(RenderRegistry registry, Scene? scene, Scene? lastShown = null)
        {
            Copies.BeginFrame();
            foreach (var mesh in Drawn(registry))
            {
                Copies.For(mesh);
            }

            if (scene != lastShown)
            {
                Copies.ReleaseUndrawn();
            }

            return scene;
        }
    }

    /// <summary>A copy on the "GPU": one object per upload, so releasing one twice shows.</summary>
    private sealed class Copy(string name)
    {
        public string Name { get; } = name;
    }
}
