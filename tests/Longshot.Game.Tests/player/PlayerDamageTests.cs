/*
 * Checks what a hit costs the player: health by level, the danger overlay, and the loss of the
 * level when the bar is empty. PlayerPlay.Start has to come first, as Health and Throw look up the
 * current player. Throw then launches a real physics projectile and returns soon after the bar
 * moves, so the time read after it is close to the moment of impact. The projectile's tag decides
 * whether it hurts.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class PlayerDamageTests
{
    private static PlayerDamageManager Health => PlayerPlay.Player.GetComponent<PlayerDamageManager>()!;

    // A projectile thrown at the player's chest from a few metres in front.
    private static void Throw(GameHost game, string tag)
    {
        var player = PlayerPlay.Player.Transform;
        var chest = player.Position + new Vector3(0f, 1.2f, 0f);
        var shot = new GameObject("Projectile") { Tag = tag };
        shot.Transform.Position = chest + (player.Forward * 3f);
        shot.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // At 40 units a second the 3 units take about 0.075 s, well within the 0.3 s allowed
        // below.
        body.Velocity = -player.Forward * 40f;

        // Until it strikes (the bar moves), or it has had time to.
        var before = Health.healthCar!.Value;
        // The result is ignored on purpose: a projectile that does no harm, or strikes an empty
        // bar, simply uses up the whole time.
        game.RunUntil(() => Health.healthCar.Value != before, 0.3f);
        GameObject.Destroy(shot);
    }

    /// <summary>
    /// The levels sit at the edges of the bands; 0 and 16 lie just outside them and cost nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(5, 0.6f)]
    [InlineData(6, 0.3f)]
    [InlineData(11, 0.3f)]
    [InlineData(12, 0.1f)]
    [InlineData(15, 0.1f)]
    [InlineData(0, 0f)]
    [InlineData(16, 0f)]
    public void A_hit_costs_a_step_that_depends_on_the_level(int level, float step) =>
        Assert.Equal(step, PlayerDamageManager.DamageStep(level));

    [Fact]
    public void In_level_3_the_second_hit_empties_a_bar_of_one_and_the_level_is_lost_at_once()
    {
        using var game = PlayerPlay.Start(3);
        var bar = Health.healthCar!;
        // A bar of one makes the sums plain: 1 - 0.6 = 0.4, and the second hit would give -0.2 but
        // leaves exactly 0.
        bar.MaxValue = 1f;
        bar.Value = 1f;
        Throw(game, "Bullet");
        Assert.Equal(0.4f, bar.Value, 4);
        Assert.True(Health.dangerSheet!.ActiveSelf);
        Assert.Equal(GAME_STATUS.GAME_PLAY, LevelPlay.State.gameStatus);

        Throw(game, "Bullet");
        Assert.Equal(0f, bar.Value);
        Assert.Equal((GAME_STATUS.GAME_OVER, SCREEN_NAME.GAME_OVER), (LevelPlay.State.gameStatus, LevelPlay.Screen));
        Assert.False(PlayerPlay.Controls.Enabled);
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// Tags are case-sensitive here: "bullet" is the player's own round, "Bullet" an enemy's.
    /// </summary>
    [Theory]
    [InlineData("bullet")]
    [InlineData("Enemy")]
    [InlineData("Untagged")]
    public void Only_enemy_projectiles_hurt(string tag)
    {
        using var game = PlayerPlay.Start(3);
        var full = Health.healthCar!.Value;
        Throw(game, tag);
        Assert.Equal(full, Health.healthCar.Value);
        Assert.False(Health.dangerSheet!.ActiveSelf);
    }

    [Fact]
    public void The_overlay_shows_for_0_8_seconds_after_the_first_hit_and_a_later_hit_does_not_prolong_it()
    {
        using var game = PlayerPlay.Start(3);
        // Only the thrown rounds hit: the level's riflemen hold their fire.
        LevelPlay.HoldFire();
        var sheet = Health.dangerSheet!;
        Throw(game, "Bullet");
        var first = Time.GameTime;
        Assert.True(sheet.ActiveSelf);
        game.RunFor(0.4f);
        Throw(game, "Bullet");
        // The second hit must land while the first overlay still shows: 0.4 s of waiting and about
        // 0.075 s of flight.
        Assert.InRange(Time.GameTime - first, 0.45f, 0.7f);
        Assert.True(sheet.ActiveSelf);

        var second = Time.GameTime;

        // 0.8 seconds after the first hit the first sequence hides it; the second shows it no more.
        Assert.True(game.RunUntil(() => !sheet.ActiveSelf, 1f));
        Assert.InRange(Time.GameTime - first, 0.8f, 0.84f);

        // A third hit shows it again with a sequence of its own, and the second's end hides it.
        Throw(game, "Bullet");
        Assert.True(sheet.ActiveSelf);
        Assert.True(game.RunUntil(() => !sheet.ActiveSelf, 1f));
        // The second sequence ends about 1.3 s after the first hit, well before the third hit's
        // own 0.8 s are over.
        Assert.InRange(Time.GameTime - second, 0.8f, 0.84f);
        // Runs past the end of the third sequence too, which must not show the overlay again.
        game.RunFor(0.9f);
        Assert.False(sheet.ActiveSelf);
    }

    [Fact]
    public void Out_of_play_a_hit_costs_health_without_the_overlay_and_on_an_empty_bar_it_only_repeats_the_death()
    {
        using var game = PlayerPlay.Start(3);
        var bar = Health.healthCar!;
        LevelPlay.State.gameStatus = GAME_STATUS.SUCCESS;
        var full = bar.Value;
        Throw(game, "Bullet");
        Assert.Equal(full - 0.6f, bar.Value, 4);
        Assert.False(Health.dangerSheet!.ActiveSelf);

        bar.Value = 0f;
        // The controls are switched back on so that the hit can be seen to switch them off. The
        // status stays SUCCESS: a level already won is not turned into a loss.
        PlayerPlay.Controls.Enabled = true;
        Throw(game, "Bullet");
        Assert.False(PlayerPlay.Controls.Enabled);
        Assert.Equal(GAME_STATUS.SUCCESS, LevelPlay.State.gameStatus);
    }
}
