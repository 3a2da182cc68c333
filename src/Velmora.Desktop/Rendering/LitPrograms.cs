using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The lit programs, one per shadow filter and surface detail, plain and instanced, each built the first time a
/// frame needs it. What differs between them is fixed at build time: on a software rasteriser a uniform switch
/// would run every side of it on every pixel.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const int Filters = 3;

    private readonly LitShader?[] _plain = new LitShader?[Filters * 2];
    private readonly LitShader?[] _instanced = new LitShader?[Filters * 2];
    private ShadowFilter _filter;

    /// <summary>Picks this frame's shadow filter and gives its programs the frame's light.</summary>
    public void Apply(LightingFrame frame)
    {
        _filter = frame.Shadows?.Filter ?? ShadowFilter.None;
        for (var detail = 0; detail < 2; detail++)
        {
            For(instanced: false, detail == 1).Apply(frame);
            For(instanced: true, detail == 1).Apply(frame);
        }
    }

    /// <summary>The program for this frame's shadow filter.</summary>
    public LitShader For(bool instanced, bool textured)
    {
        var set = instanced ? _instanced : _plain;
        var index = ((int)_filter * 2) + (textured ? 1 : 0);
        return set[index] ??= Load(instanced, _filter, textured);
    }

    public void Dispose()
    {
        foreach (var program in _plain.Concat(_instanced))
        {
            if (program is not null)
            {
                Raylib.UnloadShader(program.Shader);
            }
        }
    }

    private static LitShader Load(bool instanced, ShadowFilter filter, bool textured)
    {
        var defines = $"#define SHADOW_FILTER {(int)filter}\n" + (textured ? "#define TEXTURED\n" : "");
        var shader = ShaderLibrary.Load(instanced ? "lit_instanced.vs" : "lit.vs", "lit.fs", defines);
        if (instanced)
        {
            ShaderLibrary.BindInstanceTransform(shader);
        }

        return new LitShader(shader);
    }
}
