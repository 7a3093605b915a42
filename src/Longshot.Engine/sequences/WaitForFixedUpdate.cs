namespace Longshot.Engine;

/// <summary>Yielded by a sequence: resume at the next fixed step, after the fixed-step behaviours.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The one instance; the wait carries no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
