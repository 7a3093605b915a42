using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>The rig's wall and ground checks.</summary>
public sealed partial class AS_ActionCamera
{
    private const int RayBufferSize = 16;
    private readonly RaycastHit[] rayHits = new RaycastHit[RayBufferSize];

    private void WallCheck()
    {
        onWallCollision = false;
        if (InAction)
        {
            var rig = Transform;
            var from = lookAtPosition + LookAtOffset;
            var distance = Vector3.Distance(from, rig.Position);
            if (!(distance > 0f))
            {
                distance = 0.01f;
            }
            else if (distance > Length)
            {
                distance = Length;
            }

            var mask = CollisionMask();
            if (NearestBlocker(from, -rig.Forward, distance + ColliderOffset, mask, wallsOnly: true) is { } wall)
            {
                lengthCast = wall.Distance;
                onWallCollision = true;
            }

            // The camera keeps at least one unit above the ground below it.
            if (NearestBlocker(rig.Position, -Vector3.UnitY, 1f, mask, wallsOnly: false) is { } ground)
            {
                cameraPosition.Y = ground.Point.Y + 1f;
            }
        }

        if (!CollisionEnabled)
        {
            onWallCollision = false;
        }
    }

    private int CollisionMask() =>
        (uint)IgnoreCameraLayer < 32u ? ~(1 << IgnoreCameraLayer) : Physics.AllLayers;

    // The nearest solid collider along the ray that is not part of the rig or of the followed
    // object; for the wall ray, hit zones do not count either, so a target never pushes the camera
    // in front of it.
    private RaycastHit? NearestBlocker(Vector3 origin, Vector3 direction, float length, int mask, bool wallsOnly)
    {
        var count = Physics.RaycastNonAlloc(origin, direction, rayHits, length, mask, QueryTriggerInteraction.Ignore);
        RaycastHit? nearest = null;
        for (var i = 0; i < count; i++)
        {
            var hit = rayHits[i];
            if (hit.Collider is not { } collider || (nearest is { } best && best.Distance <= hit.Distance))
            {
                continue;
            }

            var hitTransform = collider.Transform;
            if (hitTransform.IsChildOf(Transform)
                || (ObjectLookAt is { IsDestroyed: false } looked && hitTransform.IsChildOf(looked.Transform))
                || (wallsOnly && collider.GameObject.GetComponentInParent<AS_BulletHiter>() is not null))
            {
                continue;
            }

            nearest = hit;
        }

        return nearest;
    }
}
