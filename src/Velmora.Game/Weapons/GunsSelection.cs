using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.State;

namespace Velmora.Game.Weapons;

/// <summary>
/// The gun shop: steps through the guns one at a time, shows each one's name, text and three stat bars, sells
/// guns for cash, and equips the gun on show for the next mission.
/// </summary>
public sealed partial class GunsSelection : Component
{
    public const int TestCash = 1000;
    private const int FirstGun = 0;

    /// <summary>The gun on show in the shop, which is also the gun equipped for missions (0 to 5).</summary>
    public static int CheckGun;

    /// <summary>The display objects, one per gun index; exactly one is active after any step.</summary>
    public List<GameObject> Guns = [];
    public GameObject LockBtn = null!;
    public GameObject GunPanel = null!;
    public GameObject modepanel = null!;
    public UiLabel TotalCoins = null!;
    public UiLabel GunPriceTxt = null!;
    public UiLabel gunname = null!;
    public UiLabel gundescription = null!;
    public UiImage damagebar = null!;
    public UiImage rangebar = null!;
    public UiImage accuracybar = null!;
    public float damagevalue;
    public float rangevalue;
    public float accuracyvalue;

    /// <summary>The shop's table of names, texts, stats and prices.</summary>
    public IReadOnlyList<ShopGun> Table = [];

    private int _shownCash = int.MinValue;

    protected override void Start()
    {
        LockBtn.SetActive(false);
        ShowOnly(FirstGun);
        var first = Table[FirstGun];
        gunname.Text = first.Name!;
        GunPriceTxt.Text = first.PriceLabel;
        gundescription.Text = first.Description!;
    }

    protected override void Update()
    {
        DevKeys.EraseAndReloadOn(Runtime, Key.N);
        if (DevKeys.Pressed(Input, Key.P))
        {
            Prefs.Add(SavedKeys.Cash, TestCash);
        }

        ShowCash();
    }

    public void Next() => Step(CheckGun < Guns.Count - 1, +1);

    public void Previous() => Step(CheckGun >= 1, -1);

    /// <summary>
    /// Buys the gun on show. A gun already owned is not charged again: charging twice would take the player's
    /// cash for nothing.
    /// </summary>
    public void BuyGun()
    {
        if (CheckGun < 1 || CheckGun >= Table.Count || Table[CheckGun].Price is not { } price)
        {
            return;
        }

        var owned = SavedKeys.GunOwned(CheckGun);
        if (Prefs.Read(owned) == 1 || Prefs.Read(SavedKeys.Cash) < price)
        {
            return;
        }

        using var exchange = Prefs.Batch();
        Prefs.Write(owned, 1);
        LockBtn.SetActive(false);
        Prefs.Write(SavedKeys.Cash, Prefs.Read(SavedKeys.Cash) - price);
        ShowCash();
    }

    public void GunEquiped()
    {
        GunPanel.SetActive(false);
        modepanel.SetActive(true);
    }

    private void Step(bool moves, int direction)
    {
        if (moves)
        {
            CheckGun += direction;
            ShowOnly(CheckGun);
            ShowStats(CheckGun);
        }

        RefreshLockAndPrice();
        Log.Line(CheckGun.ToString(CultureInfo.InvariantCulture) + " : GUn Value ");
    }

    private void ShowOnly(int index)
    {
        foreach (var gun in Guns)
        {
            gun.SetActive(false);
        }

        Guns[index].SetActive(true);
    }

    /// <summary>A gun without display data leaves the name, text and stats as they were.</summary>
    private void ShowStats(int index)
    {
        if (index < Table.Count && Table[index].HasDisplay)
        {
            var gun = Table[index];
            gunname.Text = gun.Name!;
            gundescription.Text = gun.Description ?? "";
            damagevalue = gun.Damage;
            rangevalue = gun.Range;
            accuracyvalue = gun.Accuracy;
        }

        damagebar.FillAmount = damagevalue;
        rangebar.FillAmount = rangevalue;
        accuracybar.FillAmount = accuracyvalue;
    }

    /// <summary>Gun 0 is always owned; an owned gun hides the lock and keeps whatever price label was showing.</summary>
    private void RefreshLockAndPrice()
    {
        if (CheckGun == FirstGun)
        {
            LockBtn.SetActive(false);
            GunPriceTxt.Text = Table[FirstGun].PriceLabel;
        }
        else if (CheckGun < Table.Count && Prefs.Read(SavedKeys.GunOwned(CheckGun)) != 1)
        {
            LockBtn.SetActive(true);
            GunPriceTxt.Text = Table[CheckGun].PriceLabel;
        }
        else
        {
            LockBtn.SetActive(false);
        }
    }

    private void ShowCash()
    {
        var cash = Prefs.Read(SavedKeys.Cash);
        if (cash != _shownCash)
        {
            _shownCash = cash;
            TotalCoins.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }
}
