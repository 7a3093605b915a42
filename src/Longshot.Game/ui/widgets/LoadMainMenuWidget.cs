using Longshot.Engine;

namespace Longshot;

/// <summary>Pushes the main menu widget when it starts, with its show animation.</summary>
public sealed class LoadMainMenuWidget : Behaviour
{
    /// <summary>Pushes the main menu widget.</summary>
    protected override void Start()
    {
        var manager = WidgetManager.Instance;
        if (manager is null)
        {
            Log.Error($"{GameObject.Path}: there is no WidgetManager in the scene; the main menu widget is not shown.");
            return;
        }

        manager.Push(WidgetName.MainMenu, true, false, false, false);
    }
}
