/*
 * Holds one ready-made GunLook per weapon, put together from boxes, cylinders and spheres when the
 * class is initialised. Box, Sphere and Tube each make one coloured part, while Rail, Ribs and
 * Rings make runs of parts that are spread into the same arrays. Body parts are placed from the
 * grip, but magazine and bolt parts are placed from their own group's point, so moving that point
 * moves the whole group. The looks are shared by all readers and their arrays can be written to,
 * so they should be treated as read-only.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Scenes;

/// <summary>
/// The shapes of every weapon the player can hold, life size, the grip at the origin and the muzzle toward +Z:
/// receivers, barrels, handguards, stocks, grips, magazines, sights, bolts, and the small parts (rails, rivets,
/// levers, serrations) that make them read as real guns up close.
/// </summary>
public static class GunLooks
{
    /// <summary>
    /// The colours and Along must stay above the weapons. Static fields are initialised in the
    /// order they are written, so a weapon placed higher up would be built with colours and a turn
    /// that still hold their default values.
    /// </summary>
    private static readonly Color32 Metal = new(40, 42, 46);
    private static readonly Color32 Worn = new(64, 66, 70);
    private static readonly Color32 Steel = new(150, 156, 162);
    private static readonly Color32 Polymer = new(26, 27, 29);
    private static readonly Color32 Wood = new(118, 72, 38);
    private static readonly Color32 DarkWood = new(86, 52, 28);
    private static readonly Color32 Olive = new(78, 86, 58);
    private static readonly Color32 Tan = new(150, 128, 90);
    private static readonly Color32 Brass = new(196, 160, 70);
    private static readonly Color32 Red = new(170, 40, 30);
    private static readonly Color32 Glass = new(70, 110, 140);
    /// <summary>
    /// A quarter turn about X, which lays a cylinder's own Y axis along Z, the direction of the
    /// barrel. This is why the middle number of a tube's size is its length.
    /// </summary>
    private static readonly Vector3 Along = new(90f, 0f, 0f);

    /// <summary>
    /// The arguments come in the order body, magazine point, magazine, bolt point, bolt, muzzle,
    /// bolt travel, support. To place a magazine part from the grip, add its group's point: the
    /// first one is at (0, -0.04, 0.12) + (0, -0.06, 0.01) = (0, -0.1, 0.13). The magazine's curve
    /// comes from two straight boxes turned by 18 and 32 degrees, the lower one further forward.
    /// The bolt handle reaches x = 0.034 + 0.008 + 0.011 = 0.053, well outside the receiver's half
    /// width of 0.0275, so it can be seen moving on the right side.
    /// </summary>
    public static readonly GunLook Ak47 = new(
        [
            Box(new(0f, 0.01f, 0.06f), new(0.055f, 0.07f, 0.32f), Metal),
            Box(new(0f, 0.05f, 0.04f), new(0.05f, 0.022f, 0.28f), Worn),
            Box(new(0f, 0.055f, 0.2f), new(0.03f, 0.03f, 0.04f), Metal),
            Tube(new(0f, 0.048f, 0.32f), new(0.024f, 0.2f, 0.024f), Metal),
            Box(new(0f, 0.048f, 0.3f), new(0.042f, 0.028f, 0.15f), Wood),
            Box(new(0f, 0.0f, 0.29f), new(0.06f, 0.05f, 0.17f), Wood),
            Tube(new(0f, 0.02f, 0.45f), new(0.021f, 0.3f, 0.021f), Metal),
            Box(new(0f, 0.045f, 0.5f), new(0.022f, 0.035f, 0.03f), Metal),
            Box(new(0f, 0.07f, 0.5f), new(0.006f, 0.025f, 0.006f), Metal),
            Tube(new(0f, 0.02f, 0.585f), new(0.03f, 0.05f, 0.03f), Worn),
            Box(new(0f, -0.05f, -0.02f), new(0.035f, 0.09f, 0.045f), DarkWood, new(-18f, 0f, 0f)),
            Box(new(0f, -0.032f, 0.05f), new(0.008f, 0.01f, 0.075f), Metal),
            Box(new(0f, -0.02f, 0.035f), new(0.006f, 0.025f, 0.006f), Metal),
            Box(new(0f, -0.06f, -0.22f), new(0.045f, 0.075f, 0.24f), Wood, new(10f, 0f, 0f)),
            Box(new(0f, -0.085f, -0.345f), new(0.05f, 0.09f, 0.012f), Metal, new(10f, 0f, 0f)),
            Box(new(0.03f, 0.02f, 0.07f), new(0.004f, 0.014f, 0.1f), Steel),
            Box(new(0f, -0.01f, 0.4f), new(0.012f, 0.02f, 0.012f), Metal),
            Tube(new(0f, -0.012f, 0.47f), new(0.006f, 0.2f, 0.006f), Steel),
            Box(new(0.029f, 0f, 0.18f), new(0.003f, 0.01f, 0.01f), Steel),
            Box(new(0.029f, 0f, -0.06f), new(0.003f, 0.01f, 0.01f), Steel),
            Box(new(0f, 0.075f, 0.2f), new(0.02f, 0.006f, 0.012f), Metal),
        ],
        new(0f, -0.04f, 0.12f),
        [
            Box(new(0f, -0.06f, 0.01f), new(0.03f, 0.13f, 0.065f), Worn, new(18f, 0f, 0f)),
            Box(new(0f, -0.13f, 0.045f), new(0.03f, 0.07f, 0.06f), Worn, new(32f, 0f, 0f)),
            Box(new(0.016f, -0.07f, 0.015f), new(0.002f, 0.11f, 0.012f), Metal, new(20f, 0f, 0f)),
        ],
        new(0.034f, 0.022f, 0.14f),
        [
            Box(new(0.008f, 0f, 0f), new(0.022f, 0.012f, 0.014f), Steel),
            Box(new(-0.004f, 0f, -0.03f), new(0.006f, 0.02f, 0.06f), Steel),
        ],
        new(0f, 0.02f, 0.62f),
        0.07f,
        new(0f, -0.02f, 0.28f));

    /// <summary>
    /// Two rails are spread into the body. The rear one has 9 slots from z = -0.02 to -0.02 + 8 *
    /// 0.026 = 0.188 and stays over the upper receiver, which ends at 0.2. The front one has 5
    /// slots from 0.22 to 0.34, over the handguard. Each slot is a part of its own, so the body
    /// counts 17 + 14 = 31 parts and the whole weapon 35. The charging handle sits on the centre
    /// line at the rear, not at the side.
    /// </summary>
    public static readonly GunLook M4 = new(
        [
            Box(new(0f, 0.005f, 0.04f), new(0.05f, 0.06f, 0.2f), Polymer),
            Box(new(0f, 0.045f, 0.08f), new(0.052f, 0.04f, 0.24f), Metal),
            .. Rail(new(0f, 0.072f, -0.02f), 9, 0.026f, Metal),
            Box(new(0f, 0.03f, 0.29f), new(0.06f, 0.06f, 0.18f), Metal),
            .. Rail(new(0f, 0.065f, 0.22f), 5, 0.03f, Metal),
            Tube(new(0f, 0.03f, 0.47f), new(0.02f, 0.18f, 0.02f), Metal),
            Box(new(0f, 0.07f, 0.42f), new(0.014f, 0.06f, 0.02f), Metal),
            Box(new(0f, 0.1f, 0.42f), new(0.004f, 0.018f, 0.004f), Metal),
            Tube(new(0f, 0.03f, 0.575f), new(0.026f, 0.05f, 0.026f), Polymer),
            Box(new(0f, -0.05f, -0.03f), new(0.035f, 0.09f, 0.045f), Polymer, new(-18f, 0f, 0f)),
            Box(new(0f, -0.03f, 0.04f), new(0.008f, 0.01f, 0.07f), Polymer),
            Box(new(0f, -0.018f, 0.03f), new(0.006f, 0.024f, 0.006f), Metal),
            Tube(new(0f, 0.03f, -0.15f), new(0.032f, 0.2f, 0.032f), Polymer),
            Box(new(0f, 0.0f, -0.24f), new(0.045f, 0.09f, 0.13f), Polymer, new(4f, 0f, 0f)),
            Box(new(0f, -0.02f, -0.305f), new(0.05f, 0.12f, 0.014f), Metal),
            Box(new(0f, 0.1f, 0.02f), new(0.03f, 0.03f, 0.02f), Metal),
            Box(new(0.028f, 0.045f, 0.1f), new(0.004f, 0.025f, 0.06f), Worn),
            Tube(new(0.03f, 0.04f, 0.0f), new(0.012f, 0.02f, 0.012f), Metal, new(0f, 0f, 90f)),
            Box(new(0.027f, 0.005f, 0.0f), new(0.004f, 0.012f, 0.02f), Steel),
        ],
        new(0f, -0.03f, 0.1f),
        [
            Box(new(0f, -0.07f, 0f), new(0.028f, 0.14f, 0.062f), Metal, new(6f, 0f, 0f)),
            Box(new(0f, -0.145f, 0.008f), new(0.034f, 0.012f, 0.07f), Polymer, new(6f, 0f, 0f)),
        ],
        new(0f, 0.066f, -0.04f),
        [
            Box(new(0f, 0f, 0f), new(0.05f, 0.012f, 0.02f), Metal),
            Box(new(0f, 0f, -0.02f), new(0.012f, 0.008f, 0.03f), Metal),
        ],
        new(0f, 0.03f, 0.61f),
        0.06f,
        new(0f, -0.005f, 0.3f));

    /// <summary>
    /// The magazine group is a single shell, a red tube with a brass base, and the bolt group is
    /// the wooden pump. The pump's point and the support share z = 0.27, so the left hand holds the
    /// part that moves, and one should not be shifted without the other. Its five ribs run from z =
    /// 0.22 to 0.32 and are 0.002 wider than the wood, which lets them stand out by 0.001 on each
    /// side. The lower tube spans z = 0.17 to 0.61 at the pump's own height, so the pump surrounds
    /// it. The travel of 0.09 is the longest in this class.
    /// </summary>
    public static readonly GunLook Shotgun = new(
        [
            Box(new(0f, 0.01f, 0.05f), new(0.05f, 0.07f, 0.22f), Metal),
            Box(new(0.026f, 0.03f, 0.08f), new(0.002f, 0.025f, 0.07f), Polymer),
            Box(new(0f, -0.028f, 0.1f), new(0.03f, 0.006f, 0.09f), Polymer),
            Tube(new(0f, 0.03f, 0.4f), new(0.026f, 0.5f, 0.026f), Metal),
            Tube(new(0f, 0.0f, 0.39f), new(0.024f, 0.44f, 0.024f), Worn),
            Tube(new(0f, 0.0f, 0.615f), new(0.028f, 0.02f, 0.028f), Metal),
            Box(new(0f, 0.032f, 0.63f), new(0.012f, 0.01f, 0.012f), Metal),
            Box(new(0f, 0.046f, 0.64f), new(0.006f, 0.006f, 0.006f), Steel),
            Box(new(0f, 0.046f, 0.35f), new(0.008f, 0.004f, 0.5f), Metal),
            Box(new(0f, -0.065f, -0.2f), new(0.045f, 0.08f, 0.3f), Wood, new(10f, 0f, 0f)),
            Box(new(0f, -0.092f, -0.355f), new(0.05f, 0.1f, 0.022f), Polymer, new(10f, 0f, 0f)),
            Box(new(0f, -0.06f, -0.03f), new(0.035f, 0.08f, 0.04f), Wood, new(-20f, 0f, 0f)),
            Box(new(0f, -0.03f, 0.04f), new(0.008f, 0.01f, 0.07f), Metal),
            Box(new(0f, -0.018f, 0.03f), new(0.006f, 0.024f, 0.006f), Metal),
            Box(new(0.026f, 0.0f, 0.02f), new(0.004f, 0.012f, 0.012f), Steel),
            Box(new(0f, 0.015f, 0.5f), new(0.01f, 0.03f, 0.012f), Metal),
            Box(new(0.026f, 0.015f, -0.04f), new(0.003f, 0.01f, 0.01f), Steel),
            Box(new(-0.026f, 0.015f, -0.04f), new(0.003f, 0.01f, 0.01f), Steel),
        ],
        new(0f, -0.03f, 0.09f),
        [
            Tube(new(0f, 0f, 0f), new(0.022f, 0.06f, 0.022f), Red),
            Tube(new(0f, 0f, -0.032f), new(0.023f, 0.008f, 0.023f), Brass),
        ],
        new(0f, 0.0f, 0.27f),
        [
            Box(new(0f, 0f, 0f), new(0.05f, 0.045f, 0.13f), Wood),
            .. Ribs(new(0f, 0f, -0.05f), 5, 0.025f, new(0.052f, 0.048f, 0.006f), DarkWood),
        ],
        new(0f, 0.03f, 0.66f),
        0.09f,
        new(0f, -0.03f, 0.27f));

    /// <summary>
    /// The bolt is one small handle at x = -0.02, on the left, where the other long guns with a
    /// side handle have it on the right. It reaches from x = -0.0325 to -0.0075, and the upper
    /// tube's radius is 0.018, so its outer half sticks out of the tube. The front sight is a thin
    /// post between two side plates at x = 0.013 and -0.013, and the stock is two parallel bars
    /// that end in a butt plate, so changes to one side need the same change on the other.
    /// </summary>
    public static readonly GunLook Mp5 = new(
        [
            Box(new(0f, 0.015f, 0.06f), new(0.05f, 0.06f, 0.26f), Polymer),
            Tube(new(0f, 0.05f, 0.12f), new(0.036f, 0.36f, 0.036f), Metal),
            Tube(new(0f, 0.05f, 0.31f), new(0.026f, 0.02f, 0.026f), Metal),
            Tube(new(0f, 0.078f, -0.03f), new(0.03f, 0.02f, 0.03f), Metal, new(0f, 0f, 90f)),
            Box(new(0f, 0.07f, 0.3f), new(0.03f, 0.026f, 0.03f), Metal),
            Box(new(0.013f, 0.088f, 0.3f), new(0.004f, 0.03f, 0.03f), Metal),
            Box(new(-0.013f, 0.088f, 0.3f), new(0.004f, 0.03f, 0.03f), Metal),
            Box(new(0f, 0.088f, 0.3f), new(0.004f, 0.022f, 0.004f), Metal),
            Tube(new(0f, 0.02f, 0.28f), new(0.02f, 0.12f, 0.02f), Metal),
            .. Ribs(new(0f, 0.02f, 0.335f), 3, 0.008f, new(0.026f, 0.026f, 0.006f), Metal),
            Box(new(0f, 0.0f, 0.2f), new(0.058f, 0.05f, 0.13f), Polymer),
            Box(new(0f, -0.05f, -0.01f), new(0.035f, 0.08f, 0.04f), Polymer, new(-15f, 0f, 0f)),
            Box(new(0f, -0.028f, 0.05f), new(0.008f, 0.01f, 0.07f), Polymer),
            Box(new(0f, -0.016f, 0.04f), new(0.006f, 0.022f, 0.006f), Metal),
            Box(new(0.02f, 0.035f, -0.16f), new(0.008f, 0.012f, 0.18f), Metal),
            Box(new(-0.02f, 0.035f, -0.16f), new(0.008f, 0.012f, 0.18f), Metal),
            Box(new(0f, 0.0f, -0.255f), new(0.05f, 0.1f, 0.016f), Polymer),
            Box(new(0.026f, 0.005f, 0.01f), new(0.004f, 0.014f, 0.02f), Steel),
        ],
        new(0f, -0.02f, 0.12f),
        [
            Box(new(0f, -0.06f, 0.005f), new(0.026f, 0.12f, 0.045f), Metal, new(12f, 0f, 0f)),
            Box(new(0f, -0.125f, 0.02f), new(0.03f, 0.012f, 0.05f), Metal, new(12f, 0f, 0f)),
        ],
        new(-0.02f, 0.052f, 0.25f),
        [
            Box(new(0f, 0f, 0f), new(0.025f, 0.01f, 0.012f), Metal),
        ],
        new(0f, 0.02f, 0.35f),
        0.05f,
        new(0f, -0.03f, 0.2f));

    /// <summary>
    /// The scope's parts share y = 0.085 and have to move together, along with the two mounts,
    /// whose tops at 0.073 reach into the tube's underside at 0.067. The glass disc is centred at z
    /// = 0.276, where the front bell ends at 0.275, so it shows at the very front and is not buried
    /// inside. In the bolt group, the long cylinder's x of -0.028 cancels the group's 0.028 and
    /// puts it on the weapon's centre line, while the handle and knob reach out to the right.
    /// </summary>
    public static readonly GunLook Sniper = new(
        [
            Box(new(0f, 0.005f, 0.06f), new(0.05f, 0.06f, 0.28f), Metal),
            Tube(new(0f, 0.02f, 0.52f), new(0.024f, 0.58f, 0.024f), Metal),
            Tube(new(0f, 0.02f, 0.82f), new(0.034f, 0.06f, 0.034f), Worn),
            Tube(new(0f, 0.085f, 0.08f), new(0.036f, 0.3f, 0.036f), Polymer),
            Tube(new(0f, 0.085f, 0.25f), new(0.056f, 0.05f, 0.056f), Polymer),
            Tube(new(0f, 0.085f, 0.276f), new(0.046f, 0.004f, 0.046f), Glass),
            Tube(new(0f, 0.085f, -0.08f), new(0.046f, 0.04f, 0.046f), Polymer),
            Tube(new(0f, 0.11f, 0.08f), new(0.02f, 0.022f, 0.02f), Metal),
            Tube(new(0.024f, 0.085f, 0.08f), new(0.02f, 0.022f, 0.02f), Metal, new(0f, 0f, 90f)),
            Box(new(0f, 0.058f, 0.0f), new(0.03f, 0.03f, 0.016f), Metal),
            Box(new(0f, 0.058f, 0.16f), new(0.03f, 0.03f, 0.016f), Metal),
            Box(new(0f, -0.01f, 0.28f), new(0.06f, 0.05f, 0.24f), Olive),
            Box(new(0f, -0.06f, -0.03f), new(0.035f, 0.09f, 0.045f), Olive, new(-18f, 0f, 0f)),
            Box(new(0f, -0.065f, -0.24f), new(0.05f, 0.09f, 0.28f), Olive, new(8f, 0f, 0f)),
            Box(new(0f, -0.01f, -0.2f), new(0.044f, 0.03f, 0.14f), Olive),
            Box(new(0f, -0.105f, -0.385f), new(0.055f, 0.12f, 0.02f), Polymer, new(8f, 0f, 0f)),
            Box(new(0f, -0.03f, 0.04f), new(0.008f, 0.01f, 0.07f), Metal),
            Box(new(0f, -0.018f, 0.03f), new(0.006f, 0.024f, 0.006f), Metal),
            Box(new(0.012f, -0.045f, 0.42f), new(0.006f, 0.006f, 0.16f), Metal, new(4f, 0f, 0f)),
            Box(new(-0.012f, -0.045f, 0.42f), new(0.006f, 0.006f, 0.16f), Metal, new(4f, 0f, 0f)),
        ],
        new(0f, -0.03f, 0.09f),
        [
            Box(new(0f, -0.025f, 0f), new(0.035f, 0.05f, 0.08f), Metal),
        ],
        new(0.028f, 0.03f, -0.02f),
        [
            Box(new(0.015f, 0f, 0f), new(0.03f, 0.01f, 0.01f), Steel),
            Tube(new(0.035f, 0f, 0f), new(0.018f, 0.018f, 0.018f), Metal),
            Tube(new(-0.028f, 0f, 0.03f), new(0.018f, 0.08f, 0.018f), Steel),
        ],
        new(0f, 0.02f, 0.86f),
        0.08f,
        new(0f, -0.04f, 0.32f));

    /// <summary>
    /// The slide is the bolt group, so the sights, the serrations and the dark disc of the bore
    /// belong to it and travel with it. In the body they would hang in place while the slide moved.
    /// The disc ends at z = 0.06 + 0.097 + 0.002 = 0.159, just short of the muzzle at 0.16. The
    /// magazine parts have the grip's turn of -14 degrees, so a change to the grip's angle must be
    /// made to them too. The support lies beside the grip, to the left, for a two-handed hold.
    /// </summary>
    public static readonly GunLook Pistol = new(
        [
            Box(new(0f, 0.008f, 0.07f), new(0.028f, 0.028f, 0.15f), Polymer),
            Box(new(0f, -0.02f, 0f), new(0.03f, 0.1f, 0.045f), Polymer, new(-14f, 0f, 0f)),
            Box(new(0.016f, -0.02f, 0f), new(0.002f, 0.08f, 0.035f), Worn, new(-14f, 0f, 0f)),
            Box(new(-0.016f, -0.02f, 0f), new(0.002f, 0.08f, 0.035f), Worn, new(-14f, 0f, 0f)),
            Box(new(0f, -0.02f, 0.05f), new(0.008f, 0.008f, 0.06f), Polymer),
            Box(new(0f, -0.008f, 0.04f), new(0.005f, 0.02f, 0.005f), Metal),
            Box(new(0f, -0.004f, 0.12f), new(0.02f, 0.008f, 0.05f), Polymer),
            Box(new(0.015f, 0.012f, 0.06f), new(0.003f, 0.008f, 0.014f), Metal),
            Box(new(-0.015f, 0.012f, 0.03f), new(0.003f, 0.006f, 0.016f), Metal),
            Box(new(0f, 0.0f, -0.028f), new(0.018f, 0.02f, 0.012f), Polymer),
        ],
        new(0f, -0.065f, -0.006f),
        [
            Box(new(0f, 0f, 0f), new(0.026f, 0.012f, 0.042f), Metal, new(-14f, 0f, 0f)),
            Box(new(0f, 0.03f, 0.005f), new(0.022f, 0.05f, 0.032f), Metal, new(-14f, 0f, 0f)),
        ],
        new(0f, 0.035f, 0.06f),
        [
            Box(new(0f, 0f, 0f), new(0.032f, 0.036f, 0.19f), Metal),
            Box(new(0f, 0.022f, 0.085f), new(0.006f, 0.01f, 0.008f), Metal),
            Box(new(0.008f, 0.021f, -0.09f), new(0.006f, 0.008f, 0.008f), Metal),
            Box(new(-0.008f, 0.021f, -0.09f), new(0.006f, 0.008f, 0.008f), Metal),
            Tube(new(0f, 0.0f, 0.097f), new(0.012f, 0.004f, 0.012f), Polymer),
            Box(new(0f, 0.019f, 0.02f), new(0.01f, 0.003f, 0.035f), Steel),
            .. Ribs(new(0.0165f, 0f, -0.08f), 4, 0.008f, new(0.002f, 0.028f, 0.003f), Worn),
        ],
        new(0f, 0.035f, 0.16f),
        0.04f,
        new(-0.022f, -0.035f, 0.0f));

    /// <summary>
    /// Nothing is reloaded or cycled here, so both of those groups are empty arrays. They must not
    /// be null, because PartCount reads their lengths. Leaving out the support means the knife is
    /// held in one hand. The muzzle point lies near the tip of the blade, and the tip itself is a
    /// small square box turned by 45 degrees, so that one corner points forward. The brighter strip
    /// below the blade is the cutting edge and uses a colour of its own.
    /// </summary>
    public static readonly GunLook Knife = new(
        [
            Box(new(0f, 0.02f, 0.12f), new(0.006f, 0.032f, 0.17f), Steel),
            Box(new(0f, 0.006f, 0.12f), new(0.003f, 0.006f, 0.17f), new Color32(205, 210, 214)),
            Box(new(0f, 0.022f, 0.212f), new(0.006f, 0.024f, 0.024f), Steel, new(45f, 0f, 0f)),
            Box(new(0.0035f, 0.024f, 0.12f), new(0.001f, 0.008f, 0.12f), Worn),
            .. Ribs(new(0f, 0.038f, 0.06f), 6, 0.01f, new(0.005f, 0.004f, 0.004f), Steel),
            Box(new(0f, 0.005f, 0.03f), new(0.05f, 0.012f, 0.012f), Metal),
            Box(new(0f, 0.02f, 0.045f), new(0.007f, 0.03f, 0.02f), Worn),
            .. Ribs(new(0f, 0f, -0.035f), 5, 0.018f, new(0.032f, 0.036f, 0.012f), Polymer),
            Box(new(0f, 0f, -0.004f), new(0.028f, 0.032f, 0.1f), Worn),
            Box(new(0f, 0f, -0.06f), new(0.034f, 0.038f, 0.016f), Metal),
            Tube(new(0f, 0f, -0.072f), new(0.012f, 0.012f, 0.012f), Metal, new(0f, 0f, 90f)),
        ],
        Vector3.Zero,
        [],
        Vector3.Zero,
        [],
        new(0f, 0.02f, 0.22f),
        0f);

    /// <summary>
    /// The pin and its ring form the magazine group, so they can leave the body separately. The
    /// ring is suggested by a flat plate and two small blocks. The cap's tubes pass Vector3.Zero to
    /// stand upright, while the two small hinge pieces keep the usual turn and lie along Z. The
    /// centre (0, 0.02, 0.02) is given both to the sphere and to Rings and has to stay equal in the
    /// two, or the rings would slip off the body. The last 0 is the travel, as there is no bolt.
    /// </summary>
    public static readonly GunLook Grenade = new(
        [
            Sphere(new(0f, 0.02f, 0.02f), new(0.062f, 0.072f, 0.062f), Olive),
            .. Rings(new(0f, 0.02f, 0.02f), 4, Olive),
            Tube(new(0f, 0.063f, 0.02f), new(0.025f, 0.016f, 0.025f), Steel, Vector3.Zero),
            Tube(new(0f, 0.074f, 0.02f), new(0.018f, 0.008f, 0.018f), Worn, Vector3.Zero),
            Box(new(0.02f, 0.06f, 0.02f), new(0.012f, 0.045f, 0.018f), Steel, new(0f, 0f, -20f)),
            Box(new(0.028f, 0.032f, 0.02f), new(0.006f, 0.03f, 0.016f), Steel, new(0f, 0f, -6f)),
            Box(new(0.011f, 0.079f, 0.02f), new(0.02f, 0.004f, 0.016f), Steel),
            Box(new(0f, 0.02f, 0.052f), new(0.02f, 0.008f, 0.002f), Brass),
            Box(new(0f, 0.02f, -0.012f), new(0.02f, 0.008f, 0.002f), Brass),
            Tube(new(0.017f, 0.07f, 0.03f), new(0.006f, 0.006f, 0.006f), Steel),
            Tube(new(0.017f, 0.07f, 0.01f), new(0.006f, 0.006f, 0.006f), Steel),
            Tube(new(0f, 0.081f, 0.02f), new(0.01f, 0.004f, 0.01f), Steel, Vector3.Zero),
            Sphere(new(0f, -0.016f, 0.02f), new(0.014f, 0.01f, 0.014f), Worn),
        ],
        new(-0.016f, 0.07f, 0.02f),
        [
            Box(new(0f, 0f, 0f), new(0.004f, 0.004f, 0.03f), Steel),
            Box(new(-0.012f, 0f, 0f), new(0.002f, 0.018f, 0.018f), Steel),
            Box(new(-0.012f, 0f, 0.01f), new(0.002f, 0.004f, 0.004f), Steel),
            Box(new(-0.012f, 0f, -0.01f), new(0.002f, 0.004f, 0.004f), Steel),
        ],
        Vector3.Zero,
        [],
        Vector3.Zero,
        0f);

    /// <summary>
    /// With no turn given, the box stays square to the axes. A turn is in degrees about X, Y and Z,
    /// so the -18 in the first number of a grip's turn tilts it in the plane of the barrel.
    /// </summary>
    private static ModelPart Box(Vector3 at, Vector3 size, Color32 color, Vector3 turn = default) => new(PrimitiveMesh.Cube, at, size, color, turn);

    /// <summary>
    /// Takes no turn, and unequal sizes stretch it: the grenade's 0.062 by 0.072 by 0.062 gives a
    /// body slightly taller than it is wide.
    /// </summary>
    private static ModelPart Sphere(Vector3 at, Vector3 size, Color32 color) => new(PrimitiveMesh.Sphere, at, size, color);

    /// <summary>A cylinder lying along the barrel unless turned otherwise.</summary>
    private static ModelPart Tube(Vector3 at, Vector3 size, Color32 color, Vector3? turn = null) => new(PrimitiveMesh.Cylinder, at, size, color, turn ?? Along);

    /// <summary>The cross-slots of a rail, running forward from a point.</summary>
    private static IEnumerable<ModelPart> Rail(Vector3 start, int slots, float pitch, Color32 color) =>
        Enumerable.Range(0, slots).Select(i => Box(start + new Vector3(0f, 0f, i * pitch), new(0.026f, 0.008f, 0.01f), color));

    /// <summary>Grooves or serrations: the same small shape repeated forward from a point.</summary>
    private static IEnumerable<ModelPart> Ribs(Vector3 start, int count, float pitch, Vector3 size, Color32 color) =>
        Enumerable.Range(0, count).Select(i => Box(start + new Vector3(0f, 0f, i * pitch), size, color));

    /// <summary>The segment rings of a grenade's body, from top to bottom.</summary>
    private static IEnumerable<ModelPart> Rings(Vector3 centre, int count, Color32 color) =>
        Enumerable.Range(0, count).Select(i =>
        {
            // Heights run upward from the lowest ring: for four rings they are -0.027, -0.009,
            // 0.009 and 0.027, evenly spaced around the centre. Four is the limit, since a fifth
            // would lie at 0.045, beyond the half height of 0.036, and the square root below would
            // then give NaN.
            var y = -0.027f + (i * 0.018f);
            // The width of an ellipse at height y, with 0.036 as half the body's height of 0.072.
            // At 0.009 it gives 0.064 * sqrt(1 - 0.0625), about 0.062, and at 0.027 about 0.042,
            // so the rings narrow with the body. Starting from 0.064, not the body's 0.062, makes
            // them stand slightly proud of it.
            var width = 0.064f * MathF.Sqrt(1f - (y * y / (0.036f * 0.036f)));
            // Made directly and not through Tube, which would lay the ring along the barrel. Its
            // shade is a little darker than the body, so Olive (78, 86, 58) becomes (64, 72, 48).
            // The cast to byte wraps below zero, so the colour passed in needs at least 14 red, 14
            // green and 10 blue.
            return new ModelPart(PrimitiveMesh.Cylinder, centre + new Vector3(0f, y, 0f), new(width, 0.004f, width), new Color32((byte)(color.R - 14), (byte)(color.G - 14), (byte)(color.B - 10)));
        });
}
