namespace Longshot.Engine;

/// <summary>
/// The easing curves, as pure functions that components may also use directly (a fade written by
/// hand, a camera's zoom). Every curve gives exactly 0 at t = 0 and exactly 1 at t = 1, except
/// <see cref="Ease.Punch"/>, which comes back to 0; between them <see cref="Ease.InBack"/>,
/// <see cref="Ease.OutBack"/>, the elastic curves and <see cref="Ease.Spring"/> leave [0, 1].
/// </summary>
public static class Easing
{
    // Overshoot of the back curves, about 10% of the way (the customary constant).
    private const float BackOvershoot = 1.70158f;

    // The in-out back curve scales its overshoot so each half pulls back by about as much.
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    // The elastic curves ring at three and one third periods per unit of t (in-out: 4.5 per half).
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    // The bounce curve's parabolas: a fall over 1/2.75 of the time, then three bounces.
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>
    /// The share of the way from start to end at time share <paramref name="t"/> of a curve.
    /// </summary>
    /// <param name="ease">The curve; a value outside the enumeration is treated as <see cref="Ease.Linear"/>.</param>
    /// <param name="t">The share of the duration that has passed; clamped to [0, 1], NaN taken as 0.</param>
    /// <returns>0 at t = 0, 1 at t = 1 (0 for <see cref="Ease.Punch"/>), exactly.</returns>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are answered here rather than by the formulas, whose float rounding would miss
        // exact 0 and 1 by an ulp for some curves (back, bounce), and NaN falls into the first test.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return ease == Ease.Punch ? 0f : 1f;
        }

        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square((-2f * t) + 2f)) / 2f),
            Ease.InQuint => Square(t * t) * t,
            Ease.OutQuint => 1f - Fifth(1f - t),
            Ease.InOutQuint => t < 0.5f ? 16f * Fifth(t) : 1f - (Fifth((-2f * t) + 2f) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * (((BackOvershootInOut + 1f) * 2f * t) - BackOvershootInOut) / 2f
                : ((Square((2f * t) - 2f) * (((BackOvershootInOut + 1f) * ((t * 2f) - 2f)) + BackOvershootInOut)) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((10f * t) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut) / 2f) + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - (2f * t))) / 2f
                : (1f + OutBounce((2f * t) - 1f)) / 2f,

            // Five half-waves under a linear fade: the first crest (0.9) at t = 0.1, nothing left at t = 1.
            Ease.Punch => MathF.Sin(5f * MathF.PI * t) * (1f - t),

            // A cosine that has reached a quarter wave at t = 1, so the spring sits on 1 there,
            // damped by e^(−6t): its first overshoot (at t = 2/9) is about 26%.
            Ease.Spring => 1f - (MathF.Cos(4.5f * MathF.PI * t) * MathF.Exp(-6f * t)),
            _ => t,
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Fifth(float x) => Square(x * x) * x;

    private static float InBack(float t) => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return (BounceScale * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceScale * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return (BounceScale * t * t) + 0.984375f;
    }
}
