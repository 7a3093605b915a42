using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A button's link to a widget: pushes <see cref="widget"/> over the widget shown now, which stays
/// in view but cannot be used until the pushed one is popped.
/// </summary>
public sealed class WidgetLink : Behaviour
{
    /// <summary>The widget to push (scene data).</summary>
    public WidgetName widget;

    /// <summary>Pushes the widget; bound to the button.</summary>
    public void Open()
    {
        var manager = WidgetManager.Instance;
        if (manager is null)
        {
            Log.Error($"{GameObject.Path}: there is no WidgetManager in the scene; {widget} is not shown.");
            return;
        }

        manager.Push(widget, false, true, false, false);
    }
}
