using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>The settings of an <see cref="Actor"/>'s animation.</summary>
public sealed class ActorData : IDeepCopied
{
    /// <summary>The actor plays only when this is true.</summary>
    public bool IsActive;

    /// <summary>True while a repeating animation runs (set at run time).</summary>
    public bool IsActing;

    /// <summary>The duration of one pass, in seconds.</summary>
    public float Time;

    /// <summary>The wait before the first pass, in seconds.</summary>
    public float DelayTime;

    /// <summary>The number of back-and-forth passes when the animation repeats but does not loop endlessly (at least one is played).</summary>
    public int TweenCount;

    /// <summary>Whether the actor plays forward by itself when it starts and each time it is enabled again.</summary>
    public bool IsAutoPlay;

    /// <summary>Whether the animation repeats endlessly.</summary>
    public bool IsLoop;

    /// <summary>Whether the animation is a single pass.</summary>
    public bool IsOnce;

    /// <summary>The easing of every pass.</summary>
    public Ease TweenType = Ease.Linear;

    /// <summary>How rotation and position repeat.</summary>
    public Actor.LoopType LoopType = Actor.LoopType.PingPong;

    /// <summary>
    /// The start value: scale or Euler angles in x, y, z; position in x and y as fractions of the
    /// screen's width and height; colour as red, green, blue, alpha.
    /// </summary>
    public Vector4 From;

    /// <summary>The end value, read like <see cref="From"/>.</summary>
    public Vector4 To;
}
