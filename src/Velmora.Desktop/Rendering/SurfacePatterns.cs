/*
 * Computes square greyscale tiles on the CPU from formulas, with no image files. SurfaceTextures
 * asks Knows whether a name exists, then Tile runs that name's function once per pixel and returns
 * the bytes it uploads. The functions take x and y as fractions of the tile and mix layers of
 * Noise, which blends Hash values at grid corners. Nothing is random between runs: the same name
 * gives the same pixels.
 */
namespace Velmora.Desktop.Rendering;

/// <summary>
/// The surface textures the renderers can name, as grey detail patterns (1 is the renderer's own colour).
/// Each is a seamless tile; the lit shader lays it over the world in metres.
/// </summary>
internal static class SurfacePatterns
{
    public const int Size = 256;

    /// <summary>
    /// In the formulas that add noise to a base, base and weights sum to 1, so the brightest grain
    /// keeps the renderer's colour: ground is 0.78 + 0.16 + 0.06. The last Noise argument is a seed
    /// that keeps layers from repeating each other.
    /// </summary>
    private static readonly Dictionary<string, Func<float, float, float>> Patterns = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ground"] = (x, y) => 0.78f + (0.16f * Noise(x, y, 4, 1)) + (0.06f * Noise(x, y, 32, 2)),
        ["grass"] = (x, y) => 0.72f + (0.14f * Noise(x, y, 6, 3)) + (0.14f * Noise(x, y, 64, 4)),
        ["concrete"] = (x, y) => 0.84f + (0.08f * Noise(x, y, 8, 5)) + (0.08f * Noise(x, y, 128, 6)),
        ["asphalt"] = (x, y) => 0.7f + (0.1f * Noise(x, y, 16, 7)) + (0.2f * Noise(x, y, 128, 8)),
        ["snow"] = (x, y) => 0.92f + (0.06f * Noise(x, y, 4, 9)) + (0.02f * Noise(x, y, 64, 10)),
        ["sand"] = (x, y) => 0.82f + (0.1f * Noise(x, y * 0.5f, 8, 11)) + (0.08f * Noise(x, y, 128, 12)),
        ["bricks"] = Bricks,
        ["planks"] = Planks,
        ["metal"] = (x, y) => 0.8f + (0.12f * Noise(x * 0.05f, y, 64, 13)) + (0.08f * Noise(x, y, 4, 14)),
        ["checker"] = (x, y) => ((int)(x * 8f) + (int)(y * 8f)) % 2 == 0 ? 1f : 0.7f,
        ["camo"] = (x, y) => Noise(x, y, 5, 15) > 0.55f ? 0.65f : Noise(x, y, 7, 16) > 0.5f ? 0.85f : 1f,
    };

    public static bool Knows(string name) => Patterns.ContainsKey(name);

    /// <summary>The tile's grey levels, rows top to bottom.</summary>
    public static byte[] Tile(string name)
    {
        // Throws for an unknown name, so callers check Knows first.
        var pattern = Patterns[name];
        var pixels = new byte[Size * Size];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                // Coordinates stop at 255/256, short of 1, so checker's cell index stays within 0
                // to 7.
                var value = pattern(column / (float)Size, row / (float)Size);
                pixels[(row * Size) + column] = (byte)(Math.Clamp(value, 0f, 1f) * 255f);
            }
        }

        return pixels;
    }

    private static float Bricks(float x, float y)
    {
        const int rows = 8;
        const float mortar = 0.06f;
        var course = (int)(y * rows);
        // Odd courses shift by half a brick, so upright joints don't line up.
        var along = (x * 4f) + (course % 2 == 0 ? 0f : 0.5f);
        var inRow = (y * rows) - course;
        var inBrick = along - MathF.Floor(along);
        // Bricks are 1/4 tile wide but courses 1/8 high, so doubling the share makes both joints
        // equal: 0.12 / 8 = 0.06 / 4 = 0.015 of the tile.
        var isMortar = inRow < mortar * 2f || inBrick < mortar;
        return isMortar ? 0.55f : 0.82f + (0.12f * Noise(x, y, 32, 17)) + (0.06f * Hash((int)along, course, 18));
    }

    private static float Planks(float x, float y)
    {
        const int planks = 6;
        var plank = (int)(x * planks);
        var inPlank = (x * planks) - plank;
        // Stretching x far more than y draws the grain out into streaks along the plank; the seed
        // differs per plank.
        var grain = Noise(x * 8f, y * 0.6f, 16, 19 + plank);
        return inPlank < 0.04f ? 0.5f : 0.72f + (0.18f * grain) + (0.1f * Hash(plank, 0, 20));
    }

    /// <summary>Smooth value noise from 0 to 1 that wraps at the tile's edges, with the given cells across.</summary>
    private static float Noise(float x, float y, int cells, int seed)
    {
        var fx = x * cells;
        var fy = y * cells;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = Smooth(fx - x0);
        var ty = Smooth(fy - y0);
        // Wrapping makes the far edge reuse the first corners: with 4 cells, corner 4 hashes as
        // corner 0.
        float Corner(int cx, int cy) => Hash(Wrap(cx, cells), Wrap(cy, cells), seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>
    /// The second remainder handles negatives: -1 with 4 cells gives 3.
    /// </summary>
    private static int Wrap(int value, int cells) => ((value % cells) + cells) % cells;

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Hash(int x, int y, int seed)
    {
        // Overflow is expected here; it only mixes the bits.
        var h = unchecked((uint)((x * 374761393) + (y * 668265263) + (seed * 982451653)));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
