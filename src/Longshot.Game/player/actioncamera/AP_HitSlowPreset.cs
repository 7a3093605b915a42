namespace Longshot;

/// <summary>
/// A preset that holds on the point of impact: time at 0.02 when the bullet's look-ahead reaches the target, then two seconds at 0.03 from the hit.
/// </summary>
public class AP_HitSlowPreset : PointHoldPreset
{
    /// <inheritdoc/>
    protected override float HitTimeScale => 0.03f;

    /// <inheritdoc/>
    protected override float HitSeconds => 2f;
}
