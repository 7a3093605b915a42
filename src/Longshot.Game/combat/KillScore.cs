using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Hands kills to the scene's score keeper, when the scene has one; without it a kill adds no
/// score and nothing else changes.
/// </summary>
internal static class KillScore
{
    /// <summary>Adds a kill to the first active score keeper of the scene.</summary>
    public static void Add(int score, float distance) =>
        GameObject.FindObjectOfType<IKillScoreKeeper>()?.AddScore(score, distance);
}
