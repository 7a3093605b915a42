namespace Longshot;

/// <summary>
/// How much of the look the desktop draws: <see cref="Low"/> without shadows or clouds, for a slow
/// machine; <see cref="Medium"/> with soft sun shadows and clouds; <see cref="High"/> with finer
/// shadows that reach further. The first start picks one from the measured frame time; the
/// desktop settings change it, and it is remembered (<see cref="DesktopPrefs.Quality"/>).
/// </summary>
public enum RenderQuality
{
    /// <summary>No shadows, a plain sky.</summary>
    Low = 0,

    /// <summary>Soft shadows near the view, clouds; the default.</summary>
    Medium = 1,

    /// <summary>Finer shadows reaching further.</summary>
    High = 2,
}
