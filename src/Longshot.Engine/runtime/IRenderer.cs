namespace Longshot.Engine;

/// <summary>A rendering backend: draws the scene at the end of each frame. The headless twin draws nothing.</summary>
public interface IRenderer
{
    /// <summary>Draws the frame: cameras in depth order, then the interface.</summary>
    void Render();

    /// <summary>Runs the immediate-mode drawing pass: calls <paramref name="drawGui"/> between its begin and end.</summary>
    void RenderGui(Action drawGui);
}
