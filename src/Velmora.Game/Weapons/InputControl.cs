using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Touch;
using Velmora.Game.State;

namespace Velmora.Game.Weapons;

/// <summary>
/// Fills the shooter kit's input record from the touch-controls layer each frame. On top of the plain mapping:
/// an aim ray from the screen centre that turns the reticle red on an enemy and, with auto-fire on, fires while
/// it rests there; the sprint control offered only while pushing almost fully forward; a squared response on
/// the look stick; and the saved auto-fire switch.
/// </summary>
public sealed class InputControl : InputRecord
{
    public const float TriggerThreshold = 0.1f;
    public const float SprintOfferThreshold = 0.9f;
    /// <summary>
    /// Multiplied by LookCurveGain this gives 1, so at 60 frames a second the response is the
    /// signed square of the input: 0.5 gives 0.25, -0.5 gives -0.25 and a full push gives 1.
    /// Changing only one of the two constants changes the speed at full push.
    /// </summary>
    private const float LookCurve = 0.125f;
    private const float LookCurveGain = 8f;
    private const float ReferenceFrameRate = 60f;
    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);

    public FPSPlayer? FPSPlayerComponent;
    public bool xbdpLstate;
    public bool xbdpRstate;
    public bool xbdpUstate;
    public bool xbdpDstate;
    public RaycastHit hit;
    public Camera? cam;
    public GameObject? whiteRectangle;
    public GameObject? RedRectangle;
    public bool Auto_fire;
    public GameObject? sprintbtn;
    public GameObject? hat1;
    public GameObject? hat2;
    public GameObject? OnBtn;
    public GameObject? OffBtn;
    public GameObject? Firebtn1;
    public GameObject? Firebtn2;

    private VirtualControls Controls => Input.Virtual;

    /// <summary>The auto-fire switch: flips it, shows the matching face and the fire controls, saves at once.</summary>
    public void Autofirecheck()
    {
        // ShowAutoFire sets Auto_fire itself, so the write after it stores the new state.
        ShowAutoFire(!Auto_fire);
        Prefs.Write(SavedKeys.Autofire, Auto_fire ? 1 : 0);
    }

    public void gr() => grenadeHold = true;

    public void gr1() => grenadeHold = false;

    /// <summary>The look stick's response: input times its own size, scaled by the frame time against 60 frames a second.</summary>
    public float AccelerateInput(float input) =>
        input * LookCurve * (MathF.Abs(input) * LookCurveGain) * Time.SmoothDeltaTime * ReferenceFrameRate;

    protected override void Start()
    {
        FPSPlayerComponent = GetComponent<FPSPlayer>();
        // The key's default is 0, so auto-fire starts off until the player has switched it on.
        ShowAutoFire(Prefs.Read(SavedKeys.Autofire) == 1);
    }

    protected override void Update()
    {
        if (FPSPlayerComponent is null || FPSPlayerComponent.GameObject.IsDestroyed || FPSPlayerComponent.restarting)
        {
            fireHold = false;
            return;
        }

        ReadDirectionButtons();
        OfferSprint();
        moveInput = ApplyDeadzone(new Vector2(Controls.GetAxis(VirtualNames.JoystickMoveX), Controls.GetAxis(VirtualNames.JoystickMoveY)));
        LookStick(ApplyDeadzone(new Vector2(Controls.GetAxis(VirtualNames.JoystickLookX), Controls.GetAxis(VirtualNames.JoystickLookY))));
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        lookX = Controls.GetAxisRaw(VirtualNames.MouseX) + lookInput.X;
        lookY = Controls.GetAxisRaw(VirtualNames.MouseY) + lookInput.Y;
        Aim();
        if (!Auto_fire)
        {
            fireHold = Controls.GetAxisRaw(VirtualNames.XboxRTrigger) > TriggerThreshold || Controls.GetButton(VirtualNames.Fire);
        }

        zoomHold = Controls.GetAxisRaw(VirtualNames.XboxLTrigger) > TriggerThreshold || Controls.GetButton(VirtualNames.Zoom);
        ReadDpad(Controls.GetAxis(VirtualNames.XboxDpadX), ref xboxDpadLeftHold, ref xboxDpadRightHold, ref xboxDpadLeftPress, ref xboxDpadRightPress, ref xbdpLstate, ref xbdpRstate);
        ReadDpad(Controls.GetAxis(VirtualNames.XboxDpadY), ref xboxDpadDownHold, ref xboxDpadUpHold, ref xboxDpadDownPress, ref xboxDpadUpPress, ref xbdpDstate, ref xbdpUstate);
        ReadRemainingButtons();
    }

    private void ShowAutoFire(bool on)
    {
        // The manual fire buttons are visible only while auto-fire is off, and display objects
        // that are not set are skipped.
        Auto_fire = on;
        OffBtn?.SetActive(!on);
        OnBtn?.SetActive(on);
        Firebtn1?.SetActive(!on);
        Firebtn2?.SetActive(!on);
    }

    private void ReadDirectionButtons()
    {
        leftHold = Controls.GetButton(VirtualNames.Left);
        rightHold = Controls.GetButton(VirtualNames.Right);
        forwardHold = Controls.GetButton(VirtualNames.Forward);
        backHold = Controls.GetButton(VirtualNames.Back);
        moveXButton = Towards(rightHold, leftHold);
        moveYButton = Towards(forwardHold, backHold);
    }

    /// <summary>
    /// Opposite buttons held together cancel to 0, the same as neither held.
    /// </summary>
    private static float Towards(bool positive, bool negative) => positive == negative ? 0f : positive ? 1f : -1f;

    /// <summary>Decided on last frame's push, so the control appears the frame after the stick passes the mark.</summary>
    private void OfferSprint()
    {
        // The mark itself is not enough: 0.9 offers nothing. The forward button alone gives 1 and
        // does, unless the stick pulls back far enough, as -0.2 does by giving 0.8.
        var offered = moveY > SprintOfferThreshold;
        sprintbtn?.SetActive(offered);
        hat1?.SetActive(!offered);
        hat2?.SetActive(offered);
    }

    /// <summary>
    /// The dead zone is taken off the stick itself and the curve, which carries the frame time, comes after: the
    /// other way round the dead zone ate a share of each frame's turn that grew with the frame rate, so the view
    /// turned at 144 frames a second at two thirds of its speed at 60, and at 240 at a quarter.
    /// </summary>
    private void LookStick(Vector2 stick) => lookInput = new Vector2(AccelerateInput(stick.X), AccelerateInput(stick.Y));

    private Vector2 ApplyDeadzone(Vector2 stick)
    {
        // Measures the whole push rather than each axis, so a diagonal keeps its direction.
        var length = stick.Length();
        // The zero test matters when the dead zone is 0, where a resting stick would otherwise be
        // divided by its own zero length.
        if (length < deadzone || length == 0f)
        {
            return Vector2.Zero;
        }

        // Rescales so that output starts from 0 at the dead zone's edge instead of jumping: with a
        // dead zone of 0.2, a push of 0.6 gives 0.4 / 0.8 = 0.5. The dead zone must stay below 1.
        return stick / length * ((length - deadzone) / (1f - deadzone));
    }

    /// <summary>An enemy under the reticle turns it red (and fires with auto-fire on); anything else stops the fire; open sky changes nothing.</summary>
    private void Aim()
    {
        if (cam is null)
        {
            return;
        }

        // The floor of 1 prevents a division by zero when the window has no height.
        var aspect = Screen.WindowWidth / (float)Math.Max(1, Screen.WindowHeight);
        // The result goes into the public hit field, which is overwritten by each cast, including
        // one that finds nothing.
        if (!Physics.Raycast(cam.Transform.Position, cam.ViewportDirection(ScreenCentre, aspect), float.PositiveInfinity, out hit))
        {
            return;
        }

        var onEnemy = HitBox.IsEnemyTag(hit.Collider.GameObject.Tag);
        // An enemy in view with auto-fire off matches neither branch, which leaves fireHold to the
        // manual check in Update.
        if (onEnemy && Auto_fire)
        {
            fireHold = true;
        }
        else if (!onEnemy)
        {
            fireHold = false;
        }

        whiteRectangle?.SetActive(!onEnemy);
        RedRectangle?.SetActive(onEnemy);
    }

    /// <summary>
    /// Holds follow the pad; a press lasts the first frame of a push, its latch set until the pad returns to the
    /// middle. Going straight across leaves the other side's press as it was until then.
    /// </summary>
    private static void ReadDpad(float axis, ref bool negativeHold, ref bool positiveHold, ref bool negativePress, ref bool positivePress, ref bool negativeLatch, ref bool positiveLatch)
    {
        if (axis > 0f)
        {
            Push(ref negativeHold, ref positiveHold, ref positivePress, ref negativeLatch, ref positiveLatch);
        }
        else if (axis < 0f)
        {
            // The same push with the sides swapped, so the negative direction becomes the one
            // held.
            Push(ref positiveHold, ref negativeHold, ref negativePress, ref positiveLatch, ref negativeLatch);
        }
        else
        {
            negativeHold = positiveHold = false;
            negativePress = positivePress = false;
            negativeLatch = positiveLatch = false;
        }
    }

    private static void Push(ref bool otherHold, ref bool hold, ref bool press, ref bool otherLatch, ref bool latch)
    {
        otherHold = false;
        hold = true;
        otherLatch = false;
        // Reads the latch before setting it: over frames with axis 0, 1, 1, 0 the press is false,
        // true, false, false. Push also clears the other side's latch, so crossing straight over
        // and back counts as a new press each time.
        press = !latch;
        latch = true;
    }

    /// <summary>
    /// Hold fields follow the button's current state, while press fields come from GetButtonDown
    /// and mark the frame it goes down.
    /// </summary>
    private void ReadRemainingButtons()
    {
        mouseWheel = Controls.GetAxis(VirtualNames.MouseScrollWheel);
        firePress = Controls.GetButtonDown(VirtualNames.Fire);
        reloadPress = Controls.GetButtonDown(VirtualNames.Reload);
        fireModePress = Controls.GetButtonDown(VirtualNames.FireMode);
        jumpHold = Controls.GetButton(VirtualNames.Jump);
        jumpPress = Controls.GetButtonDown(VirtualNames.Jump);
        crouchHold = Controls.GetButton(VirtualNames.Crouch);
        proneHold = Controls.GetButton(VirtualNames.Prone);
        sprintHold = Controls.GetButton(VirtualNames.Sprint);
        zoomPress = Controls.GetButtonDown(VirtualNames.Zoom);
        leanLeftHold = Controls.GetButton(VirtualNames.LeanLeft);
        leanRightHold = Controls.GetButton(VirtualNames.LeanRight);
        useHold = Controls.GetButton(VirtualNames.Use);
        usePress = Controls.GetButtonDown(VirtualNames.Use);
        usePressUp = Controls.GetButtonUp(VirtualNames.Use);
        toggleCameraHold = Controls.GetButton(VirtualNames.ToggleCamera);
        toggleCameraDown = Controls.GetButtonDown(VirtualNames.ToggleCamera);
        grenadeHold = Controls.GetButton(VirtualNames.ThrowGrenade);
        deadzonePress = Controls.GetButtonDown(VirtualNames.ToggleDeadzoneAiming);
        meleePress = Controls.GetButtonDown(VirtualNames.MeleeAttack);
        flashlightPress = Controls.GetButtonDown(VirtualNames.ToggleFlashlight);
        holsterPress = Controls.GetButtonDown(VirtualNames.HolsterWeapon);
        dropPress = Controls.GetButtonDown(VirtualNames.DropWeapon);
        bulletTimePress = Controls.GetButtonDown(VirtualNames.BulletTime);
        helpPress = Controls.GetButtonDown(VirtualNames.Help);
        menuPress = Controls.GetButtonDown(VirtualNames.MainMenu);
        pausePress = Controls.GetButtonDown(VirtualNames.Pause);
        selectNextPress = Controls.GetButtonDown(VirtualNames.SelectNextWeapon);
        selectPrevPress = Controls.GetButtonDown(VirtualNames.SelectPreviousWeapon);
        selectGrenPress = Controls.GetButtonDown(VirtualNames.SelectNextGrenade);
        // The array counts from 0, so weapon 1 is entry 0 and weapon 0 comes last, at entry 9.
        selectWeap1Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[0]);
        selectWeap2Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[1]);
        selectWeap3Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[2]);
        selectWeap4Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[3]);
        selectWeap5Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[4]);
        selectWeap6Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[5]);
        selectWeap7Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[6]);
        selectWeap8Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[7]);
        selectWeap9Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[8]);
        selectWeap0Press = Controls.GetButtonDown(VirtualNames.SelectWeapon[9]);
    }
}
