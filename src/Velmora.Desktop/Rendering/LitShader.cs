using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// One of our lit programs (plain or instanced, for one shadow filter, with or without surface detail) with its
/// uniform locations.
/// </summary>
internal sealed class LitShader
{
    // One repeat of a surface texture covers this many metres.
    private const float TileMetres = 4f;

    private readonly LightingUniforms _lighting;
    private readonly int _pointCount;
    private readonly int _pointPosition;
    private readonly int _pointColor;
    private readonly int _pointRange;
    private readonly int _unlit;
    private int _unlitValue = -1;

    public LitShader(Shader shader)
    {
        Shader = shader;
        _lighting = new LightingUniforms(shader);
        _pointCount = Raylib.GetShaderLocation(shader, "pointCount");
        _pointPosition = Raylib.GetShaderLocation(shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(shader, "pointRange");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "tileSize"), TileMetres, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public void Apply(LightingFrame frame)
    {
        _lighting.Apply(frame);
        Raylib.SetShaderValue(Shader, _pointCount, frame.PointCount, ShaderUniformDataType.Int);
        if (frame.PointCount > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPosition, frame.PointPositions, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _pointColor, frame.PointColors, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _pointRange, frame.PointRanges, ShaderUniformDataType.Float, frame.PointCount);
        }
    }

    /// <summary>Switches lighting and fog off or on; only talks to the GPU when it changes.</summary>
    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1 : 0;
        if (value != _unlitValue)
        {
            // The remembered value holds only while this method is the one place that writes the
            // uniform; setting it elsewhere would make later calls skip a needed upload.
            _unlitValue = value;
            Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Int);
        }
    }
}
