/*
 * Follows one unzoomed shot in level 1 from trigger to return of the view, checking the HUD at
 * each stage: crosshair on while aiming, off while the action camera follows the bullet, on again
 * afterwards with the gun still unzoomed.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class FollowedShotHudTests
{
    private static GameObject Crosshair => LevelPlay.Hud.Transform.Find("Crosshair")!.GameObject;

    [Fact]
    public void An_unzoomed_followed_hit_in_level_one_hides_the_crosshair_during_the_follow_and_leaves_no_scope_after_it()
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

        // The screen comes back to the wide view the player left: crosshair, no scope.
        Assert.True(game.RunUntil(() => !cam.IsFollowing, 5f));
        game.Step();
        Assert.True(Crosshair.ActiveSelf);
        // A further second shows that the wide view lasts, so a zoom restored late, after the
        // first frame back, would still be caught.
        game.RunFor(1f);
        Assert.False(PlayerPlay.Gun.Zooming);
        Assert.False(LevelPlay.Hud.ZoomFocusSign!.ActiveSelf);
        Assert.True(Crosshair.ActiveSelf);
        Assert.Equal(0, game.ExceptionCount);
    }
}
