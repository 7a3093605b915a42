using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Draws the world behind the interface. The engine has no cameras yet, so the world is only its
/// sky: a vertical gradient from deep blue to a pale horizon. Cameras, meshes, the sun, fog and the
/// gun camera are drawn here once the engine's rendering model has them.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly Color zenith = new(38, 72, 128, 255);
    private readonly Color horizon = new(196, 214, 226, 255);

    /// <summary>Draws the world over the whole window.</summary>
    public void Draw(int width, int height) => Raylib.DrawRectangleGradientV(0, 0, width, height, zenith, horizon);
}
