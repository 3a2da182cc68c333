/*
 * Drives the gun shop in the main menu, partly by calling GunsSelection directly and partly by
 * pressing the named buttons. OpenShop seeds a store with cash and ownership flags, starts the
 * menu and opens the shop; the tests then read the labels, bars, lock, store and Run.CheckGun.
 * CheckGun follows the gun on show while the player steps, so leaving by Back has to put the
 * equipped one back. The drag test sends real pointer input and finds its press point by casting
 * rays from the shop camera.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Storage;
using Velmora.Game.Menu;
using Velmora.Game.Scenes;
using Velmora.Game.State;
using Velmora.Game.Weapons;

namespace Velmora.Tests.Weapons;

public sealed class GunsSelectionTests
{
    /// <summary>
    /// The store has to be filled before the scene starts, so that the menu comes up with these
    /// values. Keys are the raw stored names, such as "cash" or "G3", and anything not passed is
    /// absent from the store.
    /// </summary>
    private static (GameFixture Game, GunsSelection Shop, MenuManager Menu) OpenShop(params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in stored)
        {
            prefs.SetInt(key, value);
        }

        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        game.Press("GunShopButton");
        game.Frames();
        return (game, game.Component<GunsSelection>(), game.Component<MenuManager>());
    }

    /// <summary>
    /// No ownership flag is stored here, yet the first gun shows as equipped and unlocked: gun 0
    /// needs no purchase.
    /// </summary>
    [Fact]
    public void The_shop_opens_on_the_ak47_with_its_text_and_no_lock()
    {
        var (game, shop, _) = OpenShop(("cash", 1234));
        Assert.Equal(("AK47", "EQUIPPED"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.StartsWith("Advanced Auto-burst", shop.gundescription.Text, StringComparison.Ordinal);
        Assert.False(shop.LockBtn.ActiveSelf);
        Assert.Equal([true, false, false, false, false], shop.Guns.Select(g => g.ActiveSelf));
        Assert.Equal("1234", shop.TotalCoins.Text);
        Assert.Equal(5, shop.Guns.Count);
        Assert.Equal(0, game.Run.CheckGun);
    }

    /// <summary>
    /// The two cases sit on either side of the price: 2000 buys the gun and leaves 0, while 1999
    /// leaves the cash, the ownership flag and the lock as they were.
    /// </summary>
    [Theory]
    [InlineData(2000, true, 0)]
    [InlineData(1999, false, 1999)]
    public void Buying_the_m4_needs_its_full_price(int cash, bool bought, int cashAfter)
    {
        var (game, shop, _) = OpenShop(("cash", cash));
        shop.Next();
        Assert.True(shop.LockBtn.ActiveSelf);
        Assert.Equal("2000", shop.GunPriceTxt.Text);
        shop.BuyGun();
        Assert.Equal(bought ? 1 : 0, game.Prefs.Read(SavedKeys.GunOwned(1)));
        Assert.Equal(cashAfter, game.Prefs.Read(SavedKeys.Cash));
        Assert.Equal(!bought, shop.LockBtn.ActiveSelf);
    }

    [Fact]
    public void A_gun_already_owned_is_never_charged_again()
    {
        // There is cash enough for a second purchase, so a wrong charge would show as 3000.
        var (game, shop, _) = OpenShop(("cash", 5000), ("G1", 1));
        shop.Next();
        shop.BuyGun();
        Assert.Equal(5000, game.Prefs.Read(SavedKeys.Cash));
    }

    [Fact]
    public void Stepping_refreshes_the_stats_and_an_owned_gun_says_so_instead_of_a_price()
    {
        // Only gun 3 is owned, so two steps reach a priced gun and the third an owned one.
        // Stepping onto it says OWNED, not EQUIPPED, because it is merely on show.
        var (game, shop, _) = OpenShop(("G3", 1));
        shop.Next();
        shop.Next();
        Assert.Equal(("SHOTGUN", "4500"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.Equal((0.5f, 0.3f, 0.6f), (shop.damagebar.FillAmount, shop.rangebar.FillAmount, shop.accuracybar.FillAmount));
        shop.Next();
        Assert.Equal(("SNIPER", "OWNED"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.False(shop.LockBtn.ActiveSelf);
        Assert.True(game.Log.Contains("3 : GUn Value "));
    }

    [Fact]
    public void Buy_with_too_little_cash_says_so_and_a_bought_gun_shows_owned_at_once()
    {
        // The amount lies between two prices: too little for the shotgun at 4500, enough for the
        // M4 at 2000.
        var (game, shop, _) = OpenShop(("cash", 2500));
        shop.Next();
        shop.Next();
        game.Press("BuyGun");
        Assert.True(game.Find("ShortOfCash").ActiveInHierarchy);
        Assert.Equal(("4500", 2500), (shop.GunPriceTxt.Text, game.Prefs.Read(SavedKeys.Cash)));

        game.Press("PreviousGun");
        // Stepping to another gun takes the notice down. The purchase that follows leaves 2500 -
        // 2000 = 500.
        Assert.Null(game.Runtime.Find("ShortOfCash"));
        game.Press("BuyGun");
        Assert.Equal(("OWNED", 500), (shop.GunPriceTxt.Text, game.Prefs.Read(SavedKeys.Cash)));
        Assert.False(shop.LockBtn.ActiveSelf);
    }

    /// <summary>Equip the sniper, go back to the main menu, open the shop again by <paramref name="entry"/>.</summary>
    [Theory]
    [InlineData("PlayButton")]
    [InlineData("GunShopButton")]
    public void The_shop_always_opens_on_the_equipped_gun_and_back_keeps_it_equipped(string entry)
    {
        var (game, shop, _) = OpenShop(("G3", 1));
        // Leaves the shop and comes in again by the play button, so the sniper is equipped on that
        // path before the entry under test is used.
        game.Press("BackFromGuns");
        game.Press("PlayButton");
        for (var i = 0; i < 3; i++)
        {
            game.Press("NextGun");
        }

        game.Press("GunEquiped");
        game.Press("BackButton");
        game.Press(entry);
        Assert.Equal(("SNIPER", "EQUIPPED"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.Equal([false, false, false, true, false], shop.Guns.Select(g => g.ActiveSelf));
        Assert.Equal((0.8f, 0.7f, 0.7f), (shop.damagebar.FillAmount, shop.rangebar.FillAmount, shop.accuracybar.FillAmount));

        // Steps away without equipping, which moves the gun on show to 2; Back must return
        // CheckGun to 3.
        game.Press("PreviousGun");
        Assert.Equal(("SHOTGUN", "4500"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        game.Press("BackFromGuns");
        Assert.Equal(3, game.Run.CheckGun);
    }

    [Fact]
    public void A_menu_loaded_after_a_mission_shows_the_gun_the_mission_handed_out()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("G4", 1);
        // Create leaves the scene waiting, so CheckGun can be set before Begin loads the menu, as
        // it would be when coming from a mission.
        var game = GameFixture.Create(SceneCatalog.MainMenu, prefs);
        game.Run.CheckGun = 4;
        game.Begin().Frames();
        game.Press("PlayButton");
        var shop = game.Component<GunsSelection>();
        Assert.Equal(("MP5", "EQUIPPED"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.True(shop.Guns[4].ActiveSelf);
        Assert.False(shop.LockBtn.ActiveSelf);
        game.Press("NextGun");
        Assert.Equal(4, game.Run.CheckGun);
    }

    [Fact]
    public void Next_on_the_last_gun_changes_nothing_but_the_lock_and_label()
    {
        var (game, shop, _) = OpenShop();
        // Four steps go from gun 0 to gun 4 and the last two have nowhere to go. Those two still
        // write their log line, hence six lines below.
        for (var i = 0; i < 6; i++)
        {
            shop.Next();
        }

        Assert.Equal(4, game.Run.CheckGun);
        Assert.Equal(("MP5", "8000"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.True(shop.Guns[4].ActiveSelf);
        Assert.Equal(6, game.Log.Lines.Count(l => l.EndsWith(" : GUn Value ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Three steps put gun 3 on show. Back returns to gun 0 and the main menu; equipping keeps 3
    /// and goes on to the mode panel.
    /// </summary>
    [Theory]
    [InlineData("BackFromGuns", 0)]
    [InlineData("GunEquiped", 3)]
    public void Leaving_by_back_restores_the_gun_and_equipping_keeps_the_new_one(string control, int equipped)
    {
        var (game, shop, menu) = OpenShop();
        shop.Next();
        shop.Next();
        shop.Next();
        game.Press(control);
        Assert.Equal(equipped, game.Run.CheckGun);
        Assert.Equal(control == "GunEquiped", game.Runtime.Find("modepanel") is not null);
        Assert.Equal(control == "BackFromGuns", menu.MainMenupanel.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_gun_on_show_turns_it_and_a_drag_beside_it_does_not()
    {
        // Both runs last the same number of frames, so the stand's own spin cancels out in the
        // comparison and only the turn made by the drag remains.
        var (dragged, turntable) = DragInShop(onTheGun: true);
        var (beside, untouched) = DragInShop(onTheGun: false);

        // Ten frames of 20 pixels: "Mouse X" 2 a frame at 6 degrees each, on top of the stand's own spin.
        Assert.Equal(120f, AngleBetween(turntable.Rotation, untouched.Rotation), 1f);
        Assert.Equal(dragged.Run.CheckGun, beside.Run.CheckGun);
    }

    /// <summary>A fresh shop, a press on (or well beside) the gun on show, then a drag to the right.</summary>
    private static (GameFixture Game, Velmora.Engine.Core.Transform Turntable) DragInShop(bool onTheGun)
    {
        var (game, shop, _) = OpenShop();
        var turntable = shop.Guns[0].Transform;
        var input = game.Runtime.Input;
        // The press gets a frame of its own with no movement, so the drag starts from a settled
        // press on the chosen spot.
        input.SetPointer(onTheGun ? PixelOn(game, turntable) : new Vector2(1240f, 40f), Vector2.Zero);
        input.SetPointerButton(PointerButton.Left, true);
        game.Frames();
        for (var i = 0; i < 10; i++)
        {
            // Only the movement is sent; the position stays put, so the pointer cannot slide off
            // the gun during the drag.
            input.SetPointer(input.PointerPosition, new Vector2(20f, 0f));
            game.Frames();
        }

        input.SetPointerButton(PointerButton.Left, false);
        return (game, turntable);
    }

    /// <summary>The middle one of the window's pixels whose ray from the shop camera meets the gun's stand.</summary>
    private static Vector2 PixelOn(GameFixture game, Velmora.Engine.Core.Transform turntable)
    {
        var camera = game.Runtime.RenderRegistry.ActiveCamera!;
        var window = new Vector2(game.Runtime.Screen.WindowWidth, game.Runtime.Screen.WindowHeight);
        var hits = new List<Vector2>();
        // Tries one pixel in eight each way, which is fine enough to meet the stand without
        // casting a ray for the whole window.
        for (var y = 0f; y < window.Y; y += 8f)
        {
            for (var x = 0f; x < window.X; x += 8f)
            {
                var direction = camera.ViewportDirection(Camera.PixelToViewport(new Vector2(x, y), window), window.X / window.Y);
                // The ray's hit must belong to the stand itself, so a pixel where another collider
                // is met instead does not count.
                if (game.Runtime.Physics.Raycast(camera.Transform.Position, direction, camera.FarClip, out var hit) && hit.Collider.Transform == turntable)
                {
                    hits.Add(new Vector2(x, y));
                }
            }
        }

        Assert.NotEmpty(hits);
        // Hits are gathered row by row from y = 0, so the middle entry comes from a row well
        // inside the stand, away from its first and last rows.
        return hits[hits.Count / 2];
    }

    /// <summary>
    /// The angle of the rotation between the two, from 0 to 180 degrees. A quaternion and its
    /// negative are the same rotation, hence the absolute value; the clamp keeps rounding just
    /// above 1 from turning Acos into NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * (180f / MathF.PI);
}
