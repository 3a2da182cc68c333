using Velmora.Engine.Rendering;

namespace Velmora.Game.Scenes;

/// <summary>
/// How a soldier is dressed: his side's colours, what he wears on his head, and whether he carries a heavy pack.
/// The two sides differ in hue and in the bright band on helmet and sleeve, which still tells them apart at 40 m;
/// the kinds differ in outline (helmet, soft cap, a gunner's bulk and pack).
/// </summary>
public sealed record SoldierLook(Color32 Uniform, Color32 Vest, Color32 Headgear, Color32 Band, bool Cap, bool Pack, float Bulk)
{
    private static readonly Color32 RedUniform = new(112, 98, 70);
    private static readonly Color32 RedVest = new(74, 44, 36);
    private static readonly Color32 RedHelmet = new(66, 58, 44);
    private static readonly Color32 RedBand = new(178, 44, 36);
    private static readonly Color32 BlueUniform = new(58, 74, 98);
    private static readonly Color32 BlueVest = new(34, 46, 62);
    private static readonly Color32 BlueHelmet = new(42, 74, 128);
    private static readonly Color32 BlueBand = new(96, 170, 236);

    public static readonly SoldierLook Rifleman = new(RedUniform, RedVest, RedHelmet, RedBand, Cap: false, Pack: false, Bulk: 1f);
    public static readonly SoldierLook Gunner = new(new Color32(84, 80, 64), new Color32(58, 40, 34), new Color32(46, 42, 36), RedBand, Cap: true, Pack: true, Bulk: 1.12f);
    public static readonly SoldierLook RedSquad = new(new Color32(96, 102, 80), RedVest, new Color32(80, 72, 56), RedBand, Cap: true, Pack: false, Bulk: 1f);
    public static readonly SoldierLook Companion = new(BlueUniform, BlueVest, BlueHelmet, BlueBand, Cap: false, Pack: true, Bulk: 1f);

    /// <summary>The player's own unit, in the olive of the player's sleeves.</summary>
    public static readonly SoldierLook Commando = new(new Color32(70, 82, 56), new Color32(46, 54, 40), new Color32(60, 70, 50), new Color32(200, 170, 90), Cap: false, Pack: true, Bulk: 1f);

    /// <summary>The look of a kind of soldier on a side.</summary>
    public static SoldierLook For(string kind, bool blue) => (kind, blue) switch
    {
        (_, true) => Companion,
        ("gunner", _) => Gunner,
        ("squad", _) => RedSquad,
        _ => Rifleman,
    };
}
