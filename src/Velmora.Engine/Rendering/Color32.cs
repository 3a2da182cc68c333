/*
 * An immutable four-byte colour, with a copy that swaps the alpha and a channel-by-channel blend.
 */
namespace Velmora.Engine.Rendering;

/// <summary>An 8-bit red, green, blue, alpha colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White { get; } = new(255, 255, 255);

    public static Color32 Black { get; } = new(0, 0, 0);

    public static Color32 Clear { get; } = new(0, 0, 0, 0);

    public Color32 WithAlpha(byte alpha) => this with { A = alpha };

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        // A t outside 0 to 1 could push a channel past the byte range and spoil the cast in Mix.
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// The difference is an int, so falling channels work: 200 to 100 at 0.25 gives 175.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
