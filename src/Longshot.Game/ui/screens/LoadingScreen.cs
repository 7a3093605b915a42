using Longshot.Engine;

namespace Longshot;

/// <summary>The loading screen: loads the gameplay scene in the background and shows its progress.</summary>
public sealed class LoadingScreen : UIScreen
{
    /// <summary>The percentage label.</summary>
    public Label? loadingPercentageText;

    /// <summary>The background load, none until it begins.</summary>
    public SceneLoadOperation? async;

    /// <summary>The name of the gameplay scene to load (scene data).</summary>
    public string sceneName = "Gameplay";

    /// <summary>Shows the screen and sets the status to play, so the gameplay scene starts the level.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.gameStatus = GAME_STATUS.GAME_PLAY;
        }
    }

    /// <summary>Begins the background load, once per visit of the menu scene.</summary>
    protected override void Start() => async = SceneManager.LoadSceneAsync(sceneName);

    /// <summary>Shows the load's progress: 10 % at its start, 100 % when built.</summary>
    protected override void Update()
    {
        if (async is not null && loadingPercentageText is not null)
        {
            loadingPercentageText.Text = Percent.Format(async.Progress + 0.1);
        }
    }
}
