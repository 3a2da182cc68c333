/*
 * Owns the two render textures that WorldRenderer draws into and PostEffects reads. Ensure must
 * run before either is used; it reloads both only when the size changes, so calling it each frame
 * is cheap.
 */
using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>The off-screen pictures of the 3D view at its render resolution: the scene, and a second one for passes.</summary>
internal sealed class ViewTargets : IDisposable
{
    /// <summary>
    /// Width and Height keep their old values after Dispose, so this flag alone tells whether the
    /// textures exist.
    /// </summary>
    private bool _loaded;

    public RenderTexture2D Scene { get; private set; }

    public RenderTexture2D Post { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Ensure(int width, int height)
    {
        if (_loaded && width == Width && height == Height)
        {
            return;
        }

        Dispose();
        Scene = Load(width, height);
        Post = Load(width, height);
        Width = width;
        Height = height;
        _loaded = true;
    }

    /// <summary>
    /// Also used by Ensure to free the old pair; loading again afterwards works.
    /// </summary>
    public void Dispose()
    {
        if (!_loaded)
        {
            return;
        }

        Raylib.UnloadRenderTexture(Scene);
        Raylib.UnloadRenderTexture(Post);
        _loaded = false;
    }

    private static RenderTexture2D Load(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }
}
