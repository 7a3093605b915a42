namespace Longshot.Engine;

/// <summary>How a body of ours moves in the simulation.</summary>
internal enum BodyKind
{
    /// <summary>A collider without a rigid body: it stays where its transform puts it.</summary>
    Static,

    /// <summary>A kinematic rigid body: moved by its transform or its velocity, never pushed.</summary>
    Kinematic,

    /// <summary>A simulated rigid body.</summary>
    Dynamic,

    /// <summary>A character controller's capsule: moved only by its moves.</summary>
    Character,
}
