using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The screen manager of a scene: keeps the scene's screens and shows one at a time by name.
/// It registers itself in the game state's registry when created.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>The scene's screens, in order (scene data).</summary>
    public List<UIScreen> UI_LIST = [];

    /// <summary>The name last shown.</summary>
    public SCREEN_NAME CurrentScreen { get; set; }

    /// <summary>The name that was current before the last request to show.</summary>
    public SCREEN_NAME LastScreen { get; set; }

    /// <summary>Registers this manager as the game state's <c>UI</c>; both names start at the main menu.</summary>
    protected override void Awake()
    {
        GameManager.UI = this;
        CurrentScreen = SCREEN_NAME.MAIN_MENU;
        LastScreen = SCREEN_NAME.MAIN_MENU;
    }

    /// <summary>Opens the first screen: the level selection when the menu scene is entered after a won level, else the main menu.</summary>
    protected override void Start()
    {
        var manager = GameManager.Instance;
        var returningFromWin = SceneManager.CurrentBuildIndex == 1 && manager is not null && manager.gameStatus == GAME_STATUS.SELECTION;
        GameManager.UI?.Show(returningFromWin ? SCREEN_NAME.LEVEL_SELECTION : SCREEN_NAME.MAIN_MENU);
    }

    /// <summary>
    /// Makes the named screen the current one: the previous screen is hidden and the named one
    /// activated. A name that no screen carries changes only <see cref="LastScreen"/>.
    /// </summary>
    public void Show(SCREEN_NAME name)
    {
        LastScreen = CurrentScreen;
        var target = GetUI(name);
        if (target is null)
        {
            return;
        }

        CurrentScreen = target.Name;
        GetUI(LastScreen)?.HideScreen();

        // A screen still sliding out (it was hidden a moment ago, or just now because it is shown
        // again) is active, so activating it runs no enable step; its show is started here in place
        // of the enable step's, or its hide would switch it off under the manager's current name.
        var wasActive = target.GameObject.ActiveSelf;
        target.GameObject.SetActive(true);
        if (wasActive && target.tweenBehaviour is t_BasicAlgo { IsHiding: true } transition)
        {
            transition.Show();
        }
    }

    /// <summary>The first screen with that name, or null.</summary>
    public UIScreen? GetUI(SCREEN_NAME name)
    {
        foreach (var screen in UI_LIST)
        {
            if (screen is not null && !screen.IsDestroyed && screen.Name == name)
            {
                return screen;
            }
        }

        return null;
    }

    /// <summary>The first screen with that name as a screen class, or null when there is none.</summary>
    public T? GetUI<T>(SCREEN_NAME name) where T : UIScreen
    {
        var screen = GetUI(name);
        if (screen is null || screen is T)
        {
            return screen as T;
        }

        Log.Error($"The screen {name} is a {screen.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }
}
