using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Draws the live mesh renderers with our lit shaders. Opaque copies of one mesh (in one lighting mode and
/// texture) go out as one instanced draw when there are enough of them; see-through ones are drawn after,
/// back to front; overlays last, on top.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    // Below this many copies, plain draws cost less than filling an instance buffer.
    private const int InstancingThreshold = 8;

    // Smaller than this share of its distance (a few dozen pixels tall), a round thing takes its coarse mesh.
    private const float FarDetailShare = 0.02f;

    private readonly LitPrograms _programs = new();
    private Material _plainMaterial;
    private Material _instancedMaterial;
    private readonly Dictionary<BatchKey, DrawBatch> _batches = [];
    private readonly List<DrawBatch> _used = [];
    private readonly SurfaceTextures _textures;
    private readonly Texture2D _plainTexture;
    private readonly ShadowCasters _casters = new();
    private SingleDraw[] _seeThrough = new SingleDraw[32];
    private SingleDraw[] _overlays = new SingleDraw[32];
    private int _seeThroughCount;
    private int _overlayCount;

    public MeshPass(SurfaceTextures textures)
    {
        _textures = textures;
        _plainMaterial = PlainMaterial();
        _instancedMaterial = PlainMaterial();
        _plainTexture = PlainTexture(_plainMaterial);
    }

    /// <summary>Drops the batches of meshes that were unloaded.</summary>
    public void Forget(IReadOnlyList<MeshSlot> slots)
    {
        foreach (var key in _batches.Keys.Where(key => slots.Any(slot => slot.Index == key.Mesh)).ToList())
        {
            _batches.Remove(key);
        }

        _casters.Forget(slots);
    }

    /// <summary>GPU draw calls of the last frame, for the frame statistics.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Sorts this frame's renderers into draws: what the view sees, the contact shadows under it and, when the sun
    /// casts shadows, what throws one into the shadow map (seen or not: a crane behind the player still shades his feet).
    /// </summary>
    public void Collect(RenderRegistry registry, MeshLibrary meshes, in ViewPoint view, ContactShadows shadows, SunShadowMap? sun, Vector3 sunDirection)
    {
        ClearFrame();
        _casters.Clear();
        foreach (var renderer in registry.Renderers)
        {
            var slot = meshes.For(renderer);
            var model = WorldSpace.Model(renderer.Transform);
            Texture2D? texture = _textures.TryGet(renderer.Texture, out var found) ? found : null;
            if (renderer.Overlay)
            {
                Append(ref _overlays, ref _overlayCount, new SingleDraw(slot, model, renderer.Color, renderer.Unlit, texture, 0f));
                continue;
            }

            var center = WorldSpace.Apply(model, slot.Center);
            var half = WorldSpace.BoxExtents(model, slot.HalfExtents);
            var radius = half.Length();
            var casts = !renderer.Unlit && renderer.Color.A == byte.MaxValue;
            if (casts && sun is not null && !ContactShadows.IsFloor(half) && sun.Reaches(center, radius, sunDirection))
            {
                _casters.Add(slot, model);
            }

            if (!view.Sees(center, radius))
            {
                continue;
            }

            var distance = Vector3.Distance(center, view.Position);
            Place(renderer, radius < distance * FarDetailShare ? slot.Distant : slot, model, texture, distance);
            if (casts)
            {
                shadows.Add(center, half);
            }
        }
    }

    /// <summary>Depth only, from the sun; the caller has bound the shadow map.</summary>
    public void DrawShadowCasters() => DrawCalls += _casters.Draw();

    public void ApplyLighting(LightingFrame frame) => _programs.Apply(frame);

    /// <summary>Everything opaque, batched by mesh, the nearest batches first.</summary>
    public void DrawOpaque()
    {
        _used.Sort(NearestFirst.Order);
        foreach (var batch in _used)
        {
            if (batch.Count >= InstancingThreshold)
            {
                DrawInstanced(batch);
            }
            else
            {
                for (var i = 0; i < batch.Count; i++)
                {
                    DrawOne(batch.Slot, batch.Transforms[i], batch.Colors[i], batch.Unlit, batch.Texture);
                }
            }
        }
    }

    public void DrawSeeThrough()
    {
        _seeThrough.AsSpan(0, _seeThroughCount).Sort(FarthestFirst.Order);
        DrawAll(_seeThrough, _seeThroughCount);
    }

    /// <summary>First-person models; the caller has switched to the overlay projection.</summary>
    public void DrawOverlays() => DrawAll(_overlays, _overlayCount);

    public bool HasOverlays => _overlayCount > 0;

    /// <summary>Nothing at all to draw this frame.</summary>
    public bool IsEmpty => _used.Count == 0 && _seeThroughCount == 0 && _overlayCount == 0;

    public void Dispose()
    {
        // The surface textures belong to the texture cache and the programs to their set, not to the materials.
        SetTexture(_plainMaterial, _plainTexture);
        SetTexture(_instancedMaterial, _plainTexture);
        _plainMaterial.Shader = DefaultShader();
        _instancedMaterial.Shader = DefaultShader();
        _programs.Dispose();
        _casters.Dispose();
        Raylib.UnloadMaterial(_plainMaterial);
        Raylib.UnloadMaterial(_instancedMaterial);
    }

    private static unsafe Material PlainMaterial()
    {
        var material = Raylib.LoadMaterialDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        return material;
    }

    private static unsafe Shader DefaultShader() => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    private static unsafe Texture2D PlainTexture(Material material) => material.Maps[(int)MaterialMapIndex.Albedo].Texture;

    /// <summary>
    /// Doubles a full array, so a list that starts at 32 grows to 64 for its 33rd draw. Both
    /// parameters are by reference because the array may be replaced and the count moves on.
    /// </summary>
    private static void Append(ref SingleDraw[] list, ref int count, in SingleDraw draw)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, count * 2);
        }

        list[count++] = draw;
    }

    private void ClearFrame()
    {
        // Batches are emptied through _used before that list is cleared. In the other order their
        // old copies would remain, and Place would see a count above zero and not list them again.
        foreach (var batch in _used)
        {
            batch.Clear();
        }

        _used.Clear();
        _seeThroughCount = 0;
        _overlayCount = 0;
        DrawCalls = 0;
    }

    private void Place(MeshRenderer renderer, MeshSlot slot, in Matrix4x4 model, Texture2D? texture, float distance)
    {
        var draw = new SingleDraw(slot, model, renderer.Color, renderer.Unlit, texture, distance);
        if (renderer.Color.A < byte.MaxValue)
        {
            Append(ref _seeThrough, ref _seeThroughCount, draw);
            return;
        }

        var batch = BatchFor(slot, renderer.Unlit, texture);
        if (batch.Count == 0)
        {
            _used.Add(batch);
        }

        batch.Add(model, renderer.Color, distance);
    }

    private DrawBatch BatchFor(MeshSlot slot, bool unlit, Texture2D? texture)
    {
        // The slot index already tells near from far meshes, and texture id 0 stands for no
        // texture.
        var key = new BatchKey(slot.Index, unlit, texture?.Id ?? 0);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(slot, unlit, texture);
            _batches.Add(key, batch);
        }

        return batch;
    }

    private void DrawAll(SingleDraw[] draws, int count)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var draw = ref draws[i];
            DrawOne(draw.Slot, draw.Model, draw.Color, draw.Unlit, draw.Texture);
        }
    }

    /// <summary>
    /// Material is a struct passed by value, but Maps is a pointer, so the write reaches the map
    /// shared by each copy of that material.
    /// </summary>
    private static unsafe void SetTexture(Material material, Texture2D texture) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    private unsafe void DrawOne(MeshSlot slot, in Matrix4x4 model, Color32 color, bool unlit, Texture2D? texture)
    {
        var program = _programs.For(instanced: false, texture is not null);
        program.SetUnlit(unlit);
        _plainMaterial.Shader = program.Shader;
        SetTexture(_plainMaterial, texture ?? _plainTexture);
        _plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        Raylib.DrawMesh(slot.Mesh, _plainMaterial, model);
        DrawCalls++;
    }

    private void DrawInstanced(DrawBatch batch)
    {
        batch.PackColors();
        var program = _programs.For(instanced: true, batch.Texture is not null);
        program.SetUnlit(batch.Unlit);
        _instancedMaterial.Shader = program.Shader;
        SetTexture(_instancedMaterial, batch.Texture ?? _plainTexture);
        Raylib.DrawMeshInstanced(batch.Slot.Mesh, _instancedMaterial, batch.Transforms, batch.Count);
        DrawCalls++;
    }
}
