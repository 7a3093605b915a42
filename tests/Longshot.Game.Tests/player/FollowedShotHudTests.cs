/*
 * Follows one unzoomed shot at a living enemy from the trigger until the action camera lets go,
 * and checks the HUD at each stage. The stages have to come in order: aim, fire, following, hit,
 * camera released. Each wait is a RunUntil with a time limit, so a stage that never comes fails
 * the test instead of hanging it.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class FollowedShotHudTests
{
    /// <summary>
    /// Looked up afresh at each use, so it needs a level that is already running.
    /// </summary>
    private static GameObject Crosshair => LevelPlay.Hud.Transform.Find("Crosshair")!.GameObject;

    private static float HudAlpha => LevelPlay.Hud.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void An_unzoomed_followed_hit_in_level_one_hides_the_crosshair_and_fades_the_hud_during_the_follow_keeps_clear_of_the_figure_and_leaves_no_scope_after_it()
    {
        using var game = PlayerPlay.Start(1);
        var cam = GameObject.FindObjectOfType<AS_ActionCamera>()!;
        var enemy = PlayerPlay.LivingEnemies()[0];
        PlayerPlay.TurnOnto(game, PlayerPlay.AimPoint(enemy));
        game.Step(30);
        Assert.True(Crosshair.ActiveSelf);
        Assert.False(PlayerPlay.Gun.Zooming);

        PlayerPlay.HoldFire(game, 1);
        Assert.True(game.RunUntil(() => cam.IsFollowing, 1f));
        game.Step();
        Assert.False(Crosshair.ActiveSelf);
        Assert.True(game.RunUntil(() => cam.HitTarget, 20f));
        Assert.False(Crosshair.ActiveSelf);
        Assert.Equal(0f, HudAlpha);

        // Round the struck figure, the camera keeps out of its body.
        var view = GameObject.FindObjectOfType<ActionCameraView>()!;
        for (var i = 0; i < 20 && cam.IsFollowing; i++)
        {
            game.Step();
            // The watched object can be destroyed during the follow; the distance is then measured
            // from the camera's stored look-at point.
            var watched = cam.ObjectLookAt is { IsDestroyed: false } looked ? looked.Transform.Position : cam.lookAtPosition;
            Assert.True(System.Numerics.Vector3.Distance(view.Transform.Position, watched) >= 1.59f);
        }

        // The screen comes back to the wide view the player left: crosshair, no scope.
        Assert.True(game.RunUntil(() => !cam.IsFollowing, 5f));
        game.Step();
        Assert.True(Crosshair.ActiveSelf);
        // The crosshair is back after one step, but the HUD's alpha is given a second to return to
        // 1.
        game.RunFor(1f);
        Assert.Equal(1f, HudAlpha);
        Assert.False(PlayerPlay.Gun.Zooming);
        Assert.False(LevelPlay.Hud.ZoomFocusSign!.ActiveSelf);
        Assert.True(Crosshair.ActiveSelf);
        Assert.Equal(0, game.ExceptionCount);
    }
}
