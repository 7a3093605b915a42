namespace Longshot.Engine;

/// <summary>
/// The easing curves a tween can follow. Each maps the share of the duration that has passed
/// (0 to 1) to the share of the way from the start value to the end value; see
/// <see cref="Easing.Evaluate"/>. "In" curves start slowly, "Out" curves end slowly, "InOut"
/// curves do both. A tween that is given none follows <see cref="OutQuad"/>.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear = 0,

    /// <summary>Accelerates from rest: t².</summary>
    InQuad,

    /// <summary>Decelerates to rest: 1 − (1 − t)². The default of every tween.</summary>
    OutQuad,

    /// <summary>Accelerates, then decelerates (quadratic).</summary>
    InOutQuad,

    /// <summary>Accelerates from rest: t³.</summary>
    InCubic,

    /// <summary>Decelerates to rest (cubic).</summary>
    OutCubic,

    /// <summary>Accelerates, then decelerates (cubic).</summary>
    InOutCubic,

    /// <summary>Accelerates from rest: t⁴.</summary>
    InQuart,

    /// <summary>Decelerates to rest (quartic).</summary>
    OutQuart,

    /// <summary>Accelerates, then decelerates (quartic).</summary>
    InOutQuart,

    /// <summary>Accelerates from rest: t⁵.</summary>
    InQuint,

    /// <summary>Decelerates to rest (quintic).</summary>
    OutQuint,

    /// <summary>Accelerates, then decelerates (quintic).</summary>
    InOutQuint,

    /// <summary>Accelerates along a quarter sine wave.</summary>
    InSine,

    /// <summary>Decelerates along a quarter sine wave.</summary>
    OutSine,

    /// <summary>Accelerates, then decelerates, along half a cosine wave.</summary>
    InOutSine,

    /// <summary>Accelerates exponentially: 2^(10t − 10).</summary>
    InExpo,

    /// <summary>Decelerates exponentially: 1 − 2^(−10t).</summary>
    OutExpo,

    /// <summary>Accelerates, then decelerates, exponentially.</summary>
    InOutExpo,

    /// <summary>Accelerates along a quarter circle.</summary>
    InCirc,

    /// <summary>Decelerates along a quarter circle.</summary>
    OutCirc,

    /// <summary>Accelerates, then decelerates, along quarter circles.</summary>
    InOutCirc,

    /// <summary>Pulls back below the start (by about 10%) before accelerating to the end.</summary>
    InBack,

    /// <summary>Overshoots the end (by about 10%) and settles back onto it.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Winds up with growing oscillations around the start, then snaps to the end.</summary>
    InElastic,

    /// <summary>Snaps past the end and settles with shrinking oscillations around it.</summary>
    OutElastic,

    /// <summary>Elastic at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces with growing height off the start before leaving it.</summary>
    InBounce,

    /// <summary>Falls onto the end and bounces on it, each bounce lower, like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounces off the start and onto the end.</summary>
    InOutBounce,

    /// <summary>
    /// A knock that returns: jumps 90% of the way by t = 0.1, then swings back and forth around the
    /// start with shrinking amplitude, ending at 0, so a tween with this curve ends on its start value.
    /// </summary>
    Punch,

    /// <summary>A damped spring: overshoots the end by about a quarter, then settles onto it.</summary>
    Spring,
}
