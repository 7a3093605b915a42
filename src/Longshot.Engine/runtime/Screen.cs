namespace Longshot.Engine;

/// <summary>The size of the window (or the headless host's virtual screen) in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; private set; } = 720;

    /// <summary>Counts size changes, so that layouts know when to refresh.</summary>
    public static int Version { get; private set; }

    /// <summary>Sets the size; absurd sizes are clamped to at least 1×1 and at most 16384×16384.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Clamp(width, 1, 16384);
        height = Math.Clamp(height, 1, 16384);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Version++;
    }

    internal static void Reset()
    {
        Width = 1280;
        Height = 720;
        Version++;
    }
}
