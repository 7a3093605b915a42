using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The desktop's controls over the phone's, in the gameplay scene, by the scheme in use
/// (<see cref="ControlScheme"/>). The phone's look area, fire button and zoom slider keep working
/// in every scheme; what this adds goes through the same pieces, so a shot, a zoom step or a turn
/// from the mouse or a gamepad is the one a touch gives:
/// <list type="bullet">
/// <item>ARCADE: mouse-look while the right button is held (the cursor is captured meanwhile, and
/// the left button fires then); the wheel steps the zoom; Shift holds the breath.</item>
/// <item>SINGLE and MULTIPLE: the cursor is captured while playing; the mouse looks, the left button
/// fires (held, as the fire button held), the wheel and the right button step the zoom, R reloads,
/// Shift holds the breath. Esc pauses (the back key) and frees the cursor.</item>
/// <item>A gamepad, in every scheme: the right stick looks, the right trigger fires, the left
/// trigger steps the zoom round and the shoulder buttons step it in and out, X reloads, the left
/// stick's press holds the breath, Start pauses.</item>
/// </list>
/// Looking goes through the touch controls' extra look input, so it follows their look speed and
/// the gun's slower look when zoomed; the desktop's sensitivity and inverted look apply on top.
/// Nothing acts unless the level is being played and the player's controls are on.
/// </summary>
public sealed class DesktopPlay : Behaviour
{
    /// <summary>Touch pixels of look per second that a gamepad's full tilt gives, before the sensitivity.</summary>
    public const float StickPixelsPerSecond = 1400f;

    /// <summary>How far a trigger must be pulled to count as pressed.</summary>
    public const float TriggerPressed = 0.55f;

    private readonly StickCurve stick = new();
    private FPSInputControllerMobile? controls;
    private float wheel;
    private bool holdingBreath;
    private bool zoomTriggerHeld;
    private bool firing;

    /// <summary>Whether the level is being played with the player's controls on, so the desktop's controls act.</summary>
    public bool Playing { get; private set; }

    /// <summary>Reads the mouse, the keys and the gamepad once a frame.</summary>
    protected override void Update()
    {
        controls = controls is { IsDestroyed: false } ? controls : FindControls();
        var hud = Hud();
        Playing = controls is { Enabled: true } && controls.GameObject.ActiveInHierarchy && hud is not null
            && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY && Time.TimeScale > 0f && !AdMediation.Instance.IsShowing;
        var instructions = hud?.LevelIns is { ActiveInHierarchy: true };
        var keyboard = ControlScheme.UsesMouseAndKeyboard;

        // A press fires only when the cursor was already captured before it: the click that pressed an
        // interface button (an advert's close, "Watch video", the instructions' close) and so brought
        // play back in this very frame is that button's, not a shot.
        var aimedBefore = Cursor.Locked;

        // The cursor is free wherever a pointer is needed: off play, under an advert, and over the instructions panel and its close button.
        Cursor.Locked = Playing && !instructions && (keyboard || (ControlScheme.IsArcade && Input.GetMouseButton(MouseButton.Right)));
        Cursor.Visible = true;
        if (!Playing || controls is null)
        {
            LetGo();
            return;
        }

        var aiming = Cursor.Locked;
        Look(controls, aiming);
        var gun = controls.gunHanddle;
        if (gun is null)
        {
            return;
        }

        // Only a press made while aiming fires: the click that resumed play, still held as the cursor is captured, does not.
        firing = aiming && ((aimedBefore && Input.GetMouseButtonDown(MouseButton.Left)) || (firing && Input.GetMouseButton(MouseButton.Left)));
        if (firing || Input.GetGamepadAxis(GamepadAxis.RightTrigger) >= TriggerPressed)
        {
            gun.Shoot();
        }

        Zoom(keyboard && aiming);
        if ((keyboard && Input.GetKeyDown(Key.R)) || Input.GetGamepadButtonDown(GamepadButton.X))
        {
            gun.Reload();
        }

        // Shift holds the breath in every scheme: a hand on the mouse has the keyboard beside it in ARCADE too.
        var breath = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || Input.GetGamepadButton(GamepadButton.LeftStick);
        if (breath != holdingBreath)
        {
            holdingBreath = breath;
            gun.HoldBreath(breath ? 0f : 1f);
        }
    }

    /// <summary>Frees the cursor and lets go of the breath when the scene goes or the component is switched off.</summary>
    protected override void OnDisable()
    {
        LetGo();
        Cursor.Locked = false;
    }

