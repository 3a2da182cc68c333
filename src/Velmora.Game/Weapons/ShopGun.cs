namespace Velmora.Game.Weapons;

/// <summary>One entry of the gun shop: what it shows and what it costs. A gun without a name only has a price.</summary>
public sealed record ShopGun(string? Name, string? Description, float Damage, float Range, float Accuracy, string PriceLabel, int? Price)
{
    public bool HasDisplay => Name is not null;
}
