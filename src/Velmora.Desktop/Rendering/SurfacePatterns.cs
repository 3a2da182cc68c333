/*
 * Builds square greyscale tiles on the CPU, which SurfaceTextures uploads as repeating textures
 * the first time a name is asked for. Tile looks the name up in a table of functions from tile
 * position, 0 up to 1 on both axes, to brightness, and samples the chosen one once per pixel. The
 * functions layer Noise and Speckle, both built on Hash, over a base level, and the structured
 * ones first split the tile into slabs, stones or boards. Nothing random or mutable is involved,
 * so a name gives the same bytes each time.
 */
namespace Velmora.Desktop.Rendering;

/// <summary>
/// The surface textures the renderers can name, as grey detail patterns (1 is the renderer's own colour).
/// Each is a seamless tile; the lit shader lays it over the world in metres.
/// </summary>
internal static class SurfacePatterns
{
    /// <summary>
    /// Edge of the square tile in pixels. SurfaceTextures also uses it as the image's width and
    /// height, so it has to match the array Tile returns.
    /// </summary>
    public const int Size = 256;

    /// <summary>The sky's cloud layer: soft noise over the full range, not a surface.</summary>
    public const string Clouds = "clouds";

    // Each pattern keeps its average near 0.8, so a renderer's colour reads as that surface's colour.
    private static readonly Dictionary<string, Func<float, float, float>> Patterns = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ground"] = (x, y) => 0.78f + (0.16f * Noise(x, y, 4, 1)) + (0.06f * Noise(x, y, 32, 2)),
        ["dirt"] = (x, y) => 0.66f + (0.2f * Noise(x, y, 5, 21)) + (0.1f * Noise(x, y, 24, 22)) + (0.08f * Speckle(x, y, 64, 23, 0.8f)),
        ["gravel"] = (x, y) => 0.62f + (0.12f * Noise(x, y, 6, 24)) + (0.26f * Speckle(x, y, 96, 25, 0.45f)),
        ["grass"] = (x, y) => 0.72f + (0.14f * Noise(x, y, 6, 3)) + (0.14f * Noise(x, y, 64, 4)),
        ["concrete"] = (x, y) => 0.84f + (0.08f * Noise(x, y, 8, 5)) + (0.08f * Noise(x, y, 128, 6)),
        ["yard"] = Yard,
        ["asphalt"] = (x, y) => 0.7f + (0.1f * Noise(x, y, 16, 7)) + (0.2f * Noise(x, y, 128, 8)),
        ["cobble"] = Cobble,
        ["plaster"] = (x, y) => 0.8f + (0.1f * Noise(x, y, 6, 26)) + (0.05f * Noise(x, y, 48, 27)) + (0.05f * Noise(x, y, 128, 28)),
        ["snow"] = (x, y) => 0.9f + (0.06f * Noise(x, y, 4, 9)) + (0.04f * Noise(x, y, 64, 10)),
        ["ice"] = (x, y) => 0.84f + (0.1f * Noise(x * 0.3f, y, 12, 29)) + (0.06f * Noise(x, y, 64, 30)),
        ["sand"] = (x, y) => 0.82f + (0.1f * Noise(x, y * 0.5f, 8, 11)) + (0.08f * Noise(x, y, 128, 12)),
        ["rock"] = (x, y) => 0.6f + (0.22f * Noise(x, y, 4, 31)) + (0.12f * Noise(x, y * 3f, 16, 32)) + (0.08f * Noise(x, y, 64, 33)),
        ["bricks"] = Bricks,
        ["planks"] = Planks,
        ["bark"] = (x, y) => 0.6f + (0.25f * Noise(x, y * 0.1f, 48, 34)) + (0.1f * Noise(x, y, 32, 35)),
        ["needles"] = (x, y) => 0.68f + (0.2f * Noise(x, y, 16, 36)) + (0.14f * Speckle(x, y, 64, 37, 0.6f)),
        ["metal"] = (x, y) => 0.8f + (0.12f * Noise(x * 0.05f, y, 64, 13)) + (0.08f * Noise(x, y, 4, 14)),
        ["corrugated"] = (x, y) => 0.74f + (0.14f * MathF.Sin(x * MathF.PI * 2f * 24f)) + (0.08f * Noise(x, y, 6, 38)) + (0.04f * Noise(x, y, 64, 39)),
        ["roof"] = RoofTiles,
        ["cloth"] = (x, y) => 0.76f + (0.06f * MathF.Sin(x * MathF.PI * 2f * 96f) * MathF.Sin(y * MathF.PI * 2f * 96f)) + (0.14f * Noise(x, y, 5, 40)),
        ["checker"] = (x, y) => ((int)(x * 8f) + (int)(y * 8f)) % 2 == 0 ? 1f : 0.7f,
        ["camo"] = (x, y) => Noise(x, y, 5, 15) > 0.55f ? 0.65f : Noise(x, y, 7, 16) > 0.5f ? 0.85f : 1f,
        [Clouds] = (x, y) => (0.5f * Noise(x, y, 4, 41)) + (0.3f * Noise(x, y, 8, 42)) + (0.2f * Noise(x, y, 16, 43)),
    };

    /// <summary>
    /// Asked before Tile, whose lookup throws on a name missing from the table. Case is ignored.
    /// </summary>
    public static bool Knows(string name) => Patterns.ContainsKey(name);

    /// <summary>The tile's grey levels, rows top to bottom.</summary>
    public static byte[] Tile(string name)
    {
        var pattern = Patterns[name];
        var pixels = new byte[Size * Size];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                // Samples run from 0 to 255/256 and stop short of 1, because 1 is the first pixel
                // of the next repeat.
                var value = pattern(column / (float)Size, row / (float)Size);
                // Layers can add up to more than 1, so the sum is clamped before the cast to a
                // byte. The cast truncates: 0.5 becomes 127.
                pixels[(row * Size) + column] = (byte)(Math.Clamp(value, 0f, 1f) * 255f);
            }
        }

        return pixels;
    }

    /// <summary>Cast slabs with dark joints, oil stains and grit: a worked yard floor.</summary>
    private static float Yard(float x, float y)
    {
        const int slabs = 2;
        const float joint = 0.012f;
        var inX = (x * slabs) - MathF.Floor(x * slabs);
        var inY = (y * slabs) - MathF.Floor(y * slabs);
        // The joint is a share of a slab, and a slab is 128 pixels wide, so pixels 0 and 1 (0 and
        // 0.0078) are joint and pixel 2 (0.0156) is slab.
        if (inX < joint || inY < joint)
        {
            return 0.5f;
        }

        var slab = 0.06f * Hash((int)(x * slabs), (int)(y * slabs), 44);
        var stain = Noise(x, y, 3, 45) > 0.62f ? -0.16f : 0f;
        return 0.74f + slab + stain + (0.1f * Noise(x, y, 12, 46)) + (0.08f * Speckle(x, y, 128, 47, 0.7f));
    }

    /// <summary>Rounded setts in rows, each its own shade, with dark gaps between.</summary>
    private static float Cobble(float x, float y)
    {
        const int rows = 10;
        var row = (int)(y * rows);
        // Odd rows shift by half a stone. The row count must stay even, or two unshifted rows
        // would meet where the tile repeats.
        var along = (x * rows) + (row % 2 == 0 ? 0f : 0.5f);
        var u = along - MathF.Floor(along) - 0.5f;
        var v = (y * rows) - row - 0.5f;
        // Full stone up to 0.34 from its centre, pure gap from 0.48, and a ramp between: 0.41
        // gives 0.5.
        var round = 1f - Math.Clamp((MathF.Max(MathF.Abs(u), MathF.Abs(v)) - 0.34f) / 0.14f, 0f, 1f);
        // In shifted rows the last stone is cut by the tile's edge and gets index 10. The
        // remainder turns that into 0, so both halves share one shade.
        var stone = 0.72f + (0.16f * Hash((int)MathF.Floor(along) % rows, row, 48)) + (0.06f * Noise(x, y, 32, 49));
        return 0.42f + ((stone - 0.42f) * round);
    }

    /// <summary>Overlapping rows of clay tiles, each row's lower edge in shade.</summary>
    private static float RoofTiles(float x, float y)
    {
        const int rows = 10;
        const int across = 12;
        var inRow = (y * rows) - MathF.Floor(y * rows);
        var column = (x * across) + ((int)(y * rows) % 2 == 0 ? 0f : 0.5f);
        var inTile = column - MathF.Floor(column);
        var curve = MathF.Sin(inTile * MathF.PI);
        // The sine makes each tile brightest along its middle, and that highlight fades from 0.3
        // at the row's top towards 0.15 at its bottom.
        return 0.56f + (0.3f * curve * (1f - (0.5f * inRow))) + (0.08f * Hash((int)column, (int)(y * rows), 50)) + (0.04f * Noise(x, y, 32, 51));
    }

    /// <summary>Small light and dark grains: 1 on a grain that catches the light, 0 between.</summary>
    private static float Speckle(float x, float y, int cells, int seed, float threshold)
    {
        var grain = Hash(Wrap((int)(x * cells), cells), Wrap((int)(y * cells), cells), seed);
        // Grains above the threshold are stretched back over 0 to 1, so they differ in strength:
        // with threshold 0.8, a grain of 0.9 gives 0.5. A higher threshold leaves fewer grains.
        return grain > threshold ? (grain - threshold) / (1f - threshold) : 0f;
    }

    private static float Bricks(float x, float y)
    {
        const int rows = 8;
        const float mortar = 0.06f;
        var course = (int)(y * rows);
        var along = (x * 4f) + (course % 2 == 0 ? 0f : 0.5f);
        var inRow = (y * rows) - course;
        var inBrick = along - MathF.Floor(along);
        // A brick is 64 pixels wide but 32 high, so the share is doubled vertically to make both
        // joints 3.84 pixels thick.
        var isMortar = inRow < mortar * 2f || inBrick < mortar;
        return isMortar ? 0.55f : 0.82f + (0.12f * Noise(x, y, 32, 17)) + (0.06f * Hash((int)along, course, 18));
    }

    private static float Planks(float x, float y)
    {
        const int planks = 6;
        var plank = (int)(x * planks);
        var inPlank = (x * planks) - plank;
        // Scaling x up and y down draws the noise out into streaks along the board. Adding the
        // plank's number to the seed stops the grain running on into the next board.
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
        // Wrapping the corner makes the one past the last cell the same as corner 0, which is what
        // joins opposite edges.
        float Corner(int cx, int cy) => Hash(Wrap(cx, cells), Wrap(cy, cells), seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>
    /// The remainder keeps the sign of a negative value in C#, hence the second step: -1 with 4
    /// cells gives 3.
    /// </summary>
    private static int Wrap(int value, int cells) => ((value % cells) + cells) % cells;

    /// <summary>
    /// Flat at 0 and 1, so neighbouring noise cells meet without a visible crease.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Hash(int x, int y, int seed)
    {
        // The products overflow int even for small seeds, and unchecked lets them wrap instead of
        // throwing. Changing a constant or a seed changes the look of the patterns that use it.
        var h = unchecked((uint)((x * 374761393) + (y * 668265263) + (seed * 982451653)));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
