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

    /// <summary>
    /// Scales the view to the window, antialiased and blurred as asked. Each full-screen pass costs, so
    /// antialiasing is done on the way to the window unless the blur needs that way.
    /// </summary>
    public void Present(ViewTargets targets, Vector2 window, RadialBlur? blur, bool antialias)
    {
        var picture = targets.Scene.Texture;
        if (blur is not { Strength: > 0f })
        {
            DrawThrough(antialias ? Antialiasing(picture) : null, picture, window);
            return;
        }

        if (antialias)
        {
            Raylib.BeginTextureMode(targets.Post);
            DrawThrough(Antialiasing(picture), picture, new Vector2(picture.Width, picture.Height));
            Raylib.EndTextureMode();
            picture = targets.Post.Texture;
        }

        Raylib.SetShaderValue(_blur, _blurCenter, blur.Center, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_blur, _blurStrength, Math.Clamp(blur.Strength, 0f, 1f), ShaderUniformDataType.Float);
        DrawThrough(_blur, picture, window);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_fxaa);
        Raylib.UnloadShader(_blur);
    }

    private Shader Antialiasing(Texture2D source)
    {
        Raylib.SetShaderValue(_fxaa, _texel, Vector2.One / new Vector2(source.Width, source.Height), ShaderUniformDataType.Vec2);
        return _fxaa;
    }

    /// <summary>Render textures are stored bottom-up; a negative source height turns them the right way.</summary>
    private static void DrawThrough(Shader? shader, Texture2D texture, Vector2 size)
    {
        if (shader is { } pass)
        {
            Raylib.BeginShaderMode(pass);
        }

        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, size.X, size.Y), Vector2.Zero, 0f, Color.White);
        if (shader is not null)
        {
            Raylib.EndShaderMode();
        }
    }
}
