namespace Longshot.Engine;

/// <summary>
/// The ears of the scene: sounds in the world are heard from the most recently enabled listener.
/// Without one, the live camera drawn last (the deepest) is the listener.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> Live = [];

    static AudioListener() => EngineLoop.OnReset(Live.Clear);

    /// <summary>The listener heard from, or null when none is enabled.</summary>
    public static AudioListener? Current => Live.Count > 0 ? Live[^1] : null;

    /// <inheritdoc />
    protected override void OnEnable() => Live.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Live.Remove(this);
}
