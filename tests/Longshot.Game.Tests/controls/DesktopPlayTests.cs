/*
 * Runs whole levels and menus through simulated mouse, keyboard, touch and gamepad input, and
 * checks what the desktop controls do in each control scheme. Most tests open a level with
 * DesktopPlayRun.Start, feed input to game.Input, advance the game with Step and then read the
 * view, gun, HUD or cursor. Input takes effect only when frames are stepped, so the number of
 * steps between an action and its check matters. The expected split is that the mouse aims and
 * fires in Single and Multiple with the cursor captured, while Arcade leaves the cursor free and
 * plays by the on-screen controls.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class DesktopPlayTests
{
    public static TheoryData<ControlSchemeKind> Schemes => [ControlSchemeKind.Arcade, ControlSchemeKind.Single, ControlSchemeKind.Multiple];

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Mouse_motion_turns_the_view_in_single_and_multiple_and_in_arcade_only_while_the_right_button_is_held(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme);
        var mouseAims = scheme != ControlSchemeKind.Arcade;
        Assert.Equal(mouseAims, Cursor.Locked);

        var turn = DesktopPlayRun.TurnFrom(game, new Vector2(40f, 20f));
        // Comparing two booleans covers both cases in one line: the view must turn past the
        // threshold where the mouse aims, and must not reach it in Arcade.
        Assert.Equal(mouseAims, turn.X > 0.5f);
        Assert.Equal(mouseAims, turn.Y > 0.2f);

        if (scheme == ControlSchemeKind.Arcade)
        {
            game.Input.MouseDown(MouseButton.Right);
            // The cursor is captured a frame after it is asked for, so one step would be too few
            // to see the lock.
            game.Step(2);
            Assert.True(Cursor.Locked);
            turn = DesktopPlayRun.TurnFrom(game, new Vector2(40f, 0f));
            Assert.True(turn.X > 0.5f, $"turned {turn}");
            game.Input.MouseUp(MouseButton.Right);
            game.Step(2);
            Assert.False(Cursor.Locked);
        }

        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_left_click_fires_as_the_fire_button_does_where_the_mouse_aims_and_the_button_still_fires_in_every_scheme(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme);
        var before = DesktopPlayRun.LastShot;

        // A click shorter than a frame: pressed and released before the step reads it.
        game.Input.MouseClick(MouseButton.Left);
        game.Step();
        var mouseFires = scheme != ControlSchemeKind.Arcade;
        Assert.Equal(mouseFires, DesktopPlayRun.LastShot > before);
        // Taken one frame after the click, before Ready lets the gun run on, so that it can be
        // compared with the state one frame after the touch.
        var afterClick = (PlayerPlay.Gun.gunState, PlayerPlay.Gun.AmmoIn, PlayerPlay.Gun.Clip);
        // Without this wait the gun could still be busy with the first shot, and the touch would
        // prove nothing about the button.
        DesktopPlayRun.Ready(game);

        // The phone's fire button, by touch, fires in every scheme, and leaves the gun as the click did.
        var clip = PlayerPlay.Gun.Clip;
        before = DesktopPlayRun.LastShot;
        var at = PlayerPlay.FireButton();
        game.Input.TouchBegin(PlayerPlay.FireFinger, at);
        game.Step();
        var afterButton = (PlayerPlay.Gun.gunState, PlayerPlay.Gun.AmmoIn, PlayerPlay.Gun.Clip);
        game.Input.TouchEnd(PlayerPlay.FireFinger, at);
        game.Step();
        Assert.True(DesktopPlayRun.LastShot > before);
        // In Arcade the click fired nothing, so its snapshot shows an idle gun and cannot match
        // the state after a shot.
        if (mouseFires)
        {
            Assert.Equal((afterClick.gunState, afterClick.AmmoIn), (afterButton.gunState, afterButton.AmmoIn));
            // The clip count is compared with the value read just before the touch, not with the
            // click's snapshot, because the wait in Ready lies between the two.
            Assert.Equal(clip, afterButton.Item3);
        }

        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_held_left_button_fires_at_the_guns_own_rate_and_stops_when_let_go()
    {
        using var game = DesktopPlayRun.Start(ControlSchemeKind.Single, gun: 5);
        var gun = PlayerPlay.Gun;
        var shots = 0;
        var last = DesktopPlayRun.LastShot;
        game.Input.MouseDown(MouseButton.Left);
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            // A shot is recognised by a change in the time of the last shot, so a frame adds one
            // shot at most. The 120 frames are the two seconds named in the message.
            if (DesktopPlayRun.LastShot != last)
            {
                shots++;
                last = DesktopPlayRun.LastShot;
            }
        }

        game.Input.MouseUp(MouseButton.Left);
        game.Step(60);
        Assert.True(shots >= 2, $"{shots} shots in two seconds held ({gun.FireRate} s apart, semi-automatic {gun.SemiAuto})");
        // The variable still holds the last shot seen while the button was down, so a single shot
        // in the 60 frames after release would make the values differ.
        Assert.Equal(last, DesktopPlayRun.LastShot);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_wheel_steps_the_zoom_through_the_slider_as_a_drag_of_it_would(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme, gun: 5);
        var slider = LevelPlay.Hud.ZoomSlider!;
        Assert.False(DesktopPlayRun.ZoomSign);

        game.Input.Scroll(1f);
        game.Step();
        // Slider value 0 is the first zoom step, not the unzoomed view, which is IndexZoom -1. The
        // first notch therefore leaves the slider at 0 but switches zooming and the sign on; the
        // second moves it to 1, labelled 3x.
        Assert.Equal((0f, true, "2x", true), (slider.Value, PlayerPlay.Gun.Zooming, DesktopPlayRun.ZoomLabel, DesktopPlayRun.ZoomSign));

        // Half steps of a touchpad add up.
        game.Input.Scroll(0.5f);
        game.Step();
        Assert.Equal(0f, slider.Value);
        game.Input.Scroll(0.5f);
        game.Step();
        Assert.Equal((1f, "3x", 1), (slider.Value, DesktopPlayRun.ZoomLabel, PlayerPlay.Gun.IndexZoom));

        // The same step by the slider itself, as a finger drags it, gives the same zoom.
        slider.Value = 0f;
        game.Step();
        var dragged = (PlayerPlay.Gun.IndexZoom, PlayerPlay.Gun.Zooming, DesktopPlayRun.ZoomLabel, DesktopPlayRun.ZoomSign);
        // Two opposite notches in one frame cancel out, so the zoom is still at step 0 and the
        // next notch down leaves the scope altogether.
        game.Input.Scroll(1f);
        game.Input.Scroll(-1f);
        game.Step();
        game.Input.Scroll(-1f);
        game.Step();
        Assert.Equal((-1, false, false), (PlayerPlay.Gun.IndexZoom, PlayerPlay.Gun.Zooming, DesktopPlayRun.ZoomSign));
        game.Input.Scroll(1f);
        game.Step();
        Assert.Equal(dragged, (PlayerPlay.Gun.IndexZoom, PlayerPlay.Gun.Zooming, DesktopPlayRun.ZoomLabel, DesktopPlayRun.ZoomSign));
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_right_button_steps_the_zoom_round_and_r_reloads_only_where_the_keyboard_plays(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme, gun: 5);
        var keyboard = scheme != ControlSchemeKind.Arcade;
        var slider = LevelPlay.Hud.ZoomSlider!;
        var steps = new List<bool>();
        // One click for each slider position and one more to leave the scope. With a MaxValue of 2
        // that is four clicks: zoomed at 0, 1 and 2, then unzoomed. In Arcade the right button
        // does not step the zoom, so false is expected throughout.
        for (var i = 0; i <= slider.MaxValue + 1; i++)
        {
            game.Input.MouseClick(MouseButton.Right);
            game.Step();
            steps.Add(PlayerPlay.Gun.Zooming);
        }

        // Round: each zoom position in turn, then unzoomed.
        var expected = new List<bool>();
        for (var i = 0; i <= slider.MaxValue; i++)
        {
            expected.Add(keyboard);
        }

        expected.Add(false);
        Assert.Equal(expected, steps);

        // A magazine that is not full: R tops it up where the keyboard plays, and keeps the rounds left.
        PlayerPlay.Gun.Clip = 2;
        game.Input.KeyTap("R");
        game.Step();
        // Read one frame after the key, when a reload has only begun. In Arcade the gun must be in
        // neither state, which shows that R was ignored.
        Assert.Equal(keyboard, PlayerPlay.Gun.gunState is Gun.Empty or Gun.Reloading);
        Assert.Equal(2, PlayerPlay.Gun.Clip);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Esc_pauses_in_every_scheme_as_the_pause_button_does_and_frees_the_cursor(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme);
        game.Input.KeyTap("Escape");
        game.Step(2);
        Assert.Equal((GAME_STATUS.PAUSE, SCREEN_NAME.PAUSE, true, false),
            (LevelPlay.State.gameStatus, LevelPlay.Screen, LevelPlay.Countdown.IsPause, Cursor.Locked));

        // Resumed with a click: the held button of that click does not fire once the cursor is captured again.
        var before = DesktopPlayRun.LastShot;
        Assert.True(game.ClickButtonBoundTo("OnResumeButton"));
        // Enough frames for the cursor to be captured again and for a shot wrongly taken from the
        // resume click to show up in LastShot.
        game.Step(3);
        Assert.Equal((GAME_STATUS.GAME_PLAY, scheme != ControlSchemeKind.Arcade), (LevelPlay.State.gameStatus, Cursor.Locked));
        Assert.Equal(before, DesktopPlayRun.LastShot);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_gamepad_plays_in_every_scheme_stick_looks_trigger_fires_x_reloads_start_pauses(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme, gun: 5);
        // A slight push stays inside the stick's dead zone. The check after it compares exactly,
        // so even a tiny drift of the view fails.
        game.Input.GamepadAxisSet(GamepadAxis.RightX, 0.1f);
        var before = DesktopPlayRun.Aim;
        game.Step(10);
        Assert.Equal(before.X, DesktopPlayRun.Aim.X);

        game.Input.GamepadAxisSet(GamepadAxis.RightX, 1f);
        game.Step(10);
        Assert.True(DesktopPlayRun.Aim.X > before.X + 1f, $"the stick turned {DesktopPlayRun.Aim.X - before.X}");
        game.Input.GamepadAxisSet(GamepadAxis.RightX, 0f);

        var shot = DesktopPlayRun.LastShot;
        game.Input.GamepadAxisSet(GamepadAxis.RightTrigger, 1f);
        game.Step();
        game.Input.GamepadAxisSet(GamepadAxis.RightTrigger, 0f);
        game.Step();
        Assert.True(DesktopPlayRun.LastShot > shot);

        game.Input.GamepadAxisSet(GamepadAxis.LeftTrigger, 1f);
        game.Step();
        Assert.True(PlayerPlay.Gun.Zooming);
        game.Input.GamepadAxisSet(GamepadAxis.LeftTrigger, 0f);
        // The left trigger has zoomed in by one step, so one press of the shoulder button is
        // enough to leave the scope.
        game.Input.GamepadButtonSet(GamepadButton.LeftShoulder, true);
        game.Step();
        Assert.False(PlayerPlay.Gun.Zooming);
        game.Input.GamepadButtonSet(GamepadButton.LeftShoulder, false);

        // The gun has to be back in its ready state first; otherwise the reloading seen below
        // could be left over from the trigger's shot instead of coming from X.
        DesktopPlayRun.Ready(game);
        game.Input.GamepadButtonSet(GamepadButton.X, true);
        game.Step();
        Assert.True(PlayerPlay.Gun.gunState is Gun.Empty or Gun.Reloading);
        game.Input.GamepadButtonSet(GamepadButton.X, false);

        game.Input.GamepadButtonSet(GamepadButton.Start, true);
        game.Step(2);
        Assert.Equal(GAME_STATUS.PAUSE, LevelPlay.State.gameStatus);
        // Start pauses and resumes. It is let go for a frame in between so that the second push
        // counts as a new press, not as the first one still held.
        game.Input.GamepadButtonSet(GamepadButton.Start, false);
        game.Step();
        game.Input.GamepadButtonSet(GamepadButton.Start, true);
        game.Step(2);
        Assert.Equal(GAME_STATUS.GAME_PLAY, LevelPlay.State.gameStatus);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Sensitivity_and_inverted_look_scale_the_mouse_and_a_zoomed_scope_turns_slower_at_each_step()
    {
        using var game = DesktopPlayRun.Start(ControlSchemeKind.Single, gun: 5);
        var standard = DesktopPlayRun.TurnFrom(game, new Vector2(20f, 10f));
        DesktopPrefs.Sensitivity = 200;
        DesktopPrefs.InvertY = true;
        var doubled = DesktopPlayRun.TurnFrom(game, new Vector2(20f, 10f));
        Assert.Equal(2f * standard.X, doubled.X, 3);
        // Only the vertical turn changes its sign. The horizontal one is doubled with its
        // direction kept, as the line above checks.
        Assert.Equal(-2f * standard.Y, doubled.Y, 3);
        Assert.Equal(200, game.Store.GetInt(DesktopPrefs.SensitivityKey));
        // Back to the defaults, so that the zoomed turns below are measured on the same scale as
        // the first one.
        DesktopPrefs.Sensitivity = 100;
        DesktopPrefs.InvertY = false;

        // Entry 0 is the unzoomed turn; entries 1 and 2 are the same 20 pixels of sideways motion
        // at the first and second zoom steps.
        var turns = new List<float> { standard.X };
        for (var step = 0; step < 2; step++)
        {
            game.Input.Scroll(1f);
            game.Step(40);
            turns.Add(DesktopPlayRun.TurnFrom(game, new Vector2(20f, 0f)).X);
        }

        Assert.True(turns[0] > turns[1] && turns[1] > turns[2], string.Join(", ", turns));
    }

    [Fact]
    public void The_cursor_is_free_over_the_instructions_panel_on_pause_after_focus_loss_and_in_the_menus()
    {
        // Started directly, because DesktopPlayRun.Start closes the instructions panel that has to
        // be open here.
        using var game = GameHost.Start(new GameHostOptions { Level = 1, Controls = ControlSchemeKind.Single });
        game.Step(3);
        Assert.True(LevelPlay.Hud.LevelIns!.ActiveSelf);
        Assert.False(Cursor.Locked);
        Assert.True(game.ClickButtonBoundTo("Ins"));
        game.Step(2);
        Assert.True(Cursor.Locked);

        game.Input.SetFocus(false);
        game.Step(2);
        Assert.Equal((false, GAME_STATUS.PAUSE), (Cursor.Locked, LevelPlay.State.gameStatus));
        // Getting the focus back does not resume play: the pause stays, and with it the free
        // cursor.
        game.Input.SetFocus(true);
        game.Step(2);
        Assert.False(Cursor.Locked);

        Assert.True(game.ClickButtonBoundTo("OnMenuButton"));
        Assert.True(game.RunUntil(() => game.CurrentScene == GameScenes.Menu, 10f));
        game.Step(5);
        // The level ran in Single, but loading the menus puts the scheme back to Arcade.
        Assert.Equal((false, ControlSchemeKind.Arcade), (Cursor.Locked, ControlScheme.Current));
    }

    [Fact]
    public void The_scheme_in_play_is_the_one_the_settings_panel_shows_and_arcade_again_after_the_menus_load()
    {
        using var game = MenuHost.Start();
        Assert.Equal(ControlSchemeKind.Arcade, ControlScheme.Current);
        Assert.True(game.ClickButtonBoundTo("OnSettingsButton"));
        game.Step(30);
        // Each press moves on by one scheme: from Arcade to Single here, and from Single to
        // Multiple with the next press.
        Assert.True(game.ClickButtonBoundTo("OnControlsIndicatorButton"));
        game.Step();
        Assert.Equal(ControlSchemeKind.Single, ControlScheme.Current);
        Assert.True(game.ClickButtonBoundTo("OnControlsIndicatorButton"));
        game.Step();
        Assert.Equal(ControlSchemeKind.Multiple, ControlScheme.Current);

        game.LoadScene(GameScenes.Menu);
        game.Step(3);
        Assert.Equal(ControlSchemeKind.Arcade, ControlScheme.Current);
    }

    [Fact]
    public void In_single_level_1_is_won_with_the_mouse_alone()
    {
        // DesktopPlayRun.Start is not used, so HoldFire is not called and the enemies may shoot
        // while the player aims.
        using var game = GameHost.Start(new GameHostOptions { Level = 1, Gun = 1, Controls = ControlSchemeKind.Single });
        game.Step();

        // The instructions' close button is clicked with the cursor, which is free while they show.
        Assert.True(game.ClickButtonBoundTo("Ins"));
        Assert.True(game.RunUntil(() => PlayerPlay.Eye.GameObject.ActiveInHierarchy, 10f));
        var level = LevelPlay.Current;
        var shots = 0;
        // The list is read again for each shot, so a missed enemy is simply aimed at again. The
        // limit of 20 ends the loop if the shots keep missing, and the count of remaining enemies
        // then fails the test.
        while (PlayerPlay.LivingEnemies() is { Count: > 0 } living && shots < 20)
        {
            TurnOntoByMouse(game, PlayerPlay.AimPoint(living[0]));
            game.Input.MouseClick(MouseButton.Left);
            game.Step();
            shots++;
            Assert.True(PlayerPlay.WaitForTheShot(game), $"shot {shots} did not end");
        }

        Assert.Equal(0, level.RemainingEnemies);
        Assert.True(game.RunUntil(() => LevelPlay.State.gameStatus == GAME_STATUS.SUCCESS, 5f));
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        game.Step(2);
        Assert.False(Cursor.Locked);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    // A drag of 120 px made in one frame, in four, or in sixty, let go at once or held a while.
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(60, 0)]
    [InlineData(60, 30)]
    public void A_mouse_drag_turns_the_view_in_proportion_to_its_length_however_fast_it_is_made(int frames, int held)
    {
        using var game = DesktopPlayRun.Start(ControlSchemeKind.Arcade);
        // This flag and the pointer's own touch id make the drag a mouse's. The finger test below
        // uses neither and expects a turn that carries on.
        game.Input.TouchesFromMouse = true;
        var view = PlayerPlay.View;
        var start = new Vector2(380f, 360f);
        var before = DesktopPlayRun.Aim;
        game.Input.TouchBegin(InputDriver.PointerTouchId, start);
        game.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Positions are measured from the start, not from the last move: four frames give 30,
            // 60, 90 and 120 pixels. The product is a float before the division, so no part of a
            // pixel is lost.
            game.Input.TouchMove(InputDriver.PointerTouchId, start + new Vector2(120f * i / frames, 0f));
            game.Step();
        }

        game.Step(held);
        game.Input.TouchEnd(InputDriver.PointerTouchId, start + new Vector2(120f, 0f));
        // Had the drag left any smoothing behind, the view would go on turning in these frames and
        // end past the expected angle.
        game.Step(30);

        // Each pixel turns 15 degrees × the gun's multiplier × the look speed, once.
        var perPixel = view.sensitivityX * view.sensitivityXMult * PlayerPlay.Controls.TouchSensMult;
        Assert.Equal(120f * perPixel, DesktopPlayRun.Aim.X - before.X, 3);
    }

    [Theory]
    // Let go at once, or rested 20 frames before letting go.
    [InlineData(0, 180f)]
    [InlineData(20, 240f)]
    public void A_finger_on_a_touch_screen_keeps_the_smoothed_drag_that_turns_on_while_it_rests(int rested, float pixelsTurned)
    {
        using var game = DesktopPlayRun.Start(ControlSchemeKind.Arcade);
        var before = DesktopPlayRun.Aim.X;
        var start = new Vector2(380f, 360f);
        game.Input.TouchBegin(5, start);
        game.Step();
        game.Input.TouchMove(5, start + new Vector2(120f, 0f));
        game.Step(1 + rested);
        game.Input.TouchEnd(5, start + new Vector2(120f, 0f));
        game.Step(30);

        // Half the gap closes each frame: a 120 px swipe turns on while the finger rests, up to twice its length.
        var perPixel = PlayerPlay.View.sensitivityX * PlayerPlay.View.sensitivityXMult * PlayerPlay.Controls.TouchSensMult;
        // The figures follow a halving series. Released at once, the swipe counts 120 + 60 = 180
        // pixels; after 20 more frames at rest, 120 + 60 + 30 and so on has come so close to 240
        // that two decimals cannot tell them apart.
        Assert.Equal(pixelsTurned * perPixel, DesktopPlayRun.Aim.X - before, 2);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Shift_holds_the_breath_in_every_scheme(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme);
        game.Input.KeyDown("LeftShift");
        game.Step(40);
        // The value runs down to 0 while the key is held and back to 1 after release. Rounding to
        // one decimal lets a value that is still easing, such as 0.04, pass.
        Assert.Equal(0f, PlayerPlay.View.breathHolderVal, 1);
        game.Input.KeyUp("LeftShift");
        game.Step(40);
        Assert.Equal(1f, PlayerPlay.View.breathHolderVal, 1);
    }

    // Moves the mouse as a player corrects the aim, until the view's centre is on the point.
    private static void TurnOntoByMouse(GameHost game, Vector3 target)
    {
        // Each round lets the view settle for 20 frames, measures the error and moves the mouse by
        // that much, so the aim counts as good only after a fresh measurement. If 40 rounds are
        // not enough the method returns without failing, and the caller shoots anyway.
        for (var i = 0; i < 40; i++)
        {
            game.Step(20);
            var (yaw, pitch) = PlayerPlay.Error(target);
            if (MathF.Abs(yaw) < 0.05f && MathF.Abs(pitch) < 0.05f)
            {
                return;
            }

            // A pixel of mouse motion turns 15 × the gun's multiplier × the look speed × the sensitivity degrees.
            var view = PlayerPlay.View;
            // Dividing the error by this gives pixels: at 0.1 degrees a pixel, an error of 3
            // degrees needs 30. A sensitivity of 200 doubles the turn per pixel and so halves the
            // motion.
            var perPixel = view.sensitivityX * view.sensitivityXMult * PlayerPlay.Controls.TouchSensMult * (DesktopPrefs.Sensitivity / 100f);
            game.Input.MouseMove(new Vector2(yaw / perPixel, pitch / perPixel));
        }
    }

    /// <summary>
    /// Arcade is left out because the left mouse button does not fire there.
    /// </summary>
    [Theory]
    [InlineData(ControlSchemeKind.Single)]
    [InlineData(ControlSchemeKind.Multiple)]
    public void The_click_that_brings_play_back_is_the_buttons_and_fires_nothing(ControlSchemeKind scheme)
    {
        using var game = DesktopPlayRun.Start(scheme);
        DesktopPlayRun.Ready(game);
        LevelPlay.PlayerDies();
        game.RunFor(1f);
        Assert.False(Cursor.Locked);

        // "Watch video", then the click that closes the advert: the video's end brings play back in that frame.
        Assert.True(game.ClickButtonBoundTo(nameof(GameOver.Skip)));
        Assert.True(game.ClickButtonBoundTo(nameof(GameOver.OnRewardedVideoButton)));
        Assert.True(game.Ads.IsVideoShowing);
        game.Step();
        Assert.False(Cursor.Locked);
        var lastShot = DesktopPlayRun.LastShot;
        game.Ads.FinishVideo();
        // Pressed before the step in which the video's end brings play back, and kept down for the
        // ten frames after it, so the button is still held when the cursor is captured.
        game.Input.MouseDown(MouseButton.Left);
        game.Step();
        Assert.Equal(GAME_STATUS.GAME_PLAY, LevelPlay.State.gameStatus);
        game.Step(10);
        Assert.Equal(lastShot, DesktopPlayRun.LastShot);

        // A press made once the cursor is captured fires as always.
        game.Input.MouseUp(MouseButton.Left);
        // The release needs a frame of its own, so that the click below is read as a new press and
        // not as the one being ignored.
        game.Step();
        Assert.True(Cursor.Locked);
        DesktopPlayRun.Ready(game);
        game.Input.MouseClick(MouseButton.Left);
        game.Step();
        Assert.NotEqual(lastShot, DesktopPlayRun.LastShot);
    }
}
