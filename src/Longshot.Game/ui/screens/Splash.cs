using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>The start-up splash: fills a bar for a few seconds, then loads the menu scene.</summary>
public sealed class Splash : Behaviour
{
    /// <summary>How long the splash stays, in game seconds.</summary>
    private const float ShowSeconds = 3.5f;

    /// <summary>How much of the bar fills per second.</summary>
    private const float FillPerSecond = 0.3f;

    /// <summary>The bar, drawn by its fill amount from 0 to 1.</summary>
    public Image? loadingBar;

    /// <summary>The percentage label.</summary>
    public Label? loadingPercentageText;

    /// <summary>Starts the splash sequence.</summary>
    protected override void Start() => StartCoroutine(ShowThenLoad());

    /// <summary>Shows the bar's fill as a percentage and advances it.</summary>
    protected override void Update()
    {
        if (loadingBar is null || loadingBar.FillAmount > 1f)
        {
            return;
        }

        if (loadingPercentageText is not null)
        {
            loadingPercentageText.Text = Percent.Format(loadingBar.FillAmount);
        }

        loadingBar.FillAmount += FillPerSecond * Time.DeltaTime;
    }

    private static IEnumerator ShowThenLoad()
    {
        yield return new WaitForSeconds(ShowSeconds);
        SceneManager.LoadScene(SceneManager.CurrentBuildIndex + 1);
    }
}
