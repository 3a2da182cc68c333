using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>Full-screen passes over the 3D view: antialiasing, and the radial blur while it brings the view to the window.</summary>
internal sealed class PostEffects : IDisposable
{
    private readonly Shader _fxaa;
    private readonly Shader _blur;
    private readonly int _texel;
    private readonly int _blurCenter;
    private readonly int _blurStrength;

    public PostEffects()
    {
        _fxaa = ShaderLibrary.Load(null, "fxaa.fs");
        _blur = ShaderLibrary.Load(null, "radial_blur.fs");
        _texel = Raylib.GetShaderLocation(_fxaa, "texel");
        _blurCenter = Raylib.GetShaderLocation(_blur, "center");
        _blurStrength = Raylib.GetShaderLocation(_blur, "strength");
    }

    public void Antialias(RenderTexture2D source, RenderTexture2D target)
    {
        var size = new Vector2(source.Texture.Width, source.Texture.Height);
        Raylib.SetShaderValue(_fxaa, _texel, Vector2.One / size, ShaderUniformDataType.Vec2);
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(_fxaa);
        DrawUpright(source.Texture, size);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Scales the view to the window, through the blur when one is active on the camera.</summary>
    public void Present(Texture2D view, Vector2 window, RadialBlur? blur)
    {
        var blurred = blur is { Strength: > 0f };
        if (blurred)
        {
            Raylib.SetShaderValue(_blur, _blurCenter, blur!.Center, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_blur, _blurStrength, Math.Clamp(blur.Strength, 0f, 1f), ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_blur);
        }

        DrawUpright(view, window);
        if (blurred)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_fxaa);
        Raylib.UnloadShader(_blur);
    }

    /// <summary>Render textures are stored bottom-up; a negative source height turns them the right way.</summary>
    private static void DrawUpright(Texture2D texture, Vector2 size)
    {
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, size.X, size.Y), Vector2.Zero, 0f, Color.White);
    }
}
