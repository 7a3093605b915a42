using Longshot.Engine;

namespace Longshot;

/// <summary>The desktop player's way out of a follow: the skip key (or gamepad button) ends it at once, with everything handed back.</summary>
internal sealed class ActionCameraSkip : Behaviour
{
    /// <summary>The key that skips a follow.</summary>
    public const Key SkipKey = Key.Backspace;

    /// <summary>The gamepad button that skips a follow (free in every control scheme).</summary>
    public const GamepadButton SkipButton = GamepadButton.Y;

    private AS_ActionCamera? cam;

    /// <summary>Reads the skip key while the rig has the screen.</summary>
    protected override void Update()
    {
        cam ??= GetComponent<AS_ActionCamera>();
        if (cam is { IsFollowing: true } && (Input.GetKeyDown(SkipKey) || Input.GetGamepadButtonDown(SkipButton)))
        {
            cam.SkipFollow();
        }
    }
}
