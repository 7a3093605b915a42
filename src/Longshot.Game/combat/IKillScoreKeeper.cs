namespace Longshot;

/// <summary>
/// The weapon kit's distance score keeper, as the damage components see it: every kill adds a
/// base score and the distance it was made from. The keeper keeps its own on-screen score; it is
/// not the player's coins.
/// </summary>
public interface IKillScoreKeeper
{
    /// <summary>Adds one kill of <paramref name="score"/> points made from <paramref name="distance"/> units.</summary>
    void AddScore(int score, float distance);
}
