namespace Velmora.Game.Weapons;

/// <summary>
/// The gun slot table: which slots of the player's weapon list a gun of the shop grants. The sidearm comes with
/// every gun and is selected first; the grenade is the slot the grenade stages grant.
/// </summary>
public static class LoadoutSlots
{
    public const int Sidearm = 2;
    public const int Shotgun = 3;
    public const int Mp5 = 4;
    public const int Ak47 = 5;
    public const int M4 = 6;
    public const int Sniper = 7;
    public const int Grenade = 8;

    // Shop index to the slot of its own gun: "AK47", "M4", "SHOTGUN", "SNIPER", "MP5".
    private static readonly int[] GunOfShop = [Ak47, M4, Shotgun, Sniper, Mp5];

    /// <summary>The slot of the shop gun's own weapon; none for an index the table does not have.</summary>
    public static int? SlotOf(int shopGun) => shopGun >= 0 && shopGun < GunOfShop.Length ? GunOfShop[shopGun] : null;

    /// <summary>The slots granted for a shop gun, in order of selection; none for an index the table does not have.</summary>
    public static IReadOnlyList<int> Granted(int shopGun) => SlotOf(shopGun) is { } gun ? [Sidearm, gun] : [];
}
