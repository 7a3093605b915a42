namespace Longshot;

/// <summary>The jolt that deaths and blasts give the view, through the scene's registered camera shaker.</summary>
internal static class CombatCamera
{
    /// <summary>One jolt of the registered shaker; nothing when the scene has none.</summary>
    public static void Shake() => ShakeCam.Instance?.ShakeCamera();
}
