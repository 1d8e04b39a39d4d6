using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Weapon;

/// <summary>
/// Where raw input becomes the player's intentions. Every frame it reads the named virtual buttons and axes and
/// the three touch buttons (fire, reload, zoom) and stores the result as flags and axis values that the weapon,
/// the scope zoom, the look and the player's parts read. Sits on the player's object next to its controller.
/// </summary>
public sealed class InputControl : Component, IZoomHoldInput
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
    public bool grenadeHold;
    public bool deadzonePress;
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
    public float mouseWheel;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;

    /// <summary>Key movement: −1, 0 or 1.</summary>
    public float moveXButton;

    public float moveYButton;

    /// <summary>Radial deadzone of the sticks.</summary>
    public float deadzone = 0.15f;

    /// <summary>Stick vectors after the deadzone.</summary>
    public Vector2 moveInput;

    public Vector2 lookInput;

    /// <summary>Movement −1..1 from keys and stick.</summary>
    public float moveX;

    public float moveY;

    /// <summary>Look input from the mouse and the accelerated stick.</summary>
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

    /// <summary>Press latches of the four D-pad directions.</summary>
    public bool xbdpLstate;
    public bool xbdpRstate;
    public bool xbdpUstate;
    public bool xbdpDstate;

    /// <summary>The touch fire button is down.</summary>
    public bool fireHoldUI;

    /// <summary>The touch reload button is down.</summary>
    public bool reloadHoldUI;

    /// <summary>Zoom is held, by the touch zoom button or the zoom lever.</summary>
    public bool zooming_now;

    public bool breath_filler;

    /// <summary>The zoom-hold flag as the player controller reads it.</summary>
    public bool ZoomHold => zoomHold;

    /// <summary>
    /// The player controller on this object, as the mapping sees it: whether it is restarting the level. The scene
    /// connects it to the FPS player controller; null means there is none, and then only <see cref="fireHold"/>
    /// is cleared each frame.
    /// </summary>
    public Func<bool>? PlayerRestarting { get; set; }

    /// <summary>Stick look grows with the square of the deflection, scaled to a 60-frames-per-second rate.</summary>
    public float AccelerateInput(float input) => input * 0.125f * (MathF.Abs(input) * 8f) * Time.SmoothDeltaTime * 60f;

    /// <summary>A touch button went down; the button is told apart by its object's tag.</summary>
    public void ButtonDown(SceneObject? obj) => SetTouchButton(obj, true);

    public void ButtonUp(SceneObject? obj) => SetTouchButton(obj, false);

    /// <summary>
    /// The mission is over: every held trigger and reload lets go and the inputs stay unread, so nothing fires or
    /// reloads behind the level-end screen.
    /// </summary>
    public void ReleaseAll()
    {
        fireHold = firePress = fireHoldUI = false;
        reloadPress = reloadHoldUI = false;
        Enabled = false;
    }

    protected override void Update()
    {
        if (PlayerRestarting is not { } restarting || restarting())
        {
            fireHold = false;
            return;
        }

        leftHold = Input.GetButton("Left");
        rightHold = Input.GetButton("Right");
        forwardHold = Input.GetButton("Forward");
        backHold = Input.GetButton("Back");
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;

        moveInput = ApplyDeadzone(new Vector2(Input.GetAxis("Joystick Move X"), Input.GetAxis("Joystick Move Y")));
        lookInput = ApplyDeadzone(new Vector2(Input.GetAxis("Joystick Look X"), Input.GetAxis("Joystick Look Y")));
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);
        lookX = Input.GetAxisRaw("Mouse X") + AccelerateInput(lookInput.X);
        lookY = Input.GetAxisRaw("Mouse Y") + AccelerateInput(lookInput.Y);

        // The keys, mouse and pad fire and reload through the HUD's buttons, pressed by the player's actions as a
        // finger presses them; reading the same controls here too made one press reach the weapon twice, and
        // behind screens that hide the HUD.
        fireHold = fireHoldUI;
        zoomHold = zooming_now;

        (xboxDpadRightHold, xboxDpadLeftHold, xboxDpadRightPress, xboxDpadLeftPress) =
            Dpad(Input.GetAxis("Xbox Dpad X"), ref xbdpRstate, ref xbdpLstate);
        (xboxDpadUpHold, xboxDpadDownHold, xboxDpadUpPress, xboxDpadDownPress) =
            Dpad(Input.GetAxis("Xbox Dpad Y"), ref xbdpUstate, ref xbdpDstate);

        mouseWheel = Input.GetAxis("Mouse Scroll Wheel");
        reloadPress = reloadHoldUI;
        fireModePress = Input.GetButtonDown("Fire Mode");
        jumpHold = Input.GetButton("Jump");
        jumpPress = Input.GetButtonDown("Jump");
        crouchHold = Input.GetButton("Crouch");
        proneHold = Input.GetButton("Prone");
        sprintHold = Input.GetButton("Sprint");
        leanLeftHold = Input.GetButton("Lean Left");
        leanRightHold = Input.GetButton("Lean Right");
        useHold = Input.GetButton("Use");
        usePress = Input.GetButtonDown("Use");
        usePressUp = Input.GetButtonUp("Use");
        toggleCameraHold = Input.GetButton("Toggle Camera");
        toggleCameraDown = Input.GetButtonDown("Toggle Camera");
        grenadeHold = Input.GetButton("Throw Grenade");
        deadzonePress = Input.GetButtonDown("Toggle Deadzone Aiming");
        meleePress = Input.GetButtonDown("Melee Attack");
        flashlightPress = Input.GetButtonDown("Toggle Flashlight");
        holsterPress = Input.GetButtonDown("Holster Weapon");
        dropPress = Input.GetButtonDown("Drop Weapon");
        bulletTimePress = Input.GetButtonDown("Bullet Time");
        helpPress = Input.GetButtonDown("Help");
        menuPress = Input.GetButtonDown("Main Menu");
        pausePress = Input.GetButtonDown("Pause");
        selectNextPress = Input.GetButtonDown("Select Next Weapon");
        selectPrevPress = Input.GetButtonDown("Select Previous Weapon");
        selectGrenPress = Input.GetButtonDown("Select Next Grenade");
        selectWeap1Press = Input.GetButtonDown("Select Weapon 1");
        selectWeap2Press = Input.GetButtonDown("Select Weapon 2");
        selectWeap3Press = Input.GetButtonDown("Select Weapon 3");
        selectWeap4Press = Input.GetButtonDown("Select Weapon 4");
        selectWeap5Press = Input.GetButtonDown("Select Weapon 5");
        selectWeap6Press = Input.GetButtonDown("Select Weapon 6");
        selectWeap7Press = Input.GetButtonDown("Select Weapon 7");
        selectWeap8Press = Input.GetButtonDown("Select Weapon 8");
        selectWeap9Press = Input.GetButtonDown("Select Weapon 9");
        selectWeap0Press = Input.GetButtonDown("Select Weapon 0");
    }

    /// <summary>
    /// One D-pad axis: above 0 the positive direction is held and pressed in its first frame only, below 0 the
    /// negative one; at 0 every hold, press and latch clears. The direction not pushed is released and unlatched,
    /// so a push straight across to the other side presses that side at once.
    /// </summary>
    private static (bool PositiveHold, bool NegativeHold, bool PositivePress, bool NegativePress) Dpad(
        float axis, ref bool positiveLatch, ref bool negativeLatch)
    {
        if (axis > 0f)
        {
            var press = !positiveLatch;
            positiveLatch = true;
            negativeLatch = false;
            return (true, false, press, false);
        }

        if (axis < 0f)
        {
            var press = !negativeLatch;
            negativeLatch = true;
            positiveLatch = false;
            return (false, true, false, press);
        }

        positiveLatch = negativeLatch = false;
        return (false, false, false, false);
    }

    private Vector2 ApplyDeadzone(Vector2 stick)
    {
        var length = stick.Length();
        return length < deadzone ? Vector2.Zero : Vector2.Normalize(stick) * ((length - deadzone) / (1f - deadzone));
    }

    private void SetTouchButton(SceneObject? obj, bool down)
    {
        switch (obj?.Tag)
        {
            case "FireButton":
                fireHoldUI = down;
                break;
            case "ReloadButton":
                reloadHoldUI = down;
                break;
            case "ZoomButton":
                zooming_now = down;
                break;
        }
    }
}
