/*
 * Maps sprite names to small drawing routines and runs them through an IconPen built for the
 * target rectangle and colour. The table is filled in two steps: the field initializer adds the
 * fixed icons, then the static constructor adds one damage arc per direction step. TryDraw looks a
 * name up without regard to case and reports a miss, which lets UiPainter fall back to a plain
 * shape. The routines share one coordinate system: the origin is the icon's centre, y grows
 * downwards, and most shapes stay within about half a unit of the centre.
 */
using Raylib_cs;
using Velmora.Game.Missions;

namespace Velmora.Desktop.Ui;

/// <summary>
/// The sprites the host knows, drawn as simple vector icons in the image's colour. An unknown name is not
/// an error: the image shows as its plain shape.
/// </summary>
internal static class SpriteIcons
{
    /// <summary>
    /// Degrees to each side of an arc's middle, so the bright band spans 44 degrees.
    /// </summary>
    private const float ArcHalfWidth = 22f;
    private const int VignetteRings = 12;

    /// <summary>
    /// Box takes left, top, width and height, while Triangle takes three corner points; "arrow_up"
    /// has its tip at y = -0.3 because negative y is up.
    /// </summary>
    private static readonly Dictionary<string, Action<IconPen>> Icons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["crosshair"] = Crosshair,
        ["arrow_left"] = pen => pen.Triangle(0.25f, -0.4f, 0.25f, 0.4f, -0.3f, 0f),
        ["arrow_right"] = pen => pen.Triangle(-0.25f, -0.4f, -0.25f, 0.4f, 0.3f, 0f),
        ["arrow_up"] = pen => pen.Triangle(-0.4f, 0.25f, 0.4f, 0.25f, 0f, -0.3f),
        ["arrow_down"] = pen => pen.Triangle(-0.4f, -0.25f, 0.4f, -0.25f, 0f, 0.3f),
        ["square"] = pen => pen.Box(-0.38f, -0.38f, 0.76f, 0.76f),
        ["triangle"] = pen => pen.Triangle(-0.45f, 0.38f, 0.45f, 0.38f, 0f, -0.42f),
        ["play"] = pen => pen.Triangle(-0.3f, -0.4f, -0.3f, 0.4f, 0.4f, 0f),
        ["pause"] = Pause,
        ["close"] = Cross,
        ["check"] = Check,
        ["star"] = pen => pen.Star(5, 0.48f, 0.2f),
        ["coin"] = Coin,
        ["heart"] = Heart,
        ["health"] = Medkit,
        ["medkit"] = Medkit,
        ["lock"] = Lock,
        ["settings"] = Gear,
        ["sound_on"] = SoundOn,
        ["sound_off"] = SoundOff,
        ["ammo"] = Ammo,
        ["grenade"] = Grenade,
        ["vignette"] = Vignette,
    };

    /// <summary>
    /// Field initializers run before this body, so the table already exists here. Names come from
    /// DamageIndicator.ArcSprite, which keeps the keys in step with that class instead of repeating
    /// its naming here.
    /// </summary>
    static SpriteIcons()
    {
        for (var step = 0; step < DamageIndicator.ArcSteps; step++)
        {
            // Declared inside the loop so that each lambda captures its own angle; a variable
            // shared by the whole loop would leave every arc at the last one.
            var middle = step * (360f / DamageIndicator.ArcSteps);
            Icons[DamageIndicator.ArcSprite(middle)] = pen => Arc(pen, middle);
        }
    }

    /// <summary>Draws the named icon; false when the name is not one of ours.</summary>
    public static bool TryDraw(string name, Rectangle rect, Color color)
    {
        if (!Icons.TryGetValue(name, out var draw))
        {
            return false;
        }

        draw(IconPen.For(rect, color));
        return true;
    }

    /// <summary>A damage arc on the ring round the reticle, brightest on the ring and fading inward.</summary>
    private static void Arc(IconPen pen, float middle)
    {
        pen.Ring(0f, 0f, 0.44f, 0.5f, middle - ArcHalfWidth, middle + ArcHalfWidth);
        // A third of the alpha, in whole numbers: 255 becomes 85. The glow's outer radius is the
        // bright band's inner radius, so the two meet without overlapping.
        var glow = pen.WithColor(new Color(pen.Color.R, pen.Color.G, pen.Color.B, (byte)(pen.Color.A / 3)));
        glow.Ring(0f, 0f, 0.38f, 0.44f, middle - (ArcHalfWidth * 0.8f), middle + (ArcHalfWidth * 0.8f));
    }

    /// <summary>The view's edges darkened in rings, nothing in the middle: the low-health vignette.</summary>
    private static void Vignette(IconPen pen)
    {
        // Each ring carries a twelfth of the alpha, rounded down: 255 gives 21, and an alpha below
        // 12 gives 0, which draws nothing visible.
        var faint = pen.WithColor(new Color(pen.Color.R, pen.Color.G, pen.Color.B, (byte)(pen.Color.A / VignetteRings)));
        for (var ring = 0; ring < VignetteRings; ring++)
        {
            // The rings share an outer radius but start ever further out, so they overlap and the
            // darkness builds up towards the edge. At radius 0.6 four rings overlap (from 0.5,
            // 0.53, 0.56 and 0.59); from 0.83 outwards all twelve do.
            faint.Ring(0f, 0f, 0.5f + (ring * 0.03f), 1.2f, 0f, 360f);
        }
    }

    private static void Crosshair(IconPen pen)
    {
        // The arms stop 0.12 from the centre and the dot's radius is 0.04, which leaves 0.08 clear
        // between them.
        const float gap = 0.12f;
        const float thickness = 0.07f;
        pen.Line(0f, -0.5f, 0f, -gap, thickness);
        pen.Line(0f, gap, 0f, 0.5f, thickness);
        pen.Line(-0.5f, 0f, -gap, 0f, thickness);
        pen.Line(gap, 0f, 0.5f, 0f, thickness);
        pen.Disc(0f, 0f, 0.04f);
    }

    private static void Pause(IconPen pen)
    {
        pen.Box(-0.3f, -0.38f, 0.2f, 0.76f);
        pen.Box(0.1f, -0.38f, 0.2f, 0.76f);
    }

    private static void Cross(IconPen pen)
    {
        pen.Line(-0.32f, -0.32f, 0.32f, 0.32f, 0.14f);
        pen.Line(-0.32f, 0.32f, 0.32f, -0.32f, 0.14f);
    }

    private static void Check(IconPen pen)
    {
        pen.Line(-0.36f, 0.02f, -0.1f, 0.3f, 0.14f);
        // Starts where the first stroke ends, so the two join at the corner of the tick.
        pen.Line(-0.1f, 0.3f, 0.38f, -0.3f, 0.14f);
    }

    private static void Coin(IconPen pen)
    {
        pen.Disc(0f, 0f, 0.45f);
        var rim = pen.WithColor(Darker(pen.Color));
        rim.Ring(0f, 0f, 0.3f, 0.36f);
        rim.Box(-0.05f, -0.2f, 0.1f, 0.4f);
    }

    private static void Heart(IconPen pen)
    {
        pen.Disc(-0.2f, -0.12f, 0.24f);
        pen.Disc(0.2f, -0.12f, 0.24f);
        // The top edge runs through the lower part of both discs and nearly reaches their outer
        // sides at 0.44, so lobes and point read as one outline.
        pen.Triangle(-0.43f, -0.04f, 0.43f, -0.04f, 0f, 0.42f);
    }

    private static void Medkit(IconPen pen)
    {
        pen.Box(-0.14f, -0.42f, 0.28f, 0.84f);
        pen.Box(-0.42f, -0.14f, 0.84f, 0.28f);
    }

    private static void Lock(IconPen pen)
    {
        // Angles start at the right and turn clockwise on screen, as y points down, so 180 to 360
        // is the upper half: the shackle's bow.
        pen.Ring(0f, -0.08f, 0.16f, 0.26f, 180f, 360f);
        // The two legs carry the bow's ends down to y = 0, just past the body's top at -0.02, so
        // no gap shows.
        pen.Box(-0.26f, -0.1f, 0.08f, 0.1f);
        pen.Box(0.18f, -0.1f, 0.08f, 0.1f);
        pen.RoundBox(-0.36f, -0.02f, 0.72f, 0.48f, 0.3f);
    }

    private static void Gear(IconPen pen)
    {
        pen.Ring(0f, 0f, 0.16f, 0.34f);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var angle = tooth * MathF.Tau / 8f;
            var (sin, cos) = MathF.SinCos(angle);
            // Teeth start at 0.28, inside the ring's outer radius of 0.34, so they stay attached.
            // Tooth 1 points 45 degrees round, from about (0.2, 0.2) to (0.33, 0.33).
            pen.Line(cos * 0.28f, sin * 0.28f, cos * 0.46f, sin * 0.46f, 0.14f);
        }
    }

    private static void Speaker(IconPen pen)
    {
        pen.Box(-0.42f, -0.14f, 0.2f, 0.28f);
        // Two triangles sharing a diagonal form the cone, which widens to the right and overlaps
        // the box by 0.02.
        pen.Triangle(-0.24f, -0.14f, -0.24f, 0.14f, 0.02f, 0.36f);
        pen.Triangle(-0.24f, -0.14f, 0.02f, 0.36f, 0.02f, -0.36f);
    }

    private static void SoundOn(IconPen pen)
    {
        Speaker(pen);
        pen.Ring(0.04f, 0f, 0.16f, 0.22f, -50f, 50f);
        pen.Ring(0.04f, 0f, 0.3f, 0.36f, -50f, 50f);
    }

    private static void SoundOff(IconPen pen)
    {
        Speaker(pen);
        pen.Line(0.14f, -0.16f, 0.44f, 0.16f, 0.08f);
        pen.Line(0.14f, 0.16f, 0.44f, -0.16f, 0.08f);
    }

    private static void Ammo(IconPen pen)
    {
        for (var round = -1; round <= 1; round++)
        {
            // Centres fall at -0.26, 0 and 0.26; with bodies 0.18 wide, 0.08 stays free between
            // neighbours.
            var x = round * 0.26f;
            pen.Box(x - 0.09f, -0.12f, 0.18f, 0.52f);
            pen.Disc(x, -0.12f, 0.09f);
            pen.Triangle(x - 0.09f, -0.12f, x + 0.09f, -0.12f, x, -0.4f);
        }
    }

    private static void Grenade(IconPen pen)
    {
        pen.Disc(0f, 0.1f, 0.34f);
        pen.Box(-0.12f, -0.36f, 0.24f, 0.16f);
        pen.Line(0.12f, -0.3f, 0.34f, -0.1f, 0.07f);
        pen.Ring(-0.2f, -0.34f, 0.06f, 0.1f);
    }

    /// <summary>
    /// Alpha is kept, so a rim fades together with its icon; a channel of 200 becomes 120.
    /// </summary>
    private static Color Darker(Color color) => new((byte)(color.R * 0.6f), (byte)(color.G * 0.6f), (byte)(color.B * 0.6f), color.A);
}
