using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Places the rig's camera for drawing. The rig moves in physics steps, one step behind the bullet
/// it trails, and its presets change its distance and side in single steps; drawn from there, a
/// bullet would stutter and the camera would jump. This keeps the camera where the rig holds it
/// relative to the point it watches, measured from the bullet as it is drawn this frame, and eases
/// every change of that relation over a fraction of a real second, so the camera sweeps instead of
/// jumping. A new take-over of the screen, or a new bullet, is a cut.
/// </summary>
internal sealed class ActionCameraView : Behaviour
{
    /// <summary>The time constant of each of the easing's two stages, real seconds.</summary>
    public float EaseSeconds = 0.16f;

    /// <summary>The nearest the camera comes to the point of a hit, metres: clear of the body struck.</summary>
    public float TargetClearance = 1.6f;

    private AS_ActionCamera? rig;
    private Camera? view;
    private Vector3 offset;
    private Vector3 heading;
    private Vector3 lastAnchor;
    private Vector3 lead;
    private bool showing;
    private GameObject? watched;

    /// <summary>Once everything has moved this frame: the camera's place and aim.</summary>
    protected override void LateUpdate()
    {
        rig ??= GetComponentInParent<AS_ActionCamera>();
        view ??= GetComponent<Camera>();
        if (rig is null || view is null || rig.Transform == Transform)
        {
            return;
        }

        if (!view.Enabled)
        {
            showing = false;
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }

        var followed = rig.ObjectLookAt is { IsDestroyed: false } looked ? looked : null;
        var anchor = followed?.Transform.Position ?? rig.lookAtPosition;
        // Where the rig is headed relative to what it watches: while trailing, the place its last
        // step computed for the next one, so the camera is not a step behind.
        var wanted = (rig.Follow ? rig.cameraPosition : rig.Transform.Position) - rig.lookAtPosition;
        var blend = EaseSeconds > 0f ? 1f - MathF.Exp(-Time.UnscaledDeltaTime / EaseSeconds) : 1f;
        if (!showing || (followed is not null && followed != watched))
        {
            // A cut (the take-over, a new bullet): the camera starts where the rig has just been put.
            offset = rig.Transform.Position - anchor;
            heading = offset;
            lead = LeadRoom(followed);
        }
        else
        {
            // What it watches may change at once (from the bullet to the point of the hit): the
            // camera stays where it is and eases on from there.
            if (followed != watched)
            {
                offset += lastAnchor - anchor;
                heading += lastAnchor - anchor;
            }

            // Two easing stages in a row: the camera sets off gently and arrives gently.
            heading = Sweep(heading, wanted, blend);
            offset = Sweep(offset, heading, blend);
            lead = Vector3.Lerp(lead, LeadRoom(followed), blend);
        }

        showing = true;
        watched = followed;
        lastAnchor = anchor;

        // Once the bullet has struck, the point watched is on the figure or vehicle it hit: the
        // camera keeps out of arm's reach of it, so it never passes into the body it looks at.
        if (rig.HitTarget && offset.LengthSquared() < TargetClearance * TargetClearance)
        {
            offset = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) * TargetClearance : new Vector3(0f, 0.5f, -1f) * TargetClearance;
        }

        var position = anchor + offset;
        // The room is eased as a share of the view's height, so a sudden narrower view keeps the
        // bullet in the picture.
        var halfHeight = offset.Length() * MathF.Tan(view.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var aim = anchor + rig.LookAtOffset + (lead * halfHeight) - position;
        Transform.Position = position;
        // (The rig's own tenth-of-a-degree shake lasts a twentieth of a game second; at the follow's
        // time scale it would pin the rig's turn for seconds, so it is not copied.)
        if (aim.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = Mathx.LookRotation(aim);
        }
    }

    // Room ahead of a flying bullet, in halves of the view's height at the bullet's distance: the
    // camera aims a little in front of it and above it, so the bullet sits behind and below the
    // middle of the picture (clear of the HUD's crosshair) with the way it goes in view.
    private static Vector3 LeadRoom(GameObject? followed) =>
        followed is null ? Vector3.Zero : (followed.Transform.Forward * 0.5f) + (Vector3.UnitY * 0.25f);

    // Part of the way from one offset to another around the point watched, not through it: the
    // direction turns and the distance changes evenly, so a change of side is a sweep.
    private static Vector3 Sweep(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-4f || toLength < 1e-4f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var fromDirection = from / fromLength;
        var toDirection = to / toLength;
        var cos = Math.Clamp(Vector3.Dot(fromDirection, toDirection), -1f, 1f);
        var angle = MathF.Acos(cos);
        if (angle < 1e-4f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var axis = Vector3.Cross(fromDirection, toDirection);
        if (axis.LengthSquared() < 1e-8f)
        {
            // Straight opposite: round over the top.
            axis = Vector3.Cross(fromDirection, Vector3.UnitY);
            if (axis.LengthSquared() < 1e-8f)
            {
                axis = Vector3.UnitX;
            }
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(fromDirection, turn) * (fromLength + ((toLength - fromLength) * t));
    }
}
