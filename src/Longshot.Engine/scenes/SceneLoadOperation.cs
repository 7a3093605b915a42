namespace Longshot.Engine;

/// <summary>
/// A background scene load. Progress runs from 0 to 0.9 while the scene is built over several
/// frames; the new scene then replaces the current one at the end of the next frame, and the
/// operation is done with progress 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    /// <summary>The build index being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while building, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene has replaced the current one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false, the built scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True when a later load replaced this one before it finished.</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>Raised once when the load has finished.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Scene { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal bool Built { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
