/*
 * Checks how a UiRect turns anchors, pivot, position and size into a rectangle, first alone
 * against a fixed parent, then nested under a Canvas that scales to the window. The first test
 * calls Resolve directly; the second builds a small scene and reads the laid-out rectangle of its
 * innermost object. Both compare through AssertRect.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Tests.Engine.UI;

public sealed class UiRectTests
{
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// Off the origin and with unequal sides, so a forgotten parent offset or swapped axes would
    /// change the result.
    /// </summary>
    private static readonly RectF Parent = new(new Vector2(100f, 50f), new Vector2(800f, 600f));

    /// <summary>
    /// Size is the anchors' span of the parent plus SizeDelta; the pivot point sits at that
    /// fraction of the span, moved by AnchoredPosition. In the last row the width is 0 + 200 and
    /// the height 600 - 100 = 500; x is 900 - 10 - 200 = 690 and y is 350 - 250 = 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 325f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 110f, 70f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 790f, 580f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 50f, 500f, 300f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 780f, 580f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -40f, 60f, 120f, 55f, 760f, 60f)]
    [InlineData(1f, 0f, 1f, 1f, 1f, 0.5f, -10f, 0f, 200f, -100f, 690f, 100f, 200f, 500f)]
    public void A_rectangle_resolves_from_its_anchors_pivot_and_size_inside_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var rect = new UiRect
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(posX, posY),
            SizeDelta = new Vector2(sizeX, sizeY),
        };

        AssertRect(new RectF(new Vector2(x, y), new Vector2(width, height)), rect.Resolve(Parent));
    }

    /// <summary>
    /// The layout is unscaled at 1280 x 720. At 1920 x 720 the width ratio is 1.5 and the height
    /// ratio 1: match 0 takes the first, match 1 the second, and 0.5 their geometric mean, 1.2247,
    /// which makes 200 wide 244.949.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1050f, 610f, 200f, 80f)]
    [InlineData(2560, 1440, 0.5f, 2100f, 1220f, 400f, 160f)]
    [InlineData(1920, 720, 1f, 1690f, 610f, 200f, 80f)]
    [InlineData(1920, 720, 0f, 1575f, 555f, 300f, 120f)]
    [InlineData(1920, 720, 0.5f, 1638.3087f, 585.2781f, 244.949f, 97.9796f)]
    public void A_canvas_scales_its_nested_layout_to_the_window(int windowWidth, int windowHeight, float match, float x, float y, float width, float height)
    {
        var engine = new EngineFixture(scene =>
        {
            var hud = scene.Create("Hud");
            hud.AddComponent<Canvas>().MatchWidthOrHeight = match;
            var panel = scene.Create("Panel", hud.Transform);
            panel.AddComponent<UiRect>().Stretch(20f);
            panel.AddComponent<UiImage>();
            var fire = scene.Create("Fire", panel.Transform);
            // Unscaled, the panel ends at 1260 and 700, so Fire starts at 1260 - 10 - 200 = 1050
            // and 700 - 10 - 80 = 610.
            fire.AddComponent<UiRect>().Pin(Vector2.One, new Vector2(200f, 80f), new Vector2(-10f, -10f));
            fire.AddComponent<UiButton>();
        });

        var layout = engine.Runtime.Ui.Layout(new Vector2(windowWidth, windowHeight));

        AssertRect(new RectF(new Vector2(x, y), new Vector2(width, height)), layout.Single(e => e.Object.Name == "Fire").Rect);
    }

    /// <summary>
    /// Position and size are compared apart, each by the distance between the two vectors.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual) =>
        Assert.True(
            Vector2.Distance(expected.Position, actual.Position) < Tolerance && Vector2.Distance(expected.Size, actual.Size) < Tolerance,
            $"expected {expected}, got {actual}");
}
