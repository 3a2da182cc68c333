/*
 * Builds the gun shop as one closed panel and returns its GunsSelection with the references filled
 * in. Build sets the table first, then Stand makes the 3D side (plinth, lamp, camera and
 * turntables) and Info makes the text side, calling StatBar, Money and Controls for its parts.
 * What they share is the GunsSelection passed along: labels, bars and turntables are written into
 * it, and the shop's buttons call back into it by method name. Mirroring and closing come last,
 * once the whole panel exists.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Behaviours;
using Velmora.Game.Menu;
using Velmora.Game.Ui;
using Velmora.Game.Weapons;

namespace Velmora.Game.Scenes;

/// <summary>
/// The gun shop panel: the gun on show turning on a stand (its own camera, high above the menu's vista), its
/// name, text, three stat bars and price, and the lock that stands over the equip control until the gun is bought.
/// </summary>
public static class GunShopBuilder
{
    // The guns turn about their middle, a little larger than life.
    private const float ShowScale = 1.1f;
    /// <summary>
    /// How far the gun's middle lies from its model's origin, before scaling. Stand multiplies it
    /// by ShowScale (0.14 * 1.1 = 0.154), so the turning axis stays at the middle if the scale
    /// changes.
    /// </summary>
    private const float GripToMiddle = 0.14f;

    /// <summary>
    /// The order matters: Info hands the bars out by position as damage, range, accuracy. Swapping
    /// two entries here would put a gun's figures beside the wrong caption, and a fourth entry
    /// would get a bar that nothing fills.
    /// </summary>
    private static readonly (string Name, string Key)[] Stats = [("DAMAGE", "gunshop.damage"), ("RANGE", "gunshop.range"), ("ACCURACY", "gunshop.accuracy")];
    /// <summary>
    /// Used for both the stand and its camera, so a change moves the two together and the framing
    /// holds.
    /// </summary>
    private const float StandHeight = 50f;

    // The stand sits to the side of the screen the info panel leaves free.
    private const float StandSide = 0.55f;
    private const float TurnSpeed = 35f;

    // Degrees of turn per "Mouse X" unit while the gun on show is dragged: a sweep across its stand is a half turn.
    private const float DragTurn = 6f;
    /// <summary>
    /// Longest along z, the axis the gun lies along. It sits on the turntable and not on the scaled
    /// model, so ShowScale does not enlarge it.
    /// </summary>
    private static readonly Vector3 DragBox = new(0.5f, 0.4f, 1.3f);
    /// <summary>
    /// The rows inside are placed by fixed offsets. The tightest spot is near the bottom: the
    /// short-of-cash line ends at 428 + 30 = 458, and the buttons start at 560 - 30 - 64 = 466.
    /// </summary>
    private static readonly Vector2 InfoSize = new(470f, 560f);

    /// <summary>Builds the shop (closed) and returns it; the mode panel it leads to is given.</summary>
    public static GunsSelection Build(Scene scene, Transform canvas, GameObject modepanel, MenuManager menu, IReadOnlyList<ShopGun> table)
    {
        var panel = UiBuilder.Fill(scene, "Gunspanel", canvas);
        var shop = panel.AddComponent<GunsSelection>();
        // Must be set before Info runs, because Info reads the first gun's figures through
        // shop.Table.
        shop.Table = table;
        shop.GunPanel = panel;
        shop.modepanel = modepanel;
        Stand(scene, panel, shop, table);
        Info(scene, panel.Transform, shop);
        // One press has two handlers: BackFromGuns on the menu, and the PanelSwitch bound below,
        // which swaps this panel for the main menu.
        var back = UiBuilder.KeyedButton(scene, "BackFromGuns", panel.Transform, MainMenuBuilder.BackKey, UiBuilder.TopLeft, new Vector2(160f, 52f), new Vector2(30f, 26f), menu, nameof(MenuManager.BackFromGuns));
        back.IsCancel = true;
        var toMain = back.GameObject.AddComponent<PanelSwitch>();
        // Read once, here, so the menu must already have its main panel when Build is called.
        toMain.Show = menu.MainMenupanel;
        toMain.Hide = panel;
        back.AlsoBind(toMain, nameof(PanelSwitch.Switch));
        // Comes after all the controls are placed, so that it is given the finished panel. The 3D
        // stand does not rely on it, as Stand picks its own side.
        RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        // The stand, lamp and shop camera are children of the panel, so they are switched off
        // along with the text.
        panel.SetActive(false);
        return shop;
    }

    private static void Stand(Scene scene, GameObject panel, GunsSelection shop, IReadOnlyList<ShopGun> table)
    {
        var stand = scene.Create("GunStand", panel.Transform);
        // The camera stays at x = 0, so this offset is what moves the gun off centre. Its sign
        // flips for right-to-left languages, where the info panel changes sides too.
        stand.Transform.Position = new Vector3(RightToLeftLayout.RightToLeft(scene) ? StandSide : -StandSide, StandHeight, 0f);
        var plinth = scene.Create("Plinth", stand.Transform);
        plinth.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        plinth.Transform.LocalScale = new Vector3(1.1f, 0.12f, 1.1f);
        var renderer = plinth.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveMesh.Cylinder;
        renderer.Color = new Color32(60, 64, 70);
        var lamp = scene.Create("ShopLight", stand.Transform);
        // Up, to one side and towards the camera, so the light falls on the face of the gun the
        // player sees. It is about 1.9 units from the stand's centre, well within the range of 6.
        lamp.Transform.LocalPosition = new Vector3(-0.8f, 1.2f, -1.2f);
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Range = 6f;
        light.Intensity = 1.6f;
        light.Color = new Color32(255, 226, 190);
        // Guns receives turntables in table order and skips entries without a display, so a
        // position in Guns counts displayed guns only. It equals the table position just as long
        // as no skipped entry comes earlier.
        foreach (var gun in table.Where(g => g.HasDisplay))
        {
            var turntable = scene.Create(gun.Name + " turntable", stand.Transform);
            turntable.AddComponent<Rotateobject>().speed = TurnSpeed;
            // Gives the turntable a volume that the pointer can hit, for the drag handled by
            // Objects_Rotate on the same object.
            turntable.AddComponent<BoxCollider>().Size = DragBox;
            turntable.AddComponent<Objects_Rotate>().rotationSpeed = DragTurn;
            // An entry with HasDisplay set must also have a name, since the model is built from
            // it.
            var model = WeaponModels.Lying(scene, gun.Name!, turntable.Transform).Transform;
            model.LocalScale = new Vector3(ShowScale);
            // Shifts the model, not the turntable, so that the gun's middle lands on the axis the
            // turntable spins about.
            model.LocalPosition = new Vector3(0f, 0f, -GripToMiddle * ShowScale);
            shop.Guns.Add(turntable);
        }

        var eye = scene.Create("ShopCamera", panel.Transform);
        eye.Transform.Position = new Vector3(0f, StandHeight + 0.3f, -2.6f);
        // Over the 2.6 units to the stand, a 6 degree tilt covers about 0.27, nearly the 0.3 the
        // camera is raised, so the gun's height falls close to the middle of the view.
        eye.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 10;
        camera.FieldOfView = 40f;
        camera.Background = new Color32(24, 28, 34);
    }

    private static void Info(Scene scene, Transform panel, GunsSelection shop)
    {
        var info = UiBuilder.Rect(scene, "GunInfo", panel, UiBuilder.TopRight, InfoSize, new Vector2(-40f, 90f));
        UiBuilder.Image(info, Theme.Panel, ImageShape.Rounded);
        var heading = UiBuilder.KeyedLabel(scene, "Heading", info.Transform, MainMenuBuilder.GunShopKey, Theme.BodySize, UiBuilder.TopCenter, new Vector2(420f, 36f), new Vector2(0f, 16f));
        heading.Color = Theme.TextDim;
        // Name, description, cash and price start blank here; only the bars get values while
        // building.
        shop.gunname = UiBuilder.Label(scene, "gunname", info.Transform, "", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(420f, 56f), new Vector2(0f, 52f));
        shop.gunname.Bold = true;
        shop.gunname.Color = Theme.Accent;
        shop.gundescription = UiBuilder.Label(scene, "gundescription", info.Transform, "", 20f, UiBuilder.TopCenter, new Vector2(410f, 110f), new Vector2(0f, 116f), TextAlignment.Left);
        shop.gundescription.Color = Theme.TextDim;
        var bars = new UiImage[Stats.Length];
        for (var i = 0; i < Stats.Length; i++)
        {
            // Rows fall at 244, 290 and 336. A fourth at 382 would run into the cash row at 392.
            bars[i] = StatBar(scene, info.Transform, Stats[i].Name, Stats[i].Key, 244f + (i * 46f));
        }

        (shop.damagebar, shop.rangebar, shop.accuracybar) = (bars[0], bars[1], bars[2]);
        // The bars start on the first gun's figures. The table must hold at least one gun, or this
        // index throws.
        var first = shop.Table[0];
        (shop.damagebar.FillAmount, shop.rangebar.FillAmount, shop.accuracybar.FillAmount) = (first.Damage, first.Range, first.Accuracy);
        Money(scene, info.Transform, shop);
        Controls(scene, info.Transform, shop);
    }

    private static UiImage StatBar(Scene scene, Transform info, string name, string key, float y)
    {
        UiBuilder.KeyedLabel(scene, name, info, key, 20f, UiBuilder.TopLeft, new Vector2(140f, 30f), new Vector2(30f, y), TextAlignment.Left).Color = Theme.Text;
        // The 14 high track is dropped by 8 to centre it on the 30 high caption: 8 + 7 = 15.
        var track = UiBuilder.Rect(scene, name + " track", info, UiBuilder.TopLeft, new Vector2(260f, 14f), new Vector2(180f, y + 8f));
        UiBuilder.Image(track, Theme.Button, ImageShape.Rounded);
        var bar = UiBuilder.Image(UiBuilder.Fill(scene, name + " bar", track.Transform), Theme.Accent, ImageShape.Rounded);
        // The fill is returned, not the track, because its FillAmount is what shows the figure.
        return bar;
    }

    private static void Money(Scene scene, Transform info, GunsSelection shop)
    {
        UiBuilder.KeyedLabel(scene, "CashCaption", info, MainMenuBuilder.CashKey, 20f, UiBuilder.TopLeft, new Vector2(100f, 30f), new Vector2(30f, 392f), TextAlignment.Left).Color = Theme.TextDim;
        shop.TotalCoins = UiBuilder.Label(scene, "TotalCoins", info, "", 26f, UiBuilder.TopLeft, new Vector2(160f, 30f), new Vector2(110f, 390f), RightToLeftLayout.Aligned(scene, TextAlignment.Left));
        // This box spans 240 to 440 and the cash box 110 to 270, so they share 30 units. Aligning
        // the two texts to opposite outer ends keeps short figures apart.
        shop.GunPriceTxt = UiBuilder.Label(scene, "GunPriceTxt", info, "", 26f, UiBuilder.TopRight, new Vector2(200f, 30f), new Vector2(-30f, 390f), RightToLeftLayout.Aligned(scene, TextAlignment.Right));
        shop.GunPriceTxt.Bold = true;
        // Looked up once at build time against the price label, so the shop holds ready text and
        // needs no keys.
        shop.EquippedText = LocalizedText.Resolve(scene.Runtime, shop.GunPriceTxt, "gunshop.equipped");
        shop.OwnedText = LocalizedText.Resolve(scene.Runtime, shop.GunPriceTxt, "gunshop.owned");
        var shortOfCash = UiBuilder.KeyedLabel(scene, "ShortOfCash", info, "gunshop.short_of_cash", 20f, UiBuilder.TopCenter, new Vector2(410f, 30f), new Vector2(0f, 428f));
        shortOfCash.Color = Theme.RedTeam;
        shortOfCash.Bold = true;
        shop.ShortOfCash = shortOfCash.GameObject;
        // Hidden from the start; the shop keeps the object itself so that it can switch the whole
        // line on.
        shop.ShortOfCash.SetActive(false);
    }

    /// <summary>Previous and next, and the equip control with the lock (price and buy) standing over it.</summary>
    private static void Controls(Scene scene, Transform info, GunsSelection shop)
    {
        var (back, forward) = RightToLeftLayout.PagingArrows(scene);
        // The handler belongs to the button and not to the arrow: PreviousGun calls Previous
        // whichever arrow the language gives it.
        UiBuilder.Button(scene, "PreviousGun", info, back, UiBuilder.BottomLeft, new Vector2(70f, 64f), new Vector2(30f, -30f), shop, nameof(GunsSelection.Previous));
        UiBuilder.Button(scene, "NextGun", info, forward, UiBuilder.BottomRight, new Vector2(70f, 64f), new Vector2(-30f, -30f), shop, nameof(GunsSelection.Next));
        UiBuilder.KeyedButton(scene, "GunEquiped", info, "gunshop.equip", UiBuilder.BottomCenter, new Vector2(230f, 64f), new Vector2(0f, -30f), shop, nameof(GunsSelection.GunEquiped), Theme.ButtonStrong);
        // Same anchor, size and offset as the equip button, and created after it so that it lies
        // on top. While it is active it takes the presses; hiding it uncovers equip. Keep the two
        // rectangles identical, or an edge of equip shows.
        shop.LockBtn = UiBuilder.Rect(scene, "LockBtn", info, UiBuilder.BottomCenter, new Vector2(230f, 64f), new Vector2(0f, -30f));
        UiBuilder.Image(shop.LockBtn, Theme.Panel, ImageShape.Rounded);
        UiBuilder.KeyedButton(scene, "BuyGun", shop.LockBtn.Transform, "gunshop.buy", UiBuilder.Center, new Vector2(230f, 64f), Vector2.Zero, shop, nameof(GunsSelection.BuyGun), new Color32(60, 140, 70));
        var icon = UiBuilder.Rect(scene, "Lock", shop.LockBtn.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(14f, 0f));
        UiBuilder.Image(icon, Theme.Text).Sprite = "lock";
        // The icon lies over the buy button, so it must let presses through to it.
        icon.GetComponent<UiImage>()!.RaycastTarget = false;
    }
}
