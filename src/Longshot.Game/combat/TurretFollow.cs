using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Turns a vehicle's turret mesh about its upright axis to face where the vehicle's weapon aims,
/// so that the barrel points at what is fired at while the hull keeps its own heading.
/// </summary>
public sealed class TurretFollow : Behaviour
{
    /// <summary>The aiming pivot whose heading the turret takes.</summary>
    public Transform? aim;

    /// <summary>The turret mesh that turns.</summary>
    public Transform? turret;

    /// <summary>Follows the aim's heading after the aim has turned this frame.</summary>
    protected override void LateUpdate()
    {
        if (aim is null || turret is null || aim.IsDestroyed || turret.IsDestroyed)
        {
            return;
        }

        var parent = turret.Parent;
        var forward = parent is null ? aim.Forward : parent.InverseTransformDirection(aim.Forward);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }

        turret.LocalRotation = Mathx.LookRotation(Vector3.Normalize(forward));
    }
}
