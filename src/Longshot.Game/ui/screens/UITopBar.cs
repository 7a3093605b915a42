using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The menu scene's top bar: the stored total score and coin balance, read each time it is shown and
/// followed while it is up, so a purchase or a video reward in the shop shows on the bar at once
/// (the bar stays up across the menu screens, and its enable step alone would keep the old balance).
/// </summary>
public sealed class UITopBar : Behaviour
{
    /// <summary>The total score label.</summary>
    public Label? score;

    /// <summary>The coin balance label.</summary>
    public Label? coins;

    private int shownScore = -1;
    private int shownCoins = -1;

    /// <summary>Reads the totals when the bar becomes active.</summary>
    protected override void OnEnable() => Refresh(force: true);

    /// <summary>Reads the totals once more before the first frame.</summary>
    protected override void Start() => Refresh(force: true);

    /// <summary>Rewrites a label only when its stored total has changed.</summary>
    protected override void Update() => Refresh(force: false);

    private void Refresh(bool force)
    {
        var storedScore = StoredProgress.Score;
        if (score is not null && (force || storedScore != shownScore))
        {
            shownScore = storedScore;
            score.Text = storedScore.ToString(CultureInfo.InvariantCulture);
        }

        var storedCoins = StoredProgress.Coins;
        if (coins is not null && (force || storedCoins != shownCoins))
        {
            shownCoins = storedCoins;
            coins.Text = storedCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
