namespace Longshot.Engine;

/// <summary>The local axis along which a <see cref="CapsuleCollider"/> is long.</summary>
public enum CapsuleDirection
{
    /// <summary>Along the object's x axis.</summary>
    X,

    /// <summary>Along the object's y axis (upright).</summary>
    Y,

    /// <summary>Along the object's z axis.</summary>
    Z,
}
