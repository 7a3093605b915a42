using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The desktop's own settings in the store, under keys of their own that the game's progress never
/// uses: the window's size and full-screen state, the volume, the look sensitivity, inverted
/// look and the drawing quality. Absent or out-of-range values read as their defaults, so a damaged value never leaves the
/// player without sound or aim.
/// </summary>
public static class DesktopPrefs
{
    /// <summary>The window's width in pixels when it was last resized.</summary>
    public const string WindowWidthKey = "DESKTOP_WINDOW_WIDTH";

    /// <summary>The window's height in pixels when it was last resized.</summary>
    public const string WindowHeightKey = "DESKTOP_WINDOW_HEIGHT";

    /// <summary>1 when the window was last full-screen.</summary>
    public const string FullscreenKey = "DESKTOP_FULLSCREEN";

    /// <summary>The master volume in percent.</summary>
    public const string VolumeKey = "DESKTOP_VOLUME";

    /// <summary>The music's volume in percent.</summary>
    public const string MusicVolumeKey = "DESKTOP_MUSIC_VOLUME";

    /// <summary>The effects' volume in percent.</summary>
    public const string EffectsVolumeKey = "DESKTOP_EFFECTS_VOLUME";

    /// <summary>The look sensitivity in percent of the standard one.</summary>
    public const string SensitivityKey = "DESKTOP_LOOK_SENSITIVITY";

    /// <summary>1 when looking up and down is inverted.</summary>
    public const string InvertYKey = "DESKTOP_INVERT_Y";

    /// <summary>The drawing quality (<see cref="RenderQuality"/>), absent until the first start has measured the machine.</summary>
    public const string QualityKey = "DESKTOP_QUALITY";

    /// <summary>The lowest look sensitivity in percent.</summary>
    public const int MinSensitivity = 10;

    /// <summary>The highest look sensitivity in percent.</summary>
    public const int MaxSensitivity = 300;

    /// <summary>The smallest window side remembered; smaller sizes come from a broken desktop and are not kept.</summary>
    public const int MinWindowSide = 320;

    /// <summary>The largest window side remembered.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The master volume in percent, 0 to 100 (100 when never chosen).</summary>
    public static int Volume
    {
        get => Read(VolumeKey, 100, 0, 100);
        set => Prefs.SetInt(VolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>The music's volume in percent, 0 to 100 (80 when never chosen: the score sits under the shots).</summary>
    public static int MusicVolume
    {
        get => Read(MusicVolumeKey, 80, 0, 100);
        set => Prefs.SetInt(MusicVolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>The effects' volume in percent, 0 to 100 (100 when never chosen).</summary>
    public static int EffectsVolume
    {
        get => Read(EffectsVolumeKey, 100, 0, 100);
        set => Prefs.SetInt(EffectsVolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>The look sensitivity in percent, <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/> (100 when never chosen).</summary>
    public static int Sensitivity
    {
        get => Read(SensitivityKey, 100, MinSensitivity, MaxSensitivity);
        set => Prefs.SetInt(SensitivityKey, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    /// <summary>Whether moving the mouse or stick up looks down.</summary>
    public static bool InvertY
    {
        get => Prefs.GetInt(InvertYKey) == 1;
        set => Prefs.SetInt(InvertYKey, value ? 1 : 0);
    }

    /// <summary>The drawing quality chosen, or null when none has been (or a broken value was kept).</summary>
    public static RenderQuality? Quality =>
        Prefs.HasKey(QualityKey) && Prefs.GetInt(QualityKey) is var value && Enum.IsDefined((RenderQuality)value) ? (RenderQuality)value : null;

    /// <summary>The drawing quality to use now: the one chosen, or <see cref="RenderQuality.Medium"/> before any is.</summary>
    public static RenderQuality QualityOrDefault => Quality ?? RenderQuality.Medium;

    /// <summary>Stores the drawing quality.</summary>
    public static void SetQuality(RenderQuality quality) => Prefs.SetInt(QualityKey, (int)quality);

    /// <summary>The remembered window size, or null when none (or a broken one) was kept.</summary>
    public static (int Width, int Height)? WindowSize(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(WindowWidthKey) || !store.HasKey(WindowHeightKey))
        {
            return null;
        }

        var width = store.GetInt(WindowWidthKey);
        var height = store.GetInt(WindowHeightKey);
        return width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide / 2 and <= MaxWindowSide ? (width, height) : null;
    }

    private static int Read(string key, int fallback, int min, int max)
    {
        if (!Prefs.HasKey(key))
        {
            return fallback;
        }

        var value = Prefs.GetInt(key);
        return value >= min && value <= max ? value : fallback;
    }
}
