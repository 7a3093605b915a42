using Longshot.Engine;

namespace Longshot;

/// <summary>The desktop player's way out of a follow: the skip key ends it at once, with everything handed back.</summary>
internal sealed class ActionCameraSkip : Behaviour
{
    /// <summary>The key that skips a follow.</summary>
    public const Key SkipKey = Key.Backspace;

    private AS_ActionCamera? cam;

    /// <summary>Reads the skip key while the rig has the screen.</summary>
    protected override void Update()
    {
        cam ??= GetComponent<AS_ActionCamera>();
        if (cam is { IsFollowing: true } && Input.GetKeyDown(SkipKey))
        {
            cam.SkipFollow();
        }
    }
}
