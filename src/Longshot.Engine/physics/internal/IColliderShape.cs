namespace Longshot.Engine;

/// <summary>A shape in the physics world that belongs to one of our colliders.</summary>
internal interface IColliderShape
{
    /// <summary>The collider the shape was built for.</summary>
    Collider Owner { get; }
}
