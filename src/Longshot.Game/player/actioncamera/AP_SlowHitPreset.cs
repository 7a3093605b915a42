namespace Longshot;

/// <summary>
/// A preset that holds on the point of impact: time at 0.02 when the bullet's look-ahead reaches the target, then three seconds at 0.01 from the hit.
/// </summary>
public class AP_SlowHitPreset : PointHoldPreset
{
    /// <inheritdoc/>
    protected override float HitTimeScale => 0.01f;

    /// <inheritdoc/>
    protected override float HitSeconds => 3f;
}
