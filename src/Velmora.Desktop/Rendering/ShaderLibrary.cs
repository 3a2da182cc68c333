using System.Reflection;
using System.Text;
using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>Our GLSL 330 programs, shipped inside the executable.</summary>
internal static class ShaderLibrary
{
    private const string ResourcePrefix = "Velmora.Shaders.";
    private const string IncludeDirective = "#include";

    /// <summary>
    /// A program from two of our sources; a null vertex source takes raylib's own (for full-screen passes).
    /// The defines (lines like <c>#define TEXTURED</c>) go into both, right after their version line.
    /// </summary>
    public static unsafe Shader Load(string? vertexName, string fragmentName, string defines = "")
    {
        var fragment = Source(fragmentName, defines);
        var vertex = vertexName is null ? null : Source(vertexName, defines);
        fixed (byte* fs = fragment)
        fixed (byte* vs = vertex)
        {
            var shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
            if (!Raylib.IsShaderValid(shader))
            {
                throw new InvalidOperationException($"The shader {vertexName ?? "(default)"} + {fragmentName} did not compile on this GPU.");
            }

            return shader;
        }
    }

    /// <summary>Points the instance matrices of DrawMeshInstanced at the program's instanceTransform attribute.</summary>
    public static unsafe void BindInstanceTransform(Shader shader) =>
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

    private static byte[] Source(string name, string defines)
    {
        var text = Text(name);
        var afterVersion = text.IndexOf('\n', StringComparison.Ordinal) + 1;
        return Encoding.UTF8.GetBytes(text.Insert(afterVersion, defines) + "\0");
    }

    /// <summary>A source with each <c>#include "file"</c> line replaced by that file, so programs share their lighting code.</summary>
    private static string Text(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + name)
            ?? throw new InvalidOperationException($"The shader source {name} is missing from the build.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var text = new StringBuilder();
        while (reader.ReadLine() is { } line)
        {
            text.AppendLine(line.StartsWith(IncludeDirective, StringComparison.Ordinal) ? Text(line[IncludeDirective.Length..].Trim().Trim('"')) : line);
        }

        return text.ToString();
    }
}
