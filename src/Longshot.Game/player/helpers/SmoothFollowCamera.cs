using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A camera that follows a target from behind and above, easing its heading and height, and swings
/// a quarter turn about the target at the press of a button (at most once a second).
/// </summary>
public sealed class SmoothFollowCamera : Behaviour
{
    /// <summary>The transform to follow.</summary>
    public Transform? target;

    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;

    /// <summary>Height above the target.</summary>
    public float height = 5f;

    /// <summary>How fast the height follows.</summary>
    public float heightDamping = 2f;

    /// <summary>How fast the heading follows.</summary>
    public float rotationDamping = 3f;

    /// <summary>Whether the view may change now.</summary>
    public bool isReadyToChange = true;

    /// <summary>Added to the target's height for the look-at point.</summary>
    public float heightOffset;

    /// <summary>The follow step, late in the frame.</summary>
    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var wantedAngle = target.EulerAngles.Y;
        var wantedHeight = target.Position.Y + height;
        var own = Transform.Position;
        var angle = Mathx.LerpAngle(Transform.EulerAngles.Y, wantedAngle, rotationDamping * Time.DeltaTime);
        var y = Mathx.Lerp(own.Y, wantedHeight, heightDamping * Time.DeltaTime);
        var behind = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, angle, 0f)) * distance;
        var position = target.Position - behind;
        Transform.Position = position with { Y = y };
        Transform.LookAt(target.Position + new Vector3(0f, heightOffset, 0f));
    }

    /// <summary>Swings the target a quarter turn, so that the camera goes round it; again only after a second.</summary>
    public void ChangeCameraView()
    {
        if (!isReadyToChange || target is null)
        {
            return;
        }

        target.LocalEulerAngles = new Vector3(0f, target.LocalEulerAngles.Y + 90f, 0f);
        isReadyToChange = false;
        Invoke(nameof(ResetChanger), 1f);
    }

    /// <summary>Allows the next change.</summary>
    public void ResetChanger() => isReadyToChange = true;
}
