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

    /// <summary>What the price line says for the gun equipped and for another gun already bought, in the chosen language.</summary>
    public string EquippedText = "EQUIPPED";
    public string OwnedText = "OWNED";

    /// <summary>Shown when BUY is pressed with too little cash; hidden again by the next step.</summary>
    public GameObject? ShortOfCash;

    private int _shownCash = int.MinValue;

    // The gun the mission will hand out: the one on show when the shop opened, or the last one equipped.
    private int _equipped;

    private GameRun Run => GameRun.Of(Runtime);

    /// <summary>
    /// Every opening shows the gun the index names, with its own lock, price and label: the index outlives the
    /// menu scene and is restored by BACK while the panel is closed, so a display set up once would go stale.
    /// </summary>
    protected override void OnEnable()
    {
        _equipped = Run.CheckGun;
        ShowOnly(Run.CheckGun);
        ShowStats(Run.CheckGun);
        RefreshLockAndPrice();
    }

    protected override void Update()
    {
        DevKeys.EraseAndReloadOn(Runtime, Key.N);
        if (DevKeys.Pressed(Runtime, Key.P))
        {
            Prefs.Add(SavedKeys.Cash, TestCash);
        }

        ShowCash();
    }

    public void Next() => Step(Run.CheckGun < Guns.Count - 1, +1);

    public void Previous() => Step(Run.CheckGun >= 1, -1);

    /// <summary>
    /// Buys the gun on show. A gun already owned is not charged again: charging twice would take the player's
    /// cash for nothing.
    /// </summary>
    public void BuyGun()
    {
        if (Run.CheckGun < 1 || Run.CheckGun >= Table.Count || Table[Run.CheckGun].Price is not { } price)
        {
            return;
        }

        var owned = SavedKeys.GunOwned(Run.CheckGun);
        if (Prefs.Read(owned) == 1)
        {
            return;
        }

        if (Prefs.Read(SavedKeys.Cash) < price)
        {
            ShortOfCash?.SetActive(true);
            return;
        }

        using var exchange = Prefs.Batch();
        Prefs.Write(owned, 1);
        Prefs.Write(SavedKeys.Cash, Prefs.Read(SavedKeys.Cash) - price);
        RefreshLockAndPrice();
        ShowCash();
    }

    public void GunEquiped()
    {
        _equipped = Run.CheckGun;
        GunPanel.SetActive(false);
        modepanel.SetActive(true);
    }

    private void Step(bool moves, int direction)
    {
        if (moves)
        {
            Run.CheckGun += direction;
            ShowOnly(Run.CheckGun);
            ShowStats(Run.CheckGun);
        }

        RefreshLockAndPrice();
        Log.Line(Run.CheckGun.ToString(CultureInfo.InvariantCulture) + " : GUn Value ");
    }

    /// <summary>An index past the models (a price-only entry) keeps the last model on show.</summary>
    private void ShowOnly(int index)
    {
        foreach (var gun in Guns)
        {
            gun.SetActive(false);
        }

        Guns[Math.Clamp(index, 0, Guns.Count - 1)].SetActive(true);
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

    /// <summary>
    /// A gun not bought shows its price under the lock; a bought one says whether it is the one equipped. Gun 0 is
    /// always owned. Any step also takes back the short-of-cash note.
    /// </summary>
    private void RefreshLockAndPrice()
    {
        ShortOfCash?.SetActive(false);
        var forSale = Run.CheckGun != FirstGun && Run.CheckGun < Table.Count && Prefs.Read(SavedKeys.GunOwned(Run.CheckGun)) != 1;
        LockBtn.SetActive(forSale);
        GunPriceTxt.Text = forSale ? Table[Run.CheckGun].PriceLabel
            : Run.CheckGun == _equipped ? EquippedText
            : OwnedText;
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
