using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>The difficulty chosen in the menus changes the fight a player feels: the enemies' aim and fire, and the cost of their hits.</summary>
public sealed class DifficultyTests
{
    // A level rebuilt with a difficulty in force, as it is when the player chose it in the menus.
    private static GameHost Level(int number, int mode)
    {
        var game = LevelPlay.Start(number);
        LevelPlay.State.mode = mode;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);
        return game;
    }

    [Theory]
    [InlineData(1, 1f, 1f, 1f)]
    [InlineData(2, 0.75f, 0.85f, 1.25f)]
    [InlineData(3, 0.55f, 0.7f, 1.5f)]
    public void Each_difficulty_sets_the_enemies_aim_and_fire_interval_and_the_cost_of_a_hit(int mode, float spread, float interval, float damage)
    {
        // The level's own tuning is what EASY plays.
        var easy = new List<(float Spread, float Rate)>();
        using (var game = Level(3, 1))
        {
            foreach (var launcher in GameObject.FindObjectsOfType<WeaponLauncher>(includeInactive: true))
            {
                easy.Add((launcher.Spread, launcher.FireRate));
            }
        }

        using (var game = Level(3, mode))
        {
            var launchers = GameObject.FindObjectsOfType<WeaponLauncher>(includeInactive: true);
            Assert.Equal(easy.Count, launchers.Count);
            Assert.NotEmpty(launchers);
            for (var i = 0; i < launchers.Count; i++)
            {
                Assert.Equal(easy[i].Spread * spread, launchers[i].Spread, 4);
                Assert.Equal(easy[i].Rate * interval, launchers[i].FireRate, 4);
            }

            var player = GameObject.FindObjectOfType<PlayerDamageManager>()!;
            var bar = player.healthCar!;
            var before = bar.Value;
            player.ApplyDamage();
            Assert.Equal(PlayerDamageManager.DamageStep(3) * damage, before - bar.Value, 4);
            Assert.Equal(0, game.ExceptionCount);
        }
    }

    [Fact]
    public void Standing_still_under_fire_a_player_keeps_less_health_on_normal_and_less_again_on_hard()
    {
        var left = new float[4];
        for (var mode = 1; mode <= 3; mode++)
        {
            using var game = Level(3, mode);
            var bar = GameObject.FindObjectOfType<PlayerDamageManager>()!.healthCar!;
            var start = Time.GameTime;
            game.RunUntil(() => LevelPlay.State.gameStatus != GAME_STATUS.GAME_PLAY || bar.Value <= 0f, 60f);

            // The health left after a minute; a player shot down before it scores below nothing, the sooner the lower.
            left[mode] = bar.Value > 0f ? bar.Value / bar.MaxValue : ((Time.GameTime - start) / 60f) - 1f;
            Console.WriteLine($"mode {mode}: standing still in level 3 for 60 s scores {left[mode]:0.00} (health left, or below 0 when shot down)");
        }

        Assert.True(left[1] > left[2] + 0.1f && left[2] > left[3], $"{left[1]:0.00}, {left[2]:0.00}, {left[3]:0.00}");
    }

    [Fact]
    public void The_settings_panel_says_what_the_difficulty_changes()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step(2);
        var note = GameObject.FindObjectsOfType<Label>(includeInactive: true).Find(l => l.GameObject.Name == "DifficultyNote");
        Assert.NotNull(note);
        Assert.Equal(Difficulty.Note, note.Text);
    }
}
