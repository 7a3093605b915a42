/*
 * Runs real levels in a headless game and checks the heads-up display that comes up with them:
 * where its parts hang, what the enemy counter says, when the instructions slow time, and how the
 * intro camera hands over to the gun camera. The tests share no state, as each starts its own host
 * and disposes of it. LevelPlay then reaches the running HUD, level and countdown, so a game must
 * be started first. The last test sets up the game state by hand instead, to get a level number
 * outside the normal range.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class HudTests
{
    [Fact]
    public void The_hud_holds_its_parts_where_the_rest_of_the_game_finds_them()
    {
        using var game = LevelPlay.Start(3);
        var hud = LevelPlay.Hud;
        // Found by position, so moving the HUD's first two children, or putting another in front
        // of them, breaks these checks.
        Assert.Same(hud.Transform.GetChild(0).GameObject, hud.BulletEffect);
        Assert.Same(hud.Transform.GetChild(1).GameObject, hud.ZoomFocusSign);
        Assert.Equal("scope_overlay", hud.ZoomFocusSign!.GetComponent<Image>()!.Sprite);
        Assert.False(hud.ZoomFocusSign.ActiveSelf);

        // The zoom label: "Handle Slide Area", its first child, and that child's first child.
        var slider = hud.Transform.Find("ZoomingSlider")!;
        Assert.Same(slider.GetComponent<Slider>(), hud.ZoomSlider);
        var zoomLabel = slider.Find("Handle Slide Area")!.GetChild(0).GetChild(0).GetComponent<Label>()!;
        // The slider starts at its unzoomed bottom, one step below the first zoom step's "2x".
        Assert.Equal(("1x", -1f), (zoomLabel.Text, hud.ZoomSlider!.Value));

        Assert.Same(hud.Transform.Find("EnemiesCountFrame")!.GetChild(0).GetComponent<Label>(), hud.EnemiesUI);
        Assert.Same(LevelPlay.Countdown.GetComponent<Label>(), LevelPlay.Countdown.GUITimer);
        Assert.True(LevelPlay.Countdown.Transform.IsChildOf(hud.Transform));
        Assert.False(hud.isTimeScaleSetZero);
        Assert.Null(hud.tweenBehaviour);
        Assert.Equal(GamePlayUI.IntroCameraCount, hud.Level1Camera.Length);
    }

    [Theory]
    [InlineData(15, "15 / 15")]
    [InlineData(4, "13 / 13")]
    [InlineData(3, "8 / 8")]
    public void The_counter_shows_every_enemy_of_the_level_before_any_kill(int level, string text)
    {
        using var game = LevelPlay.Start(level);
        Assert.Equal(text, LevelPlay.Hud.EnemiesUI!.Text);
        // Ties the total to the enemy objects under the level itself, so the numbers above must
        // change along with the level's enemies.
        Assert.Equal(LevelPlay.Current.Transform.Find("Enemies")!.ChildCount, LevelPlay.Current.TotalEnemies);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(15, false)]
    public void Only_levels_1_and_2_open_the_instructions_at_a_slower_time_scale(int level, bool instructions)
    {
        using var game = LevelPlay.Start(level);
        var hud = LevelPlay.Hud;
        Assert.Equal(instructions, hud.LevelIns!.ActiveSelf);
        Assert.Equal(instructions ? 0.7f : 1f, Time.TimeScale);

        if (instructions)
        {
            // The click reports whether a button with this handler could be pressed: true while
            // the panel is open, false on levels that never opened it.
            Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.Ins)));
            Assert.False(hud.LevelIns.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }
        else
        {
            Assert.False(game.ClickButtonBoundTo(nameof(GamePlayUI.Ins)));
        }

        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    // Level 1 runs at 0.7 while its instructions are open: 6 s of game time last about 8.6 s.
    [InlineData(1, 8.57f)]
    [InlineData(3, 6f)]
    [InlineData(15, 6f)]
    public void The_intro_camera_gives_way_to_the_gun_camera_six_game_seconds_in(int level, float realSeconds)
    {
        using var game = LevelPlay.Start(level);
        var hud = LevelPlay.Hud;
        // The array holds a camera for each level in spite of its name, with level 1 at index 0,
        // so level 15 reads index 14.
        var intro = hud.Level1Camera[level - 1]!;
        Assert.Equal($"Level{level}Camera", intro.Name);
        Assert.True(intro.ActiveSelf);
        Assert.Single(hud.Level1Camera, c => c!.ActiveSelf);
        Assert.False(hud.GunCamera!.ActiveSelf);

        // Checks either side of the switch: on level 1 the intro still shows at 8.47 s and is gone
        // by 8.67 s, around 6 / 0.7 = 8.57.
        game.RunFor(realSeconds - 0.1f);
        Assert.True(intro.ActiveSelf);
        game.RunFor(0.2f);
        Assert.All(hud.Level1Camera, c => Assert.False(c!.ActiveSelf));
        Assert.True(hud.GunCamera.ActiveSelf);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_level_number_outside_1_to_15_switches_on_no_intro_camera_but_still_ends_the_intro()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step();
        // The state must be set before the gameplay scene loads, because the scene starts from it.
        LevelPlay.State.currentLevel = 16;
        LevelPlay.State.gameStatus = GAME_STATUS.GAME_PLAY;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);

        var hud = LevelPlay.Hud;
        Assert.All(hud.Level1Camera, c => Assert.False(c!.ActiveSelf));
        Assert.Null(GameController.CurrentLevel);
        // Just over six real seconds are enough only at full time scale, so no instructions may be
        // slowing this run.
        game.RunFor(6.1f);
        Assert.True(hud.GunCamera!.ActiveSelf);
        Assert.Equal(0, game.ExceptionCount);
    }
}
