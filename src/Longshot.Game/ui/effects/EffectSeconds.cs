using Longshot.Engine;

namespace Longshot;

/// <summary>Checks the durations and delays that designers give the effect components.</summary>
internal static class EffectSeconds
{
    /// <summary>
    /// The seconds as given when they are a number of at least 0 (infinity waits for ever);
    /// otherwise a warning naming the field, and 0. A NaN wait would never come due.
    /// </summary>
    public static float Checked(float seconds, Component owner, string field)
    {
        if (seconds >= 0f)
        {
            return seconds;
        }

        Log.Warning($"{owner.GameObject.Path}: {owner.GetType().Name}.{field} {seconds} is not a number of seconds of at least 0; 0 is used.");
        return 0f;
    }
}
