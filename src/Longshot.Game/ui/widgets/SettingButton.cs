using Longshot.Engine;

namespace Longshot;

/// <summary>An animated toggle switch of the settings panel: turning on plays its actor forward, turning off in reverse.</summary>
public sealed class SettingButton : Behaviour
{
    /// <summary>The actor that animates the switch (scene data).</summary>
    public Actor? ToggleButtonActor;

    /// <summary>Called with the toggle's new state: on plays the actor forward, off in reverse.</summary>
    public void OnToggleSet(bool value)
    {
        if (ToggleButtonActor is null || ToggleButtonActor.IsDestroyed)
        {
            Log.Warning($"{GameObject.Path}: SettingButton has no actor to play (ToggleButtonActor).");
            return;
        }

        if (value)
        {
            ToggleButtonActor.PerformActing();
        }
        else
        {
            ToggleButtonActor.PerformReverseActing();
        }
    }
}
