using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>A save edited by hand or damaged on the way: every number the screens read is held to its range.</summary>
public sealed class StoredNumberRangeTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(100_000_000)]
    [InlineData(-5)]
    public void A_win_with_a_wild_stored_level_records_within_range_and_the_screen_opens(int storedLevel)
    {
        using var game = LevelPlay.Start(3);
        Prefs.SetInt(AppConstants.LEVEL, storedLevel);
        Prefs.SetInt(AppConstants.TOTAL_STARS, int.MaxValue - 10);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_STARS, 1), 1000);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, 1), int.MaxValue);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_STARS, 2), -3);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, 2), 50);

        // A level-complete screen that summed 2^31 levels would hold this step for good.
        game.RunFor(10f);
        LevelPlay.KillTheLastEnemy();
        game.RunFor(3f);

        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        var state = LevelPlay.State;
        Assert.Equal(storedLevel < 1 ? 2 : StoredProgress.MaxUnlockedLevel, StoredProgress.UnlockedLevel);

        // Level 1's record counts at its most, level 2's negative rating as none, level 3's win only once unlocked.
        var expectedScore = (StoredProgress.MaxStars * StoredProgress.MaxRemainingTime) + (storedLevel < 1 ? 0 : state.levelStars * state.levelRemainingTime);
        Assert.Equal(expectedScore, Prefs.GetInt(AppConstants.SCORES));
        Assert.Equal(StoredProgress.MaxCoins, Prefs.GetInt(AppConstants.TOTAL_STARS));
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [InlineData(AppConstants.TOTAL_STARS, -2000, "0")]
    [InlineData(AppConstants.TOTAL_STARS, int.MaxValue, "999999999")]
    [InlineData(AppConstants.SCORES, -1, "0")]
    [InlineData(AppConstants.SCORES, int.MaxValue, "4320000")]
    public void The_top_bar_shows_stored_totals_within_range(string key, int stored, string shown)
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step(3);
        Prefs.SetInt(key, stored);
        var bar = GameObject.FindObjectOfType<UITopBar>(includeInactive: true)!;
        bar.GameObject.SetActive(false);
        bar.GameObject.SetActive(true);

        Assert.Equal(shown, (key == AppConstants.SCORES ? bar.score : bar.coins)!.Text);
    }
}
