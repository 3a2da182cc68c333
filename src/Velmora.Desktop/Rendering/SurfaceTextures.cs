using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>The named surface textures on the GPU, each made the first time a renderer asks for it.</summary>
internal sealed class SurfaceTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The texture for a renderer's texture name; false for no name or one we do not make.</summary>
    public bool TryGet(string? name, out Texture2D texture)
    {
        texture = default;
        if (name is null)
        {
            return false;
        }

        if (!_textures.TryGetValue(name, out var made))
        {
            made = SurfacePatterns.Knows(name) ? Make(name) : null;
            _textures.Add(name, made);
        }

        texture = made.GetValueOrDefault();
        return made.HasValue;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }

        _textures.Clear();
    }

    private static unsafe Texture2D Make(string name)
    {
        var pixels = SurfacePatterns.Tile(name);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = SurfacePatterns.Size,
                Height = SurfacePatterns.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            // Bilinear within the nearer mip level: half the texel reads of trilinear, and the noise hides the seam.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }
}
