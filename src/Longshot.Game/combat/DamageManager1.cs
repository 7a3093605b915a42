namespace Longshot;

/// <summary>
/// A health-bar target whose death is dramatic: a direct impact takes 0.05 off its bar, a blast
/// the whole bar; dying it shakes the camera and slows time to 0.2, and its wreck stays 2 seconds.
/// </summary>
public sealed class DamageManager1 : HealthBarTarget
{
    /// <inheritdoc/>
    protected override float DamageStep => 0.05f;

    /// <inheritdoc/>
    protected override float Damage1Step => 1f;

    /// <inheritdoc/>
    protected override float WreckSeconds => 2f;

    /// <inheritdoc/>
    protected override bool DramaticDeath => true;
}
