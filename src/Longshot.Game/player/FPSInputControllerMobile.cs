using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The player's touch controls: the look area on the left 60 % of the screen feeds the view, the
/// "Jump" button feeds the character motor, the zoom slider sets the gun's zoom step, and a shoot
/// handler fires once. Switching this component off stops looking and jumping.
/// </summary>
public sealed class FPSInputControllerMobile : Behaviour
{
    /// <summary>The share of the screen's width, from the left, that the look area covers.</summary>
    public const float LookAreaShare = 0.6f;

    /// <summary>A zoom slider value below every zoom step: unzoomed, labelled "1x".</summary>
    public const float UnzoomedValue = -1f;

    /// <summary>The gun holder on the player (found when the component is created).</summary>
    public GunHanddle? gunHanddle;

    /// <summary>The view controller on the player (found when the component is created).</summary>
    public FPSController? FPSmotor;

    /// <summary>The HUD's zoom slider (scene data).</summary>
    public Slider? zoomSlider;

    /// <summary>The look-sensitivity slider (scene data).</summary>
    public Slider? SensSlider;

    /// <summary>The look area.</summary>
    public TouchArea touchAim = new();

    /// <summary>The look multiplier of the current frame, copied from <see cref="SensSlider"/>.</summary>
    public float TouchSensMult;

    /// <summary>The current value of the zoom slider.</summary>
    public float ZoomFactor => zoomSlider?.Value ?? 0f;

    /// <summary>
    /// Extra look input added to the drag, in the look area's units (pixels, y down), for other
    /// ways of looking such as a mouse; it goes through the same multiplier and is cleared each frame.
    /// </summary>
    public Vector2 ExtraLook { get; set; }

    /// <summary>Finds the view controller and gun holder on the player.</summary>
    protected override void Awake()
    {
        FPSmotor = GetComponent<FPSController>() ?? GetComponentInChildren<FPSController>(includeInactive: true);
        gunHanddle = GetComponent<GunHanddle>() ?? GetComponentInChildren<GunHanddle>(includeInactive: true);
    }

    /// <summary>Asks for 60 frames a second and lays the look area over the left 60 % of the screen.</summary>
    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        touchAim.Set(TouchAnchor.TopLeft, new PixelRect(0f, 0f, LookAreaShare * Screen.Width, Screen.Height));
    }

    /// <summary>Reads the sensitivity, the drag and the jump button.</summary>
    protected override void Update()
    {
        TouchSensMult = SensSlider?.Value ?? 0f;
        var d = touchAim.GetDragDirection(smooth: true) + ExtraLook;
        ExtraLook = Vector2.Zero;

        // Touch-area coordinates grow downwards: the vertical look is the other way round.
        FPSmotor?.Aim(new Vector2(d.X, -d.Y) * TouchSensMult);
        FPSmotor?.Jump(Input.GetButton("Jump"));
    }

    /// <summary>
    /// Switched off (the level's end, the player's death): the look and jump inputs it last gave are
    /// taken back, so a view that was turning as the controls went off does not go on turning behind
    /// the end screens.
    /// </summary>
    protected override void OnDisable()
    {
        ExtraLook = Vector2.Zero;
        FPSmotor?.Aim(Vector2.Zero);
        FPSmotor?.Jump(false);
    }

    /// <summary>Draws the look knob.</summary>
    protected override void OnGui() => DrawTouch();

    /// <summary>Draws the look knob.</summary>
    public void DrawTouch() => touchAim.Draw();

    /// <summary>
    /// The zoom slider's change handler: the value rounded (halves to even) is the zoom step; the
    /// label under the handle shows the value's whole part plus 2, then "x".
    /// </summary>
    public void SetZoom()
    {
        var v = ZoomFactor;
        var i = (int)MathF.Round(v, MidpointRounding.ToEven);
        gunHanddle?.ZoomToggle(i);
        if (zoomSlider is not null)
        {
            WriteZoomLabel(zoomSlider);
        }
    }

    /// <summary>
    /// Writes a zoom slider's value into its label: the handle's first child, found under the
    /// slider's "Handle Slide Area". A slider without that label is left alone.
    /// </summary>
    public static void WriteZoomLabel(Slider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        var label = slider.Transform.Find("Handle Slide Area") is { ChildCount: > 0 } area && area.GetChild(0) is { ChildCount: > 0 } handle
            ? handle.GetChild(0).GameObject.GetComponent<Label>()
            : null;
        if (label is not null)
        {
            label.Text = ZoomLabel(slider.Value);
        }
    }

    /// <summary>The zoom label of a slider value: its whole part plus 2, then "x" (0 gives 2x, 1.5 gives 3x).</summary>
    public static string ZoomLabel(float value) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)value + 2}x");

    /// <summary>One shot when the gun is ready.</summary>
    public void OnShootButton() => gunHanddle?.Shoot();
}