    /// <summary>Steps the zoom one position in (a higher magnification); from unzoomed, the first one.</summary>
    public void ZoomIn()
    {
        if (controls?.zoomSlider is not { } slider)
        {
            return;
        }

        if (!IsZoomed())
        {
            SetZoomValue(slider, MathF.Max(slider.Value, MathF.Max(slider.MinValue, 0f)));
        }
        else if (slider.Value < slider.MaxValue)
        {
            SetZoomValue(slider, MathF.Min(slider.Value + 1f, slider.MaxValue));
        }
    }

    /// <summary>Steps the zoom one position out; from the first one, unzoomed.</summary>
    public void ZoomOut()
    {
        if (controls?.zoomSlider is not { } slider || !IsZoomed())
        {
            return;
        }

        if (slider.Value - 1f >= MathF.Max(slider.MinValue, 0f))
        {
            SetZoomValue(slider, slider.Value - 1f);
        }
        else
        {
            ZoomOff(slider);
        }
    }

    /// <summary>Steps the zoom round: unzoomed, each position in turn, unzoomed again.</summary>
    public void ZoomCycle()
    {
        if (controls?.zoomSlider is not { } slider)
        {
            return;
        }

        if (IsZoomed() && slider.Value >= slider.MaxValue)
        {
            ZoomOff(slider);
        }
        else
        {
            ZoomIn();
        }
    }

    private void Look(FPSInputControllerMobile touch, bool aiming)
    {
        var look = Vector2.Zero;
        if (aiming)
        {
            look += Input.MouseDelta;
        }

        var seconds = Time.UnscaledDeltaTime;
        var tilt = new Vector2(Input.GetGamepadAxis(GamepadAxis.RightX), Input.GetGamepadAxis(GamepadAxis.RightY));
        look += stick.Apply(tilt, seconds) * (StickPixelsPerSecond * seconds);
        if (look == Vector2.Zero)
        {
            return;
        }

        look *= DesktopPrefs.Sensitivity / 100f;

        // The touch area's coordinates grow downwards; an upward motion looks up unless inverted.
        touch.ExtraLook += new Vector2(look.X, DesktopPrefs.InvertY ? look.Y : -look.Y);
    }

    private void Zoom(bool mouseButtons)
    {
        // A touchpad scrolls in fractions: they add up to whole steps.
        wheel += Input.ScrollDelta;
        for (; wheel >= 1f; wheel -= 1f)
        {
            ZoomIn();
        }

        for (; wheel <= -1f; wheel += 1f)
        {
            ZoomOut();
        }

        if (mouseButtons)
        {
            for (var i = Input.GetMouseButtonPresses(MouseButton.Right); i > 0; i--)
            {
                ZoomCycle();
            }
        }

        var trigger = Input.GetGamepadAxis(GamepadAxis.LeftTrigger) >= TriggerPressed;
        if (trigger && !zoomTriggerHeld)
        {
            ZoomCycle();
        }

        zoomTriggerHeld = trigger;
        if (Input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            ZoomIn();
        }

        if (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            ZoomOut();
        }
    }

    private bool IsZoomed() => controls?.gunHanddle?.CurrentGun is { Zooming: true };

    // Through the slider, so its change handler zooms the gun and writes the label as a drag would;
    // a value it already holds is applied by calling the handler itself.
    private void SetZoomValue(Slider slider, float value)
    {
        if (slider.Value == value)
        {
            controls?.SetZoom();
        }
        else
        {
            slider.Value = value;
        }
    }

    private void ZoomOff(Slider slider)
    {
        if (slider.MinValue < 0f)
        {
            SetZoomValue(slider, slider.MinValue);
        }
        else
        {
            controls?.gunHanddle?.ZoomToggle(-1);
        }
    }

    private void LetGo()
    {
        stick.Reset();
        wheel = 0f;
        firing = false;
        zoomTriggerHeld = false;
        if (holdingBreath)
        {
            holdingBreath = false;
            controls?.gunHanddle?.HoldBreath(1f);
        }
    }

    private static FPSInputControllerMobile? FindControls() =>
        GameObject.FindWithTag("Player")?.GetComponent<FPSInputControllerMobile>();

    private static GamePlayUI? Hud()
    {
        var ui = GameManager.UI;
        return ui is not null && ui.CurrentScreen == SCREEN_NAME.GAME_PLAY && ui.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY) is { } hud
            && hud.GameObject.ActiveInHierarchy ? hud : null;
    }
}
