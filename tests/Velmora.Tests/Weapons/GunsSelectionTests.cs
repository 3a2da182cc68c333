using Velmora.Engine.Storage;
using Velmora.Game.Menu;
using Velmora.Game.Scenes;
using Velmora.Game.State;
using Velmora.Game.Weapons;

namespace Velmora.Tests.Weapons;

public sealed class GunsSelectionTests
{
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

    [Fact]
    public void The_shop_opens_on_the_ak47_with_its_text_and_no_lock()
    {
        var (_, shop, _) = OpenShop(("cash", 1234));
        Assert.Equal(("AK47", "EQUIPPED"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.StartsWith("Advanced Auto-burst", shop.gundescription.Text, StringComparison.Ordinal);
        Assert.False(shop.LockBtn.ActiveSelf);
        Assert.Equal([true, false, false, false, false], shop.Guns.Select(g => g.ActiveSelf));
        Assert.Equal("1234", shop.TotalCoins.Text);
        Assert.Equal(5, shop.Guns.Count);
        Assert.Equal(0, GunsSelection.CheckGun);
    }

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
        var (game, shop, _) = OpenShop(("cash", 5000), ("G1", 1));
        shop.Next();
        shop.BuyGun();
        Assert.Equal(5000, game.Prefs.Read(SavedKeys.Cash));
    }

    [Fact]
    public void Stepping_refreshes_the_stats_and_an_owned_gun_says_so_instead_of_a_price()
    {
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
        var (game, shop, _) = OpenShop(("cash", 2500));
        shop.Next();
        shop.Next();
        game.Press("BuyGun");
        Assert.True(game.Find("ShortOfCash").ActiveInHierarchy);
        Assert.Equal(("4500", 2500), (shop.GunPriceTxt.Text, game.Prefs.Read(SavedKeys.Cash)));

        game.Press("PreviousGun");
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

        game.Press("PreviousGun");
        Assert.Equal(("SHOTGUN", "4500"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        game.Press("BackFromGuns");
        Assert.Equal(3, GunsSelection.CheckGun);
    }

    [Fact]
    public void A_menu_loaded_after_a_mission_shows_the_gun_the_mission_handed_out()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("G4", 1);
        var game = GameFixture.Create(SceneCatalog.MainMenu, prefs);
        GunsSelection.CheckGun = 4;
        game.Begin().Frames();
        game.Press("PlayButton");
        var shop = game.Component<GunsSelection>();
        Assert.Equal(("MP5", "EQUIPPED"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.True(shop.Guns[4].ActiveSelf);
        Assert.False(shop.LockBtn.ActiveSelf);
        game.Press("NextGun");
        Assert.Equal(4, GunsSelection.CheckGun);
    }

    [Fact]
    public void Next_on_the_last_gun_changes_nothing_but_the_lock_and_label()
    {
        var (game, shop, _) = OpenShop();
        for (var i = 0; i < 6; i++)
        {
            shop.Next();
        }

        Assert.Equal(4, GunsSelection.CheckGun);
        Assert.Equal(("MP5", "8000"), (shop.gunname.Text, shop.GunPriceTxt.Text));
        Assert.True(shop.Guns[4].ActiveSelf);
        Assert.Equal(6, game.Log.Lines.Count(l => l.EndsWith(" : GUn Value ", StringComparison.Ordinal)));
    }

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
        Assert.Equal(equipped, GunsSelection.CheckGun);
        Assert.Equal(control == "GunEquiped", game.Runtime.Find("modepanel") is not null);
        Assert.Equal(control == "BackFromGuns", menu.MainMenupanel.ActiveSelf);
    }
}
