namespace Longshot.Engine;

/// <summary>Two colliders that touch, as the tracker remembers them.</summary>
/// <param name="A">The collider with the smaller registration number.</param>
/// <param name="B">The collider with the larger registration number.</param>
/// <param name="IdA">A's registration number when the pair began; a collider that left and came back has a new one.</param>
/// <param name="IdB">B's registration number when the pair began.</param>
/// <param name="LastSeen">The last window in which a contact between them was found.</param>
internal record struct ContactPair(Collider A, Collider B, int IdA, int IdB, int LastSeen);
