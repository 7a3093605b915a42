using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Stateless helpers of the enemies: a component with no state of its own, whose helpers are called
/// on the type.
/// </summary>
public sealed class Utility : Behaviour
{
    /// <summary>
    /// The element of <paramref name="targetObjects"/> nearest to <paramref name="reference"/>, by
    /// local positions with <paramref name="isLocal"/>, else by world positions. Only a strictly
    /// nearer element replaces the candidate, so among equals the lowest index wins. The list must
    /// not be empty.
    /// </summary>
    public static Transform GetClosestObject(Transform reference, IReadOnlyList<Transform> targetObjects, bool isLocal)
    {
        ArgumentNullException.ThrowIfNull(reference);
        ArgumentNullException.ThrowIfNull(targetObjects);
        if (targetObjects.Count == 0)
        {
            throw new ArgumentException("There must be at least one object to choose from.", nameof(targetObjects));
        }

        var from = isLocal ? reference.LocalPosition : reference.Position;
        var best = targetObjects[0];
        var bestDistance = System.Numerics.Vector3.DistanceSquared(from, isLocal ? best.LocalPosition : best.Position);
        for (var i = 1; i < targetObjects.Count; i++)
        {
            var candidate = targetObjects[i];
            var distance = System.Numerics.Vector3.DistanceSquared(from, isLocal ? candidate.LocalPosition : candidate.Position);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The object of <paramref name="targetObjects"/> nearest to <paramref name="reference"/>; see the transforms' form.</summary>
    public static GameObject GetClosestObject(GameObject reference, IReadOnlyList<GameObject> targetObjects, bool isLocal)
    {
        ArgumentNullException.ThrowIfNull(reference);
        ArgumentNullException.ThrowIfNull(targetObjects);
        var transforms = new Transform[targetObjects.Count];
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i] = targetObjects[i].Transform;
        }

        return GetClosestObject(reference.Transform, transforms, isLocal).GameObject;
    }
}
