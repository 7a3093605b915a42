namespace Longshot;

/// <summary>
/// A sturdy health-bar target: a blast takes 0.2 off its bar, a direct impact 0.01; its death
/// only spawns its effect, and its wreck stays 10 seconds.
/// </summary>
public sealed class DamageManager2 : HealthBarTarget
{
    /// <inheritdoc/>
    protected override float DamageStep => 0.2f;

    /// <inheritdoc/>
    protected override float Damage1Step => 0.01f;

    /// <inheritdoc/>
    protected override float WreckSeconds => 10f;

    /// <inheritdoc/>
    protected override bool DramaticDeath => false;
}
