/*
 * Carries one player's input as plain public fields with no logic of its own;
 * `PlayerWeapons.Update` reads it through the player's `Record`, so the frame's values must be
 * written before that runs.
 */
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The per-player input record the shooter kit reads every frame. Something fills it each frame (the game's
/// input component, from the touch-controls layer); the kit's player and weapons only read it.
/// </summary>
[ExecutionOrder(FrameOrder.Input)]
public abstract class InputRecord : Component
{
    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool usePress;
    public bool usePressUp;
    public bool toggleCameraHold;
    public bool toggleCameraDown;
    /// <summary>
    /// `PlayerWeapons` compares this with its value from the frame before, so a long hold throws
    /// once, and a throw is accepted even during a weapon switch.
    /// </summary>
    public bool grenadeHold;
    public bool deadzonePress;
    /// <summary>
    /// Must be true for one frame only: `PlayerWeapons` keeps no earlier value, so a flag left set
    /// would try to stab again.
    /// </summary>
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;
    public bool moveHold;
    public bool movePress;
    public bool throwHold;
    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;
    /// <summary>
    /// The digit is the slot itself, so 1 picks the second entry of `weaponOrder` and 0 the first;
    /// if several are set, the lowest wins.
    /// </summary>
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;
    public bool selectWeap0Press;
    /// <summary>
    /// Only the sign counts for weapon cycling: below 0 steps forward, above 0 back.
    /// </summary>
    public float mouseWheel;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;
    public float moveXButton;
    public float moveYButton;
    public float deadzone = 0.2f;
    public System.Numerics.Vector2 moveInput;
    public System.Numerics.Vector2 lookInput;
    public float moveX;
    public float moveY;
    public float lookX;
    public float lookY;
    public bool xboxDpadLeftHold;
    public bool xboxDpadRightHold;
    public bool xboxDpadUpHold;
    public bool xboxDpadDownHold;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool xboxDpadUpPress;
    public bool xboxDpadDownPress;
}
