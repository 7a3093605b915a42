namespace Longshot.Engine;

/// <summary>How a force or torque handed to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step: the change of velocity depends on the mass.</summary>
    Force,

    /// <summary>An acceleration in metres per second squared, applied over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds, applied at once: the change of velocity depends on the mass.</summary>
    Impulse,

    /// <summary>A change of velocity in metres per second, applied at once, whatever the mass.</summary>
    VelocityChange,
}
