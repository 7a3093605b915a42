using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A touch area of the weapon kit: a screen rectangle in which drags are read as a direction. Its
/// button rectangle is in pixels from the top-left corner of the screen, y growing downwards, and
/// is placed by its anchor; a knob follows the finger while the area is pressed and eases back to
/// the rectangle's centre when it is not.
/// </summary>
public sealed class TouchArea
{
    /// <summary>How fast the knob's resting point eases towards the centre, per drawing pass.</summary>
    private const float KnobEase = 0.2f;

    /// <summary>Where the button rectangle is measured from.</summary>
    public TouchAnchor Anchor { get; set; } = TouchAnchor.TopLeft;

    /// <summary>The button rectangle: x, y, width and height in pixels from the anchor, y downwards.</summary>
    public PixelRect ButtonRect { get; set; }

    /// <summary>The rectangle the touches are tested against, in top-left pixels, derived from the anchor and the button rectangle.</summary>
    public PixelRect ActiveRect { get; private set; }

    /// <summary>The drag point of the last frame, halved towards the next one each frame.</summary>
    public Vector2 PreviousPoint { get; private set; }

    /// <summary>The latest drag point.</summary>
    public Vector2 NextPoint { get; private set; }

    /// <summary>Where the knob is drawn, in top-left pixels.</summary>
    public Vector2 KnobPosition { get; private set; }

    /// <summary>Where the knob rests while the area is not touched.</summary>
    public Vector2 KnobRest { get; private set; }

    /// <summary>Whether a touch lay in the area during the last drag reading.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The knob image that <see cref="Draw"/> moves, when the scene gave one; its parent's rectangle must cover the screen.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Sets the anchor and button rectangle and derives the active rectangle at once.</summary>
    public void Set(TouchAnchor anchor, PixelRect buttonRect)
    {
        Anchor = anchor;
        ButtonRect = buttonRect;
        RefreshActiveRect();
        KnobRest = ActiveRect.Center;
        KnobPosition = KnobRest;
    }

    /// <summary>
    /// This frame's drag: the knob goes back to rest, then every touch inside the active rectangle
    /// (edges included), in touch order, moves the drag points; the last one decides. With smoothing
    /// the previous point only closes half the gap each frame, so one quick swipe turns over several
    /// frames; without it the previous point follows the finger at once.
    /// </summary>
    /// <remarks>
    /// Smoothing is for fingers on a touch screen, whose jitter it calms. It also makes the turn
    /// depend on speed: a smoothed drag adds up to twice its length only once the finger rests, so a
    /// quick drag let go at once turns less than a slow one and a held one turns on after the hand
    /// has stopped. A mouse acting as a finger reports exact positions, so its drags are read without
    /// smoothing, and a drag turns in proportion to its length however fast it is made.
    /// </remarks>
    public Vector2 GetDragDirection(bool smooth)
    {
        smooth &= !Input.TouchesFromMouse;
        KnobPosition = KnobRest;
        Pressed = false;
        var result = Vector2.Zero;
        var height = Screen.Height;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var point = new Vector2(touch.Position.X, height - touch.Position.Y);
            if (!ActiveRect.Contains(point))
            {
                continue;
            }

            if (touch.Phase == TouchPhase.Began)
            {
                PreviousPoint = point;
                NextPoint = point;
                KnobPosition = point;
            }
            else
            {
                NextPoint = point;
                result = NextPoint - PreviousPoint;
                PreviousPoint = smooth ? (PreviousPoint + NextPoint) * 0.5f : NextPoint;
                KnobPosition = NextPoint;
            }

            Pressed = true;
        }

        return result;
    }

    /// <summary>Recomputes the active rectangle, eases the knob's resting point towards its centre and puts the knob image at the knob position.</summary>
    public void Draw()
    {
        RefreshActiveRect();
        KnobRest += (ActiveRect.Center - KnobRest) * KnobEase;
        if (!Pressed)
        {
            KnobPosition = KnobRest;
        }

        if (Knob is { IsDestroyed: false } knob)
        {
            // The knob's parent covers the screen: from top-left pixels to its anchored position.
            knob.AnchoredPosition = new Vector2(KnobPosition.X, Screen.Height - KnobPosition.Y) * CanvasScale(knob);
            knob.GameObject.SetActive(Pressed);
        }
    }

    private void RefreshActiveRect()
    {
        var rect = ButtonRect;
        var (column, row) = ((int)Anchor % 3, (int)Anchor / 3);
        var x = rect.X + (column * ((Screen.Width - rect.Width) * 0.5f));
        var y = rect.Y + (row * ((Screen.Height - rect.Height) * 0.5f));
        ActiveRect = new PixelRect(x, y, rect.Width, rect.Height);
    }

    // Interface units per screen pixel: the canvas lays out against its reference size.
    private static float CanvasScale(RectTransform knob) =>
        knob.Parent is RectTransform parent && Screen.Height > 0 ? parent.Size.Y / Screen.Height : 1f;
}
