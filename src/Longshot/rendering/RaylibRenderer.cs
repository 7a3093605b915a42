using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The desktop renderer: clears the window to the backdrop, draws the world, then the interface.
/// The window's drawing begins and ends around the engine's frame (see <see cref="WindowedRunner"/>);
/// this only draws inside it, and draws nothing while the window has no area.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly WorldRenderer world = new();
    private readonly UiRenderer ui = new();
    private readonly Color backdrop = DrawColors.ToRaylib(DrawColors.Backdrop);

    /// <summary>The world's renderer (cameras, meshes, sky, effects).</summary>
    public WorldRenderer World => world;

    /// <summary>A quality that overrides the stored one (the benchmarks'), or null to draw as the player chose.</summary>
    public RenderQuality? Quality { get; set; }

    /// <summary>Whether this frame is drawn; false while the window is minimised or has no area.</summary>
    public bool Visible { get; set; } = true;

    /// <inheritdoc />
    public void Render()
    {
        if (!Visible)
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(backdrop);
        world.Quality = Quality ?? DesktopPrefs.QualityOrDefault;
        world.Draw(width, height);
        ui.Draw(width, height);
    }

    /// <inheritdoc />
    public void RenderGui(Action drawGui)
    {
        ArgumentNullException.ThrowIfNull(drawGui);

        // The pass runs even when nothing is drawn, so its components behave the same.
        drawGui();
    }

    /// <summary>Unloads the fonts, the shaders and the uploaded meshes.</summary>
    public void Dispose()
    {
        world.Dispose();
        ui.Dispose();
    }
}
