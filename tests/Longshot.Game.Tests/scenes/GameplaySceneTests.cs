/*
 * Checks that loading the gameplay scene creates an object for each level in the catalogue but
 * gives scenery only to the one being played. The shared helper compares the controller's levels
 * with the catalogue, index by index, and is used after a first start and after a reload. Level
 * numbers passed in count from 1, while both lists count from 0.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class GameplaySceneTests
{
    private static void AssertOnlyLevelIsWhole(int played)
    {
        var definitions = LevelCatalog.Load();
        var levels = GameManager.CONTROLLER!.levels;
        Assert.Equal(definitions.Count, levels.Length);
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i]!;
            var definition = definitions[i];
            Assert.Equal($"Level{definition.Number}", level.GameObject.Name);
            Assert.Equal("EnemiesGroup", level.GameObject.Tag);
            Assert.Equal(definition.LevelTime, level.LevelTime);
            Assert.Equal(definition.Enemies.Count, level.Transform.Find("Enemies")!.ChildCount);
            Assert.NotNull(level.Transform.Find("PlayerSpawningPoint"));
            Assert.Equal(i == played - 1, level.GameObject.ActiveSelf);
            // Find returns null where the scenery was not built, so this separates a level that is
            // merely switched off from one that has no scenery.
            Assert.Equal(i == played - 1, level.Transform.Find(MissionScenery.RootName) is not null);
        }

        Assert.Equal(definitions[played - 1].Enemies.Count, GameController.CurrentLevel!.TotalEnemies);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    public void Only_the_played_level_is_built_whole_and_every_level_keeps_its_time_and_enemies(int played)
    {
        using var game = LevelPlay.Start(played);
        AssertOnlyLevelIsWhole(played);
        Assert.Single(GameObject.FindObjectsOfType<MeshCollider>());
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_restart_rebuilds_the_one_level_afresh()
    {
        using var game = LevelPlay.Start(4);
        // The old level is held across the reload, so that it can be compared with the new one and
        // asked whether it was destroyed.
        var before = GameController.CurrentLevel!;
        before.RemainingEnemies = 3;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);

        var after = GameController.CurrentLevel!;
        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.Equal(after.TotalEnemies, after.RemainingEnemies);
        AssertOnlyLevelIsWhole(4);
        Assert.Equal(0, game.ExceptionCount);
    }
}
