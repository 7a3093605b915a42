using System.Numerics;

namespace Longshot.Engine;

// Smooth drawing between fixed steps: moving bodies are shown between their last two poses.
internal sealed partial class PhysicsWorld
{
    /// <summary>Notes where every moving body stands before a step, the pose drawing starts from.</summary>
    private void CaptureStepStart()
    {
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            var physicsBody = rigidBodies[i];
            var body = physicsBody.Body;
            physicsBody.PreviousPosition = body.Position;
            physicsBody.PreviousOrientation = body.Orientation;
            physicsBody.HasPrevious = physicsBody.IsDynamic && body.IsActive;
        }
    }

    /// <summary>
    /// Puts the transforms of moving dynamic bodies between the poses before and after the last
    /// step, <paramref name="fraction"/> of the way (the share of a fixed step that has passed since
    /// it), so that motion looks smooth when the time scale makes steps rarer than frames. The
    /// simulation keeps the true poses; a body that stops moving is put back exactly where it is.
    /// </summary>
    internal void Interpolate(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            var physicsBody = rigidBodies[i];
            var body = physicsBody.Body;
            var transform = physicsBody.Rigidbody!.Transform;
            if (transform.listener is not TransformLink link)
            {
                continue;
            }

            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (physicsBody.HasPrevious && physicsBody.IsDynamic && body.IsActive)
            {
                position = Vector3.Lerp(physicsBody.PreviousPosition, position, fraction);
                rotation = Quaternion.Slerp(physicsBody.PreviousOrientation, rotation, fraction);
                physicsBody.Interpolated = true;
            }
            else if (physicsBody.Interpolated)
            {
                physicsBody.Interpolated = false;
            }
            else
            {
                continue;
            }

            link.Suppressed = true;
            transform.Position = position;
            transform.Rotation = rotation;
            link.Suppressed = false;
            _ = transform.LocalToWorldMatrix;
        }
    }
}
