/*
 * Checks what pointer and wheel input do to buttons and a scroll view once a scene has been laid
 * out. Build makes a Hud canvas with a Buy button and a scrolling list of six item buttons, all
 * bound to a Shop that writes down what it is asked to do. A test changes one thing, feeds input
 * through Press, Release or Click, which step a frame each time the button changes, and then reads
 * Shop.Heard or the list's position. The pointer constants rely on the positions set in Build and
 * on an unscaled canvas.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora.Tests.Engine.UI;

public sealed class UiSystemTests
{
    /// <summary>
    /// The centre of Buy, which spans 100 to 300 across and 100 to 200 in y.
    /// </summary>
    private static readonly Vector2 OnBuy = new(200f, 150f);
    private static readonly Vector2 OffBuy = new(600f, 150f);
    /// <summary>
    /// 50 units in from the left edge of the list, which spans 100 to 500 across and 300 to 600 in
    /// y.
    /// </summary>
    private static readonly Vector2 InList = new(150f, 400f);

    private readonly EngineFixture _engine = new(Build);

    private Shop TheShop => _engine.Runtime.FindObjectOfType<Shop>()!;

    private UiButton BuyButton => _engine.Runtime.Find("Buy")!.GetComponent<UiButton>()!;

    private UiScrollView List => _engine.Runtime.FindObjectOfType<UiScrollView>()!;

    [Theory]
    [InlineData("none", "Buy")]
    [InlineData("integer", "BuyItem 3")]
    [InlineData("text", "BuyNamed AK47")]
    public void A_press_and_release_over_a_button_calls_its_operation_once_with_its_argument(string argument, string expected)
    {
        // Each Bind must replace the binding made in Build, or the shop would hear a plain "Buy"
        // as well.
        switch (argument)
        {
            case "none": BuyButton.Bind(TheShop, nameof(Shop.Buy)); break;
            case "integer": BuyButton.Bind(TheShop, nameof(Shop.BuyItem), 3); break;
            default: BuyButton.Bind(TheShop, nameof(Shop.BuyNamed), "AK47"); break;
        }

        Press(OnBuy);
        // Holding the button for several frames must not repeat the click, nor may the frames
        // after the release.
        _engine.Frames(5);
        Release(OnBuy);
        _engine.Frames(5);

        Assert.Equal([expected], TheShop.Heard);
    }

    /// <summary>
    /// Both directions matter: leaving the button before the release, and sliding onto it after
    /// pressing elsewhere.
    /// </summary>
    [Theory]
    [InlineData(200f, 150f, 600f, 150f)]
    [InlineData(600f, 150f, 200f, 150f)]
    public void A_press_and_release_in_different_places_clicks_nothing(float pressX, float pressY, float releaseX, float releaseY)
    {
        Press(new Vector2(pressX, pressY));
        Release(new Vector2(releaseX, releaseY));

        Assert.Empty(TheShop.Heard);
    }

    [Theory]
    [InlineData("panel above", false)]
    [InlineData("panel on a higher canvas", false)]
    [InlineData("panel on a lower canvas", true)]
    [InlineData("image that lets the pointer through", true)]
    [InlineData("label above", true)]
    public void Only_the_top_most_thing_that_catches_the_pointer_is_clicked(string cover, bool reachesButton)
    {
        var scene = _engine.Scene;
        var hud = _engine.Runtime.Find("Hud")!;
        var parent = hud.Transform;
        if (cover.Contains("canvas", StringComparison.Ordinal))
        {
            var overlay = scene.Create("Overlay");
            // 1 and -1 put the overlay on either side of the Hud, which keeps its default order.
            overlay.AddComponent<Canvas>().SortOrder = cover.Contains("higher", StringComparison.Ordinal) ? 1 : -1;
            parent = overlay.Transform;
        }

        // Created after everything in Build, so under the Hud it lies above the menu and its
        // button.
        var panel = scene.Create("Cover", parent);
        panel.AddComponent<UiRect>().Stretch();
        if (cover == "label above")
        {
            panel.AddComponent<UiLabel>().Text = "SALE";
        }
        else
        {
            // An image catches the pointer unless RaycastTarget is off. A label lets it through,
            // which also keeps Buy clickable beneath its own caption.
            panel.AddComponent<UiImage>().RaycastTarget = cover != "image that lets the pointer through";
        }

        Click(OnBuy);

        Assert.Equal(reachesButton ? ["Buy"] : [], TheShop.Heard);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("canvas inactive")]
    [InlineData("not interactable")]
    [InlineData("component disabled")]
    public void A_button_that_is_off_does_nothing(string how)
    {
        var button = BuyButton;
        switch (how)
        {
            case "object inactive": button.GameObject.SetActive(false); break;
            case "parent inactive": button.Transform.Parent!.GameObject.SetActive(false); break;
            case "canvas inactive": _engine.Runtime.Find("Hud")!.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
            default: button.Enabled = false; break;
        }

        Click(OnBuy);
        // Calling Click directly skips the pointer search, so the button itself has to refuse as
        // well.
        button.Click();

        Assert.Empty(TheShop.Heard);
    }

    /// <summary>
    /// The row is 1200 wide in a view of 400, so it can travel 800. At 0.5 it starts at 100 - 400 =
    /// -300, and the pointer at 150 is then 450 into the row, over Item 2, which covers 400 to 600.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, "BuyItem 0")]
    [InlineData(0.5f, -300f, "BuyItem 2")]
    [InlineData(1f, -700f, "BuyItem 4")]
    public void A_scroll_view_shifts_its_content_by_its_normalized_position(float position, float contentX, string clicked)
    {
        List.HorizontalNormalizedPosition = position;

        var layout = _engine.Runtime.Ui.Layout(new Vector2(1280f, 720f));
        Click(InList);

        Assert.Equal(contentX, layout.Single(e => e.Object.Name == "Row").Rect.X, 1e-3f);
        Assert.Equal(contentX + 400f, layout.Single(e => e.Object.Name == "Item 2").Rect.X, 1e-3f);
        Assert.Equal([clicked], TheShop.Heard);
    }

    [Fact]
    public void A_right_to_left_list_starts_at_its_right_end()
    {
        List.RightToLeft = true;
        List.HorizontalNormalizedPosition = 0f;

        var layout = _engine.Runtime.Ui.Layout(new Vector2(1280f, 720f));

        // Position 0 now means the far end: 100 - 800 = -700, the same place as position 1 in a
        // left-to-right list.
        Assert.Equal(-700f, layout.Single(e => e.Object.Name == "Row").Rect.X, 1e-3f);
    }

    [Fact]
    public void Content_scrolled_out_of_its_view_cannot_be_clicked()
    {
        // With the row at its left start this point lies over Item 3, but the view ends at 500, so
        // the part outside must not catch the press.
        Click(new Vector2(750f, 400f));

        Assert.Empty(TheShop.Heard);
    }

    /// <summary>
    /// One notch moves the position by 0.15, a positive one towards 0, and ten notches stop at 0
    /// instead of going below it. At x 750 the pointer is outside the list, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(150f, 1f, 0.35f)]
    [InlineData(150f, -1f, 0.65f)]
    [InlineData(150f, 10f, 0f)]
    [InlineData(750f, 1f, 0.5f)]
    public void The_wheel_over_a_list_moves_it_one_step_a_notch(float pointerX, float notches, float expected)
    {
        List.HorizontalNormalizedPosition = 0.5f;

        _engine.Runtime.Input.SetPointer(InList with { X = pointerX }, Vector2.Zero);
        _engine.Runtime.Input.SetScroll(notches);
        _engine.Frames();

        Assert.Equal(expected, List.HorizontalNormalizedPosition, 1e-4f);
    }

    private static void Build(Scene scene)
    {
        // The shop comes first because the buttons below look it up while the scene is still being
        // built.
        scene.Create("Shop").AddComponent<Shop>();
        var hud = scene.Create("Hud");
        hud.AddComponent<Canvas>();
        var menu = scene.Create("Menu", hud.Transform);
        menu.AddComponent<UiRect>().Stretch();
        var buy = scene.Create("Buy", menu.Transform);
        buy.AddComponent<UiRect>().Pin(Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 100f));
        buy.AddComponent<UiImage>();
        buy.AddComponent<UiButton>();
        scene.Create("Caption", buy.Transform).AddComponent<UiLabel>().Text = "BUY";

        var list = scene.Create("List", hud.Transform);
        list.AddComponent<UiRect>().Pin(Vector2.Zero, new Vector2(400f, 300f), new Vector2(100f, 300f));
        var view = list.AddComponent<UiScrollView>();
        var row = scene.Create("Row", list.Transform);
        view.Content = row.AddComponent<UiRect>();
        view.Content.Pin(Vector2.Zero, new Vector2(1200f, 300f), Vector2.Zero);
        // Six items of 200 fill the 1200 wide row edge to edge, and each passes its own index to
        // BuyItem, so the text heard tells which one was hit.
        for (var i = 0; i < 6; i++)
        {
            var item = scene.Create($"Item {i}", row.Transform);
            item.AddComponent<UiRect>().Pin(Vector2.Zero, new Vector2(200f, 300f), new Vector2(i * 200f, 0f));
            item.AddComponent<UiImage>();
            item.AddComponent<UiButton>().Bind(scene.Runtime.FindObjectOfType<Shop>()!, nameof(Shop.BuyItem), i);
        }

        scene.Runtime.Find("Buy")!.GetComponent<UiButton>()!.Bind(scene.Runtime.FindObjectOfType<Shop>()!, nameof(Shop.Buy));
    }

    /// <summary>
    /// Press and release take a frame each; setting both within one frame would leave only the
    /// released state to be seen.
    /// </summary>
    private void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    private void Press(Vector2 at)
    {
        _engine.Runtime.Input.SetPointer(at, Vector2.Zero);
        _engine.Runtime.Input.SetPointerButton(PointerButton.Left, true);
        _engine.Frames();
    }

    private void Release(Vector2 at)
    {
        _engine.Runtime.Input.SetPointer(at, Vector2.Zero);
        _engine.Runtime.Input.SetPointerButton(PointerButton.Left, false);
        _engine.Frames();
    }

    private sealed class Shop : Component
    {
        /// <summary>
        /// Holds the operation's name and its argument, in call order, so a doubled or misdirected
        /// click shows up in the comparison.
        /// </summary>
        public List<string> Heard { get; } = [];

        public void Buy() => Heard.Add(nameof(Buy));

        public void BuyItem(int item) => Heard.Add($"{nameof(BuyItem)} {item}");

        public void BuyNamed(string name) => Heard.Add($"{nameof(BuyNamed)} {name}");
    }
}
