namespace Longshot.Engine;

/// <summary>Yielded by a sequence: resume at the first frame at which the condition holds, checked once per frame.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until a condition holds.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition checked each frame.</summary>
    public Func<bool> Condition { get; }
}
