using System.Numerics;

namespace Longshot.Game.Tests;

/// <summary>How the training rifle (the Hunter) handles at its highest zoom, where a new player aims.</summary>
public sealed class ScopeFeelTests
{
    // Level 1 with the enemies holding fire, scoped in to the last zoom position.
    private static GameHost Scoped(int seed)
    {
        var game = GameHost.Start(new GameHostOptions { Level = 1, Gun = 1, Seed = seed });
        game.Step();
        Assert.True(game.ClickButtonBoundTo("Ins"));
        Assert.True(game.RunUntil(() => PlayerPlay.Eye.GameObject.ActiveInHierarchy, 10f));
        LevelPlay.HoldFire();
        LevelPlay.Hud.ZoomSlider!.Value = LevelPlay.Hud.ZoomSlider.MaxValue;
        game.Step(60);
        Assert.True(PlayerPlay.Gun.Zooming);
        return game;
    }

    private static Vector2 Angles => new(PlayerPlay.View.rotationX, PlayerPlay.View.rotationY + PlayerPlay.View.stunY);

    // The farthest the aim strays from where it was over so many seconds, in degrees.
    private static float Stray(GameHost game, float seconds)
    {
        var start = Angles;
        var most = 0f;
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            game.RunFor(0.25f);
            most = MathF.Max(most, Vector2.Distance(Angles, start));
        }

        return most;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Untouched_the_sway_keeps_the_soldiers_in_the_scope_and_the_breath_holds_it_still(int seed)
    {
        using var game = Scoped(seed);
        var half = PlayerPlay.Eye.FieldOfView / 2f;

        // A few seconds drift a little; forty stay well inside the scope's half field.
        var few = Stray(game, 4f);
        var forty = Stray(game, 40f);
        Console.WriteLine($"seed {seed}: sway strays {few:0.00} degrees in 4 s, {forty:0.00} in 40 s; the scope's half field is {half:0.0}");
        Assert.InRange(few, 0.01f, half * 0.15f);
        Assert.InRange(forty, 0f, half * 0.3f);

        // Shift (the breath) takes the sway out within a moment.
        PlayerPlay.Holder.HoldBreath(0f);
        game.RunFor(1f);
        Assert.InRange(Stray(game, 5f), 0f, 0.02f);
    }

    [Fact]
    public void After_six_shots_the_view_is_back_where_it_was()
    {
        using var game = Scoped(1);
        PlayerPlay.Holder.HoldBreath(0f);
        game.RunFor(1f);
        var start = Angles;
        var peak = 0f;
        for (var shot = 0; shot < 6; shot++)
        {
            DesktopPlayRun.Ready(game);
            if (!PlayerPlay.Gun.Zooming)
            {
                // A reload drops the scope: back to the last zoom position.
                LevelPlay.Hud.ZoomSlider!.Value = LevelPlay.Hud.ZoomSlider.MinValue;
                LevelPlay.Hud.ZoomSlider.Value = LevelPlay.Hud.ZoomSlider.MaxValue;
            }

            PlayerPlay.HoldFire(game, 1);
            peak = MathF.Max(peak, PlayerPlay.View.stunY);
            PlayerPlay.WaitForTheShot(game);
        }

        game.RunFor(2f);
        Assert.InRange(peak, 1f, 10f);
        Assert.InRange(Vector2.Distance(Angles, start), 0f, 0.02f);
    }
}
