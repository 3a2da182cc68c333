/*
 * Gives each virtual axis and button a number as well as a name: its position in Axes or Buttons,
 * which AxisIndex and ButtonIndex look up. TouchPad and TouchStick take their default axis names
 * from the constants here. The arrays are built once by static initializers, which run from top to
 * bottom, so a list spread into another has to be declared above it. Adding or moving an entry
 * shifts the numbers of those after it.
 */
namespace Velmora.Game.Kits.Touch;

/// <summary>
/// The names of the virtual axes and buttons the touch-controls layer drives, once. The bindings file, the
/// on-screen controls and the game's input component all go by these.
/// </summary>
public static class VirtualNames
{
    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
    public const string JoystickLookX = "Joystick Look X";
    public const string JoystickLookY = "Joystick Look Y";
    public const string XboxDpadX = "Xbox Dpad X";
    public const string XboxDpadY = "Xbox Dpad Y";
    public const string MouseScrollWheel = "Mouse Scroll Wheel";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string XboxRTrigger = "Xbox R Trigger";
    public const string XboxLTrigger = "Xbox L Trigger";

    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string FireMode = "Fire Mode";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string Sprint = "Sprint";
    public const string Zoom = "Zoom";
    public const string LeanLeft = "Lean Left";
    public const string LeanRight = "Lean Right";
    public const string Use = "Use";
    public const string ToggleCamera = "Toggle Camera";
    public const string ThrowGrenade = "Throw Grenade";
    public const string ToggleDeadzoneAiming = "Toggle Deadzone Aiming";
    public const string MeleeAttack = "Melee Attack";
    public const string ToggleFlashlight = "Toggle Flashlight";
    public const string HolsterWeapon = "Holster Weapon";
    public const string DropWeapon = "Drop Weapon";
    public const string BulletTime = "Bullet Time";
    public const string Help = "Help";
    public const string MainMenu = "Main Menu";
    public const string Pause = "Pause";
    public const string SelectNextWeapon = "Select Next Weapon";
    public const string SelectPreviousWeapon = "Select Previous Weapon";
    public const string SelectNextGrenade = "Select Next Grenade";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Forward = "Forward";
    public const string Back = "Back";

    /// <summary>"Select Weapon 1" … "Select Weapon 9", then "Select Weapon 0", in that order.</summary>
    public static readonly string[] SelectWeapon = [.. Enumerable.Range(1, 10).Select(n => $"Select Weapon {n % 10}")];

    /// <summary>Axes whose readers want the eased value.</summary>
    public static readonly string[] SmoothedAxes = [JoystickMoveX, JoystickMoveY, JoystickLookX, JoystickLookY, XboxDpadX, XboxDpadY, MouseScrollWheel];

    /// <summary>Axes whose readers want the value as the device gives it.</summary>
    public static readonly string[] RawAxes = [MouseX, MouseY, XboxRTrigger, XboxLTrigger];

    /// <summary>
    /// The smoothed axes come first, so indexes 0 to 6 are smoothed and 7 to 10 raw; MouseX, the
    /// first raw one, is 7. Placed above its two sources, this would spread a null array and fail
    /// the type's initialization.
    /// </summary>
    public static readonly string[] Axes = [.. SmoothedAxes, .. RawAxes];

    /// <summary>
    /// The two rows of ten take 0 to 19, SelectWeapon takes 20 to 29 and the rest 30 to 38, so
    /// "Select Weapon 1" is 20, "Select Weapon 0" is 29 and Pause is 30.
    /// </summary>
    public static readonly string[] Buttons =
    [
        Forward, Back, Left, Right, Jump, Crouch, Prone, Sprint, LeanLeft, LeanRight,
        Fire, Zoom, Reload, FireMode, ThrowGrenade, Use, MeleeAttack, SelectNextWeapon, SelectPreviousWeapon, SelectNextGrenade,
        .. SelectWeapon,
        Pause, ToggleCamera, ToggleDeadzoneAiming, ToggleFlashlight, HolsterWeapon, DropWeapon, BulletTime, Help, MainMenu,
    ];

    /// <summary>
    /// Compares the exact text, case included, and gives -1 for a name not in Axes: "Mouse X" is 7,
    /// "mouse x" is -1.
    /// </summary>
    public static int AxisIndex(string name) => Array.IndexOf(Axes, name);

    public static int ButtonIndex(string name) => Array.IndexOf(Buttons, name);
}
