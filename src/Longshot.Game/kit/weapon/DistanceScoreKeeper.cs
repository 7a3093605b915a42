using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The weapon kit's distance score keeper: it keeps its own score of the kills it is told of,
/// weighted by distance, and shows each kill's points and distance on the HUD for a few seconds,
/// the kill feedback of a sniper game. It is not the player's coins.
/// </summary>
public sealed class DistanceScoreKeeper : Behaviour, IKillScoreKeeper
{
    /// <summary>Seconds a kill's feedback stays on screen.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>The label that shows the last kill (scene data); hidden between kills.</summary>
    public Label? feedback;

    /// <summary>The label that shows the total (scene data), optional.</summary>
    public Label? total;

    private float shownUntil = float.NegativeInfinity;

    /// <summary>The score so far.</summary>
    public int Score { get; private set; }

    /// <summary>The points of the last kill.</summary>
    public int LastPoints { get; private set; }

    /// <summary>The distance of the last kill, units.</summary>
    public float LastDistance { get; private set; }

    /// <summary>The points a kill of a base score earns from a distance: longer shots count more, and very long ones several times over.</summary>
    public static int PointsFor(int score, float distance)
    {
        var multiplier = distance > 1500f ? 10 : distance > 1000f ? 5 : distance > 500f ? 2 : 1;
        var steps = float.IsFinite(distance) ? (int)MathF.Max(0f, distance * 0.1f) : 0;
        return (steps + 1) * score * multiplier;
    }

    /// <summary>Adds a kill of a base score made from a distance and shows it.</summary>
    public void AddScore(int score, float distance)
    {
        LastPoints = PointsFor(score, distance);
        LastDistance = float.IsFinite(distance) ? distance : 0f;
        Score += LastPoints;
        shownUntil = Time.GameTime + ShowSeconds;
        if (feedback is not null)
        {
            feedback.Text = string.Create(CultureInfo.InvariantCulture, $"+{LastPoints}   {LastDistance:0} m");
            feedback.GameObject.SetActive(true);
        }

        if (total is not null)
        {
            total.Text = Score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides the feedback once its time is over.</summary>
    protected override void Update()
    {
        if (feedback is { } label && label.GameObject.ActiveSelf && Time.GameTime >= shownUntil)
        {
            label.GameObject.SetActive(false);
        }
    }
}
