using System.Collections;

namespace Longshot.Engine;

/// <summary>
/// A handle to a running timed sequence. A sequence is a C# iterator owned by a behaviour; it
/// ends when its object is deactivated or destroyed, when stopped, or when the iterator ends.
/// Yield <c>null</c> for the next frame, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>, <see cref="WaitUntil"/>,
/// another iterator (run as a nested sequence) or another handle (wait until it ends).
/// </summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new(null);

    internal readonly Stack<IEnumerator> Routines = new(2);
    internal int Generation;
    internal List<Coroutine>? Waiters;
    internal Func<bool>? Condition;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    /// <summary>The behaviour that runs the sequence.</summary>
    public Behaviour? Owner { get; }

    /// <summary>Whether the sequence is still running.</summary>
    public bool IsRunning { get; internal set; }
}
