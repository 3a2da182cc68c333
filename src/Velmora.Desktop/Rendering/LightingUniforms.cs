/*
 * Looks up the uniform locations of one shader program once, then copies a LightingFrame into them
 * on each Apply. Uniform values belong to their program, so each program needs its own instance
 * and its own Apply whenever the frame's light changes. The shadow map texture goes another way:
 * the constructor points the program's sampler at a fixed texture slot, and the static
 * BindShadowMap puts the texture there once for all programs. Point lights are not covered here;
 * LitShader sends those itself.
 */
using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The uniforms of Shaders/lighting.glsl in one program, filled from a <see cref="LightingFrame"/>. Any program
/// that includes lighting.glsl lights, shadows, hazes and grades like the world when it applies this.
/// </summary>
internal sealed class LightingUniforms
{
    // Past the material maps raylib binds (0 to 11 would be generous), so no draw unbinds it.
    private const int ShadowSlot = 12;

    /// <summary>
    /// Locations are valid only for this program, so the shader and the fields below must stay
    /// together.
    /// </summary>
    private readonly Shader _shader;
    private readonly int _viewPos;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _hazeMax;
    private readonly int _drawDistance;
    private readonly int _shadowMatrix;
    private readonly int _shadowTexel;
    private readonly int _exposure;
    private readonly int _saturation;
    private readonly int _shadowTint;
    private readonly int _highlightTint;

    /// <summary>
    /// The names must match the uniforms declared in the shader source exactly. A name the linked
    /// program lacks gives location -1, and setting that has no effect, so a misspelling shows up
    /// as missing light rather than as an error.
    /// </summary>
    public LightingUniforms(Shader shader)
    {
        _shader = shader;
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        _skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
        _hazeMax = Raylib.GetShaderLocation(shader, "hazeMax");
        _drawDistance = Raylib.GetShaderLocation(shader, "drawDistance");
        _shadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        _exposure = Raylib.GetShaderLocation(shader, "exposure");
        _saturation = Raylib.GetShaderLocation(shader, "saturation");
        _shadowTint = Raylib.GetShaderLocation(shader, "shadowTint");
        _highlightTint = Raylib.GetShaderLocation(shader, "highlightTint");
        // A sampler uniform holds a slot number, not a texture, and the program remembers it, so
        // setting it once here is enough however often the shadow map changes.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowMap"), ShadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Call after the frame is fully filled, its Shadows included, because values are copied now
    /// and later changes to the frame do not reach the program. The type given with each value must
    /// match its uniform: Vec3 for colours, positions and directions, Float for single numbers.
    /// </summary>
    public void Apply(LightingFrame frame)
    {
        Raylib.SetShaderValue(_shader, _viewPos, frame.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDirection, frame.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, frame.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyAmbient, frame.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundAmbient, frame.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyTop, frame.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, frame.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogStart, frame.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fogEnd, frame.FogEnd, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _hazeMax, frame.HazeMax, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _drawDistance, frame.DrawDistance, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _exposure, frame.Exposure, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _saturation, frame.Saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _shadowTint, frame.ShadowTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _highlightTint, frame.HighlightTint, ShaderUniformDataType.Vec3);
        // With no shadow map, the matrix and texel size keep their earlier values; LitPrograms
        // then selects the programs built with ShadowFilter.None.
        var shadows = frame.Shadows;
        if (shadows is not null)
        {
            Raylib.SetShaderValueMatrix(_shader, _shadowMatrix, shadows.LightViewProjection);
            Raylib.SetShaderValue(_shader, _shadowTexel, shadows.TexelMetres, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Puts this frame's shadow map where every lit program reads it; call once before the lit draws.</summary>
    public static void BindShadowMap(LightingFrame frame)
    {
        if (frame.Shadows is { } shadows)
        {
            // EnableTexture binds to whichever slot is active, so the slot has to be chosen first.
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadows.DepthTexture);
            // Back to slot 0, or later texture binds that do not pick a slot would replace the
            // shadow map.
            Rlgl.ActiveTextureSlot(0);
        }
    }
}
