using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The root of a ragdoll. A ragdoll is copied from its template and posed like the dying
/// character part by part through the figure's nested hierarchy; before its first step it lays
/// every body part flat under this root (keeping where each one is), so that the simulation moves
/// each part on its own and only the joints hold them together.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    private readonly List<Rigidbody> parts = [];

    /// <summary>Lays the parts flat; the joints take hold after this, in the same frame.</summary>
    protected override void Start()
    {
        parts.Clear();
        GameObject.GetComponentsInChildren(parts, includeInactive: false);
        foreach (var part in parts)
        {
            part.Transform.SetParent(Transform, worldPositionStays: true);
        }

        parts.Clear();
    }
}
