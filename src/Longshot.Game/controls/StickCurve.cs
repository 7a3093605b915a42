using System.Numerics;

namespace Longshot;

/// <summary>
/// Shapes a gamepad stick for aiming: a round dead zone in the middle, where worn sticks rest off
/// centre; beyond it a squared curve, so small tilts make fine corrections and full tilt turns
/// fast; and at full tilt, held, a turn that speeds up over a moment, to swing round quickly.
/// </summary>
public sealed class StickCurve
{
    /// <summary>Tilts up to this share of the full range count as rest.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>The power the tilt beyond the dead zone is raised to.</summary>
    public const float Exponent = 2f;

    /// <summary>Tilts beyond this share count as full, where the turn speeds up.</summary>
    public const float FullTilt = 0.95f;

    /// <summary>How much faster a held full tilt turns at most (1 more: twice as fast).</summary>
    public const float MaxBoost = 1f;

    /// <summary>Seconds of full tilt to reach the highest speed.</summary>
    public const float BoostSeconds = 0.6f;

    private float boost;

    /// <summary>The current speed-up of a held full tilt, 0 to <see cref="MaxBoost"/>.</summary>
    public float Boost => boost;

    /// <summary>The shaped look of a stick tilt after this many real seconds of it: 0 inside the dead zone, up to 1 + <see cref="MaxBoost"/> in length.</summary>
    public Vector2 Apply(Vector2 stick, float seconds)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= DeadZone)
        {
            boost = 0f;
            return Vector2.Zero;
        }

        var direction = stick / length;
        var beyond = Math.Clamp((length - DeadZone) / (1f - DeadZone), 0f, 1f);
        boost = length >= FullTilt ? MathF.Min(MaxBoost, boost + (MaxBoost * MathF.Max(seconds, 0f) / BoostSeconds)) : 0f;
        return direction * (MathF.Pow(beyond, Exponent) * (1f + boost));
    }

    /// <summary>Forgets a held full tilt.</summary>
    public void Reset() => boost = 0f;
}
