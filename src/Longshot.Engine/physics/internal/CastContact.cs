using System.Numerics;

namespace Longshot.Engine;

/// <summary>A contact found by an object that moves by casts instead of a body, waiting to be told to both sides.</summary>
/// <param name="Mover">The object that moved and struck.</param>
/// <param name="Struck">The collider its cast met.</param>
/// <param name="Point">Where the cast met it, in world space.</param>
/// <param name="Normal">The struck surface's normal there, facing the mover.</param>
/// <param name="Velocity">The mover's velocity.</param>
internal readonly record struct CastContact(GameObject Mover, Collider Struck, Vector3 Point, Vector3 Normal, Vector3 Velocity);
