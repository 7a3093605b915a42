using Longshot.Engine;

namespace Longshot;

/// <summary>
/// How a follow ends whatever ends it: the action's time running out, a bullet's flight ending
/// without a hit, the player skipping it, the game leaving play (pause, the level's end), the rig
/// being switched off or its scene unloading. The screen goes back to the cameras that had it and
/// the time scale the camera put in place returns to 1; a time scale that another part of the game
/// has set meanwhile (the pause's freeze, the game-over screen's slow start) is left to that part.
/// </summary>
public sealed partial class AS_ActionCamera
{
    private bool following;
    private GAME_STATUS statusAtTakeOver;
    private bool restoringTime;
    private float scaleWritten = float.NaN;

    /// <summary>Whether the rig has the screen: a follow is under way.</summary>
    public bool IsFollowing => following;

    /// <summary>
    /// Ends the follow under way at once, as its end would: the screen, the view and normal time
    /// come back. Returns false when nothing was being followed.
    /// </summary>
    public bool SkipFollow()
    {
        if (!following && !InAction)
        {
            return false;
        }

        // Later calls about the skipped bullet must not start the follow again.
        skippedBullet = ObjectLookAt;
        ClearTarget();
        TimeSet(1f);
        restoringTime = true;
        slowtimeTemp = float.NegativeInfinity;
        ResetPresetView();
        return true;
    }

    /// <summary>The bullet whose follow the player skipped; the presets ignore it from then on.</summary>
    public GameObject? skippedBullet { get; private set; }

    /// <summary>A bullet fired again (a copy taken from the pool) is a new shot, whose follow nothing has skipped.</summary>
    internal void ForgetSkipped(GameObject bullet)
    {
        if (skippedBullet == bullet)
        {
            skippedBullet = null;
        }
    }

    // A follow cut short gets its view and the HUD's zoom sign back at once instead of half a
    // second after a bullet's flight ends.
    private void ResetPresetView()
    {
        if (GetPresets() is AP_BulletFollowPreset preset)
        {
            preset.ResetFOV();
        }
    }

    // A followed bullet removed before any hit (its lifetime ran out: destroyed, or given back to
    // the pool and switched off) ends its flight as a bullet that stops without a hit does.
    private void EndFollowOfRemovedBullet()
    {
        if (InAction && !HitTarget && ObjectLookAt is { IsDestroyed: true } or { ActiveInHierarchy: false })
        {
            ObjectLookAt = null;
            GetPresets()?.OnBulletDestroy();
        }
    }

    private void BeginFollow()
    {
        following = true;
        statusAtTakeOver = GameManager.Instance?.gameStatus ?? GAME_STATUS.GAME_PLAY;
    }

    private void EndFollow()
    {
        if (!following)
        {
            return;
        }

        following = false;
        timeSetByASK = false;
        timeScaleTarget = 1f;
        // Only a time scale the camera itself left in place is brought back; one set elsewhere
        // since (a freeze, a screen's own slow start) belongs to whoever set it.
        restoringTime = Time.TimeScale == scaleWritten && Time.TimeScale != 1f;
        if (!restoringTime)
        {
            Time.FixedDeltaTime = initialFixedTimeStep * Time.TimeScale;
        }
    }

    // Leaving play (the pause, the level's end) ends the follow; the screen shown takes the time.
    private void EndFollowOnStatusChange()
    {
        if (following && GameManager.Instance is { } manager && manager.gameStatus != statusAtTakeOver)
        {
            ClearTarget();
            ResetPresetView();
        }
    }

    // After a follow, the camera brings its own slow time back to 1 by halves and then lets go,
    // even when another part of the game owns the time scale the rest of the while.
    private void HandBackTimeStep()
    {
        if (!restoringTime)
        {
            return;
        }

        var scale = Time.TimeScale;
        if (scale != scaleWritten)
        {
            restoringTime = false;
            return;
        }

        var next = scale + ((1f - scale) * 0.5f);
        if (1f - next < 0.001f)
        {
            next = 1f;
            restoringTime = false;
        }

        WriteTimeScale(next);
        Time.FixedDeltaTime = initialFixedTimeStep * Time.TimeScale;
    }

    private void WriteTimeScale(float scale)
    {
        Time.TimeScale = scale;
        scaleWritten = Time.TimeScale;
    }

    /// <summary>Switching the rig off ends the follow under way and gives normal time back at once.</summary>
    protected override void OnDisable()
    {
        var ownsTime = following || restoringTime || timeSetByASK;
        var wasFollowing = following;
        ClearTarget();
        if (wasFollowing)
        {
            ResetPresetView();
        }

        if (ownsTime && Time.TimeScale == scaleWritten)
        {
            WriteTimeScale(1f);
        }

        if (ownsTime)
        {
            Time.FixedDeltaTime = initialFixedTimeStep * Time.TimeScale;
        }

        restoringTime = false;
        timeSetByASK = false;
        timeScaleTarget = 1f;
    }
}
