/*
 * Checks when the action camera's rig is switched on and how CustomActionCamera counts enemies.
 * The tests remove children of the level's "Enemies" group and step the host, since the camera
 * takes in a new count only as frames run. The rig depends on the level number and the enemies
 * left, and the count moves only while the game status is GAME_PLAY.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ActionCameraTests
{
    private static GameObject Rig => GameObject.FindObjectOfType<CustomActionCamera>()!.ActionCam!;

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(12, false)]
    public void The_action_camera_comes_on_for_the_last_three_enemies_of_the_first_four_levels(int level, bool comesOn)
    {
        using var game = LevelPlay.Start(level);
        var enemies = LevelPlay.Current.Transform.Find("Enemies")!;
        // The level must start above four enemies, or the rig could be on before the countdown
        // begins.
        Assert.True(enemies.ChildCount > 4);
        game.Step();
        Assert.False(Rig.ActiveSelf);

        // Dead enemies leave the level; four are left, then three.
        while (enemies.ChildCount > 4)
        {
            // One enemy goes per step, so the camera gets a frame at each count on the way down to
            // four.
            GameObject.Destroy(enemies.GetChild(enemies.ChildCount - 1).GameObject);
            game.Step();
        }

        game.Step();
        Assert.False(Rig.ActiveSelf);
        GameObject.Destroy(enemies.GetChild(0).GameObject);
        game.Step(2);
        // Three are left now: levels 3 and 4 switch the rig on, while levels 5 and 12 leave it off
        // at the same count.
        Assert.Equal(comesOn, Rig.ActiveSelf);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Outside_play_the_camera_does_not_count()
    {
        using var game = LevelPlay.Start(1);
        var actionCamera = GameObject.FindObjectOfType<CustomActionCamera>()!;
        game.Step();
        // Level 1 has three enemies: the rig is on from the start.
        Assert.True(Rig.ActiveSelf);
        Assert.Equal(3, actionCamera.TotalEnemies);

        // The status changes before the enemy goes; the other way round, a frame of play could
        // still count the loss.
        LevelPlay.State.gameStatus = GAME_STATUS.PAUSE;
        GameObject.Destroy(LevelPlay.Current.Transform.Find("Enemies")!.GetChild(0).GameObject);
        game.Step(2);
        // Two children are left in the group, but the camera keeps the three it counted during
        // play.
        Assert.Equal(3, actionCamera.RemainingEnemies);
        Assert.True(Rig.ActiveSelf);
    }

    [Fact]
    public void The_camera_counts_the_group_it_found_without_searching_the_scene_again()
    {
        using var game = LevelPlay.Start(3);
        var actionCamera = GameObject.FindObjectOfType<CustomActionCamera>()!;
        game.Step();
        var enemies = LevelPlay.Current.Transform.Find("Enemies")!;
        Assert.Equal(enemies.ChildCount, actionCamera.TotalEnemies);

        // With the tag gone a search would find nothing: the count follows the group it keeps.
        var group = GameObject.FindWithTag("EnemiesGroup")!;
        group.Tag = GameObject.Untagged;
        GameObject.Destroy(enemies.GetChild(0).GameObject);
        game.Step(2);
        // The total has gone down with the group, which shows that the camera still reads it
        // without the tag.
        Assert.Equal(enemies.ChildCount, actionCamera.TotalEnemies);
        group.Tag = "EnemiesGroup";
    }
}
