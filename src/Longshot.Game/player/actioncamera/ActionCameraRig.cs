using Longshot.Engine;

namespace Longshot;

/// <summary>Equips the gameplay scene's action camera rig with the camera component and the game's preset.</summary>
internal static class ActionCameraRig
{
    /// <summary>Adds the camera and the bullet-follow preset to the rig object.</summary>
    public static AS_ActionCamera Equip(GameObject rig)
    {
        var camera = rig.AddComponent<AS_ActionCamera>();
        var preset = rig.AddComponent<AP_BulletFollowPreset>();
        rig.AddComponent<ActionCameraSkip>();
        camera.ActionPresets = [preset];
        // The pause, the game-over screen and the level's instructions set the time scale of their
        // own; the camera steers it only while its slow motion runs and while handing it back.
        camera.HaveAnotherTimeSytem = true;
        if (rig.GetComponentInChildren<Camera>(includeInactive: true) is { } view && view.GameObject != rig)
        {
            view.GameObject.AddComponent<ActionCameraView>();
        }

        return camera;
    }
}
