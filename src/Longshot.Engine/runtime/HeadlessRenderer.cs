namespace Longshot.Engine;

/// <summary>The renderer of the headless host: no drawing, but the drawing pass still runs so its components behave the same.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    /// <inheritdoc />
    public void Render()
    {
    }

    /// <inheritdoc />
    public void RenderGui(Action drawGui)
    {
        ArgumentNullException.ThrowIfNull(drawGui);
        drawGui();
    }
}
