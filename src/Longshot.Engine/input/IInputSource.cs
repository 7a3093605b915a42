namespace Longshot.Engine;

/// <summary>An input backend: fills the state of the frame about to run.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame.</summary>
    void Poll(InputState state);
}
