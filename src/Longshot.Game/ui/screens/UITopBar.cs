using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>The menu scene's top bar: the stored total score and coin balance, read each time it is shown.</summary>
public sealed class UITopBar : Behaviour
{
    /// <summary>The total score label.</summary>
    public Label? score;

    /// <summary>The coin balance label.</summary>
    public Label? coins;

    /// <summary>Reads the totals when the bar becomes active.</summary>
    protected override void OnEnable() => Refresh();

    /// <summary>Reads the totals once more before the first frame.</summary>
    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (score is not null)
        {
            score.Text = StoredProgress.Score.ToString(CultureInfo.InvariantCulture);
        }

        if (coins is not null)
        {
            coins.Text = StoredProgress.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
