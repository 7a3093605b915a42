/*
 * Pins the easing curves to known numbers and to the relations between them. The Midpoints table
 * gives each curve's value at half time, and a separate test fails when an Ease member has no row
 * there. The Families table ties each in curve to its out and in-out partners, so a mistake in one
 * of the three shows up as a broken mirror or symmetry. Further tests cover monotonic rise,
 * overshoot, the bounce tops and input outside 0 to 1. Easing.Evaluate is called as a plain
 * function of curve and time, so the tests share no state and run in any order.
 */
namespace Longshot.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The greatest absolute difference allowed, not a relative one; it absorbs single-precision
    /// rounding.
    /// </summary>
    private const float Tolerance = 1e-5f;

    // Each curve at t = 0, 0.5 and 1; the midpoints are worked out by hand from the curves' formulas.
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InSine, 1f - (MathF.Sqrt(2f) / 2f) }, { Ease.OutSine, MathF.Sqrt(2f) / 2f }, { Ease.InOutSine, 0.5f },
        { Ease.InExpo, 1f / 32f }, { Ease.OutExpo, 31f / 32f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) }, { Ease.OutCirc, MathF.Sqrt(0.75f) }, { Ease.InOutCirc, 0.5f },
        // (c + 1) / 8 − c / 4 with the overshoot c = 1.70158: below the start on the way in.
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        // 2^−5 · sin(±π/6 + whole turns) = ±1/64.
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        // Halfway lies on the second bounce: 7.5625 · (0.5 − 1.5/2.75)² + 0.75.
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
        // sin(2.5π) · 0.5, and 1 − cos(2.25π) · e^−3.
        { Ease.Punch, 0.5f },
        { Ease.Spring, 1f - (MathF.Sqrt(2f) / 2f * MathF.Exp(-3f)) },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Each_curve_starts_at_exactly_0_passes_its_known_midpoint_and_ends_at_exactly_1(Ease ease, float midpoint)
    {
        // The ends are compared without tolerance, so a tween lands exactly on its start and
        // target. Punch is the exception at 1: it comes back to 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(midpoint, Easing.Evaluate(ease, 0.5f), Tolerance);
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_table_covers_every_curve()
    {
        // The set drops duplicate rows, and sorting puts it in the order Enum.GetValues uses, so a
        // curve added to the enum without a midpoint fails here.
        var listed = new HashSet<Ease>();
        foreach (var row in Midpoints)
        {
            listed.Add((Ease)row[0]);
        }

        Assert.Equal(Enum.GetValues<Ease>(), listed.Order());
    }

    // The ten families, as (in, out, in-out).
    public static TheoryData<Ease, Ease, Ease> Families => new()
    {
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_is_point_symmetric_about_the_middle(Ease @in, Ease @out, Ease inOut)
    {
        // Times run from 0.05 to 0.95; the ends are checked exactly elsewhere. For the quadratic
        // family at t = 0.25, the mirrored in curve gives 1 − 0.75² = 0.4375, which the out curve
        // must match.
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), Tolerance);
            Assert.Equal(1f, Easing.Evaluate(inOut, t) + Easing.Evaluate(inOut, 1f - t), Tolerance);
        }
    }

    /// <summary>
    /// The back and elastic families are not listed, so this rule is not claimed for them; they are
    /// held to the mirror and symmetry test above.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void In_out_runs_the_in_curve_then_the_out_curve_at_double_speed(Ease @in, Ease @out, Ease inOut)
    {
        // t stops at 0.45 so that 2t stays below 1 and 0.5 + t stays in the second half. For
        // InOutQuad at t = 0.25, the first half gives 0.25 / 2 = 0.125 and the second 0.5 + 0.75 /
        // 2 = 0.875.
        for (var i = 1; i < 10; i++)
        {
            var t = i / 20f;
            Assert.Equal(Easing.Evaluate(@in, 2f * t) / 2f, Easing.Evaluate(inOut, t), Tolerance);
            Assert.Equal(0.5f + (Easing.Evaluate(@out, 2f * t) / 2f), Easing.Evaluate(inOut, 0.5f + t), Tolerance);
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.InOutCirc)]
    public void Curves_without_overshoot_rise_steadily_inside_0_to_1(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 200; i++)
        {
            var value = Easing.Evaluate(ease, i / 200f);
            // The previous value is the lower bound, so the curve may stay level between two
            // samples but not fall, and can't pass 1.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }

    [Fact]
    public void Back_elastic_and_spring_leave_0_to_1_while_bounce_stays_inside_and_touches_its_bounce_tops()
    {
        var (inBackLow, _) = Range(Ease.InBack);
        var (_, outBackHigh) = Range(Ease.OutBack);
        var (inOutBackLow, inOutBackHigh) = Range(Ease.InOutBack);
        // With the overshoot 1.70158 the curve is 2.70158·t³ − 1.70158·t², lowest near t = 0.42 at
        // about −0.1. OutBack mirrors that to about 1.1.
        Assert.InRange(inBackLow, -0.11f, -0.09f);
        Assert.InRange(outBackHigh, 1.09f, 1.11f);
        Assert.True(inOutBackLow < 0f && inOutBackHigh > 1f);
        Assert.True(Range(Ease.OutElastic).High > 1.3f);
        Assert.True(Range(Ease.InElastic).Low < -0.3f);
        Assert.InRange(Range(Ease.Spring).High, 1.2f, 1.3f);

        var (bounceLow, bounceHigh) = Range(Ease.OutBounce);
        Assert.True(bounceLow >= 0f && bounceHigh <= 1f);
        // Each bounce's top: the ball comes back up to 0.75, 0.9375, 0.984375 of the way.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f), Tolerance);
        // The ball strikes at 1, 2, 2.5 and 2.75 over 2.75, and each top lies midway between two
        // strikes: 1.5, 2.25 and 2.625 over 2.75.
        Assert.Equal(0.9375f, Easing.Evaluate(Ease.OutBounce, 2.25f / 2.75f), Tolerance);
        Assert.Equal(0.984375f, Easing.Evaluate(Ease.OutBounce, 2.625f / 2.75f), Tolerance);
        // And it strikes the end (1) at each bounce's start.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), Tolerance);
    }

    [Fact]
    public void Punch_knocks_most_of_the_way_early_and_swings_back_to_rest()
    {
        // The numbers fit sin(5πt)·(1 − t): 0.9 at t = 0.1, −0.7 at 0.3 and about 0.035 at 0.95.
        Assert.Equal(0.9f, Easing.Evaluate(Ease.Punch, 0.1f), Tolerance);
        Assert.True(Easing.Evaluate(Ease.Punch, 0.3f) < 0f);
        Assert.InRange(MathF.Abs(Easing.Evaluate(Ease.Punch, 0.95f)), 0f, 0.05f);
    }

    /// <summary>
    /// Clamping comes before the curve, so 7 gives each curve's own end value: 1 for OutQuad but 0
    /// for Punch. NaN needs a rule of its own, because comparing it with either bound is false and
    /// an ordinary clamp lets it through.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, float.NaN, 0f)]
    [InlineData(Ease.OutQuad, -3f, 0f)]
    [InlineData(Ease.OutQuad, 7f, 1f)]
    [InlineData(Ease.Punch, 7f, 0f)]
    [InlineData(Ease.InBack, float.PositiveInfinity, 1f)]
    [InlineData((Ease)999, 0.3f, 0.3f)]
    public void Times_outside_0_to_1_are_clamped_NaN_is_0_and_an_unknown_curve_is_linear(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), Tolerance);
    }

    /// <summary>
    /// Finds the extremes over 1001 evenly spaced samples, both ends included, so a peak between
    /// two samples is slightly understated; the callers' bounds leave room for that. A NaN from the
    /// curve would carry through Min and Max and fail their checks.
    /// </summary>
    private static (float Low, float High) Range(Ease ease)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (var i = 0; i <= 1000; i++)
        {
            var value = Easing.Evaluate(ease, i / 1000f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }

        return (low, high);
    }
}
