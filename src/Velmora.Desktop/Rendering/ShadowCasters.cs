/*
 * Groups the model matrices of shadow casters by mesh and submits them to raylib with depth-only
 * shaders. Add files each matrix under its slot's index, Draw submits the batches in use, and
 * Clear empties them for the next round. Batches stay in a dictionary after Clear, so a mesh that
 * casts again reuses its own.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// This frame's shadow casters by mesh, drawn into the sun's shadow map with depth-only programs: one instanced
/// draw per mesh where there are enough copies, as in the main pass.
/// </summary>
internal sealed class ShadowCasters : IDisposable
{
    private const int InstancingThreshold = 8;

    private readonly Material _plain;
    private readonly Material _instanced;
    private readonly Dictionary<int, DrawBatch> _batches = [];
    private readonly List<DrawBatch> _used = [];

    public ShadowCasters()
    {
        _plain = Raylib.LoadMaterialDefault();
        _plain.Shader = ShaderLibrary.Load("shadow_depth.vs", "shadow_depth.fs");
        var instanced = ShaderLibrary.Load("shadow_depth_instanced.vs", "shadow_depth.fs");
        ShaderLibrary.BindInstanceTransform(instanced);
        _instanced = Raylib.LoadMaterialDefault();
        _instanced.Shader = instanced;
    }

    public void Clear()
    {
        foreach (var batch in _used)
        {
            batch.Clear();
        }

        _used.Clear();
    }

    public void Forget(IReadOnlyList<MeshSlot> slots)
    {
        foreach (var slot in slots)
        {
            // With the entry gone, a later Add under this index builds a batch around the slot it
            // is given, not the old mesh.
            _batches.Remove(slot.Index);
        }
    }

    public void Add(MeshSlot slot, in Matrix4x4 model)
    {
        if (!_batches.TryGetValue(slot.Index, out var batch))
        {
            batch = new DrawBatch(slot, unlit: false, texture: null);
            _batches.Add(slot.Index, batch);
        }

        // Tested before the matrix goes in, so only the first copy lists the batch; a second entry
        // would draw its casters twice.
        if (batch.Count == 0)
        {
            _used.Add(batch);
        }

        batch.Add(model, Color32.White);
    }

    /// <summary>Draws every caster; returns the draw calls it took.</summary>
    public int Draw()
    {
        var calls = 0;
        foreach (var batch in _used)
        {
            // Eight copies cost one call; seven go out singly and cost seven.
            if (batch.Count >= InstancingThreshold)
            {
                Raylib.DrawMeshInstanced(batch.Slot.Mesh, _instanced, batch.Transforms, batch.Count);
                calls++;
                continue;
            }

            for (var i = 0; i < batch.Count; i++)
            {
                Raylib.DrawMesh(batch.Slot.Mesh, _plain, batch.Transforms[i]);
            }

            calls += batch.Count;
        }

        return calls;
    }

    public void Dispose()
    {
        // Unloading a material also unloads its non-default shader, so neither program is unloaded
        // separately.
        Raylib.UnloadMaterial(_plain);
        Raylib.UnloadMaterial(_instanced);
    }
}
