using System.Numerics;

namespace Longshot.Engine;

/// <summary>A contact that began in a step, waiting to be told to both sides after it.</summary>
/// <param name="A">One collider of the pair.</param>
/// <param name="B">The other collider.</param>
/// <param name="Trigger">Whether either collider is a trigger.</param>
/// <param name="Point">The contact point in world space.</param>
/// <param name="Normal">The contact normal in world space, pointing from A towards B.</param>
/// <param name="VelocityA">A's velocity when the contact was found.</param>
/// <param name="VelocityB">B's velocity when the contact was found.</param>
internal readonly record struct ContactEvent(Collider A, Collider B, bool Trigger, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);
