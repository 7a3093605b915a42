/*
 * Drives the player with simulated touches, keys and slider values and checks what reaches the
 * view, the zoom, the rifle and the score. Most tests enter through PlayerPlay.Start, which gives
 * them a level with a player in it, and then read the live objects through the static PlayerPlay
 * and LevelPlay helpers. A touch or key given to game.Input shows its effect after the next step,
 * so gestures and steps alternate, and a drag needs a step between its beginning and its move.
 * WeaponKitTests uses the same helpers for jumping and for points by distance.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ControlsTests
{
    [Fact]
    public void A_drag_turns_for_a_few_frames_after_the_finger_stops_and_a_still_touch_turns_nothing()
    {
        using var game = PlayerPlay.Start(3);
        var controls = PlayerPlay.Controls;
        var start = new Vector2(300f, 300f);

        // A touch that begins and is held still.
        game.Input.TouchBegin(PlayerPlay.LookFinger, start);
        game.Step();
        game.Step(3);
        Assert.Equal(Vector2.Zero, PlayerPlay.View.mouseDirection);

        // One move of 80 pixels to the right, then the finger stays: 80, 40, 20, 10 ... in look units.
        game.Input.TouchMove(PlayerPlay.LookFinger, start + new Vector2(80f, 0f));
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            game.Step();
            // Dividing by TouchSensMult turns the look back into pixels, so the expected series
            // holds at whatever sensitivity is set.
            seen.Add(PlayerPlay.View.mouseDirection.X / controls.TouchSensMult);
        }

        Assert.Equal([80f, 40f, 20f, 10f], seen.Select(v => MathF.Round(v, 3)));
        // The finger's last frame still halves once; after it the look is still.
        game.Input.TouchEnd(PlayerPlay.LookFinger, start + new Vector2(80f, 0f));
        game.Step(2);
        Assert.Equal(Vector2.Zero, PlayerPlay.View.mouseDirection);
    }

    /// <summary>
    /// The rows place the boundary somewhere between 300 and 800 pixels from the left edge; they do
    /// not test the exact edge.
    /// </summary>
    [Theory]
    // Upwards on the screen is a positive vertical look.
    [InlineData(300f, 0f, 30f, true)]
    // The right 40 % never turns the view.
    [InlineData(800f, 40f, 0f, false)]
    [InlineData(1200f, 40f, 40f, false)]
    public void Only_the_left_sixty_percent_of_the_screen_looks(float x, float dx, float up, bool turns)
    {
        using var game = PlayerPlay.Start(3);
        var start = new Vector2(x, 200f);
        game.Input.TouchBegin(PlayerPlay.LookFinger, start);
        game.Step();
        game.Input.TouchMove(PlayerPlay.LookFinger, start + new Vector2(dx, up));
        game.Step();
        var look = PlayerPlay.View.mouseDirection / PlayerPlay.Controls.TouchSensMult;
        Assert.Equal(turns ? new Vector2(dx, up) : Vector2.Zero, new Vector2(MathF.Round(look.X, 3), MathF.Round(look.Y, 3)));
    }

    [Fact]
    public void A_look_speed_of_zero_freezes_the_view_from_the_next_frame()
    {
        using var game = PlayerPlay.Start(3);
        // The lower limit goes down first, so that 0 lies inside the slider's range when Value is
        // set.
        PlayerPlay.Controls.SensSlider!.MinValue = 0f;
        PlayerPlay.Controls.SensSlider.Value = 0f;
        var before = PlayerPlay.Player.Transform.Rotation;
        PlayerPlay.Drag(game, new Vector2(200f, -100f));
        game.Step(30);
        Assert.Equal(0f, PlayerPlay.Controls.TouchSensMult);
        // A dot product of 0.99999 allows about half a degree between the two rotations.
        Assert.True(Quaternion.Dot(before, PlayerPlay.Player.Transform.Rotation) > 0.99999f);
    }

    /// <summary>
    /// The index goes to the nearest step, with halves going to the even one: 0.5 gives 0, while
    /// 1.5 and 2.5 both give 2. The label drops the fraction and adds 2, so 1.5 reads 3x although
    /// its index is already 2, and -1 reads 1x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "2x", true)]
    [InlineData(0.5f, 0, "2x", true)]
    [InlineData(1f, 1, "3x", true)]
    [InlineData(1.5f, 2, "3x", true)]
    [InlineData(2.5f, 2, "4x", true)]
    // The last zoom step (the fifth of five fields of view) and anything below 0 zoom out.
    [InlineData(4f, 4, "6x", false)]
    [InlineData(-1f, -1, "1x", false)]
    public void The_zoom_slider_rounds_to_its_step_and_truncates_its_label(float value, int index, string label, bool zoomed)
    {
        using var game = PlayerPlay.Start(3);
        var slider = PlayerPlay.Controls.zoomSlider!;
        // Whole numbers are switched off so that values such as 1.5 survive, and the maximum is
        // set to 4 so that the fifth step can be reached.
        slider.WholeNumbers = false;
        slider.MaxValue = 4f;
        slider.Value = value;
        PlayerPlay.Controls.SetZoom();
        var text = slider.Transform.Find("Handle Slide Area")!.GetChild(0).GetChild(0).GetComponent<Label>()!.Text;
        Assert.Equal((index, label, zoomed, zoomed), (PlayerPlay.Gun.IndexZoom, text, PlayerPlay.Gun.Zooming, LevelPlay.Hud.ZoomFocusSign!.ActiveSelf));
    }

    [Fact]
    public void Zooming_narrows_the_view_a_tenth_of_the_gap_each_frame_slows_the_look_and_hides_the_rifle()
    {
        using var game = PlayerPlay.Start(3);
        var gun = PlayerPlay.Gun;
        PlayerPlay.Controls.zoomSlider!.Value = 1f;
        game.Step();
        var fov = PlayerPlay.Eye.FieldOfView;
        // One frame closes a tenth of the gap from 60: a target of 20 would give 56 here.
        Assert.Equal(60f + ((gun.ZoomFOVLists[1] - 60f) / 10f), fov, 3);
        // Each frame leaves nine tenths of the gap, so after these 120 about three millionths of
        // it remain, far below the one decimal compared.
        game.Step(120);
        Assert.Equal(gun.ZoomFOVLists[1], PlayerPlay.Eye.FieldOfView, 1);
        // The look multiplier is proportional to the field of view, so halving the view halves the
        // turning speed.
        Assert.Equal(gun.MouseSensitive * 0.016f * gun.ZoomFOVLists[1], PlayerPlay.View.sensitivityXMult, 4);
        Assert.True(PlayerPlay.View.Noise);
        Assert.False(PlayerPlay.View.GunView!.Enabled);

        PlayerPlay.Controls.zoomSlider.Value = -1f;
        game.Step(120);
        Assert.Equal(60f, PlayerPlay.Eye.FieldOfView, 1);
        Assert.True(PlayerPlay.View.GunView.Enabled);
        Assert.False(LevelPlay.Hud.ZoomFocusSign!.ActiveSelf);
    }

    [Fact]
    public void Holding_the_fire_button_fires_at_the_guns_own_rate_and_letting_go_or_hiding_it_stops_at_once()
    {
        using var game = PlayerPlay.Start(3, gun: 3);
        var gun = PlayerPlay.Gun;
        Assert.True(gun.SemiAuto);
        var button = GameObject.FindObjectOfType<fire>()!;
        var at = PlayerPlay.FireButton();
        game.Input.TouchBegin(PlayerPlay.FireFinger, at);
        // Shots fall at 0, 0.5, 1, 1.5 and 2 seconds; stopping at 2.1 keeps clear of both the
        // fifth shot and the sixth at 2.5.
        game.RunFor(2.1f);
        Assert.True(button.pressing);

        // One shot at once, then one every half second of the marksman rifle: five in 2.1 seconds.
        var rounds = AmmoReadout.Loaded(gun);
        Assert.Equal(11 - 5, rounds);

        game.Input.TouchEnd(PlayerPlay.FireFinger, at);
        game.Step();
        Assert.False(button.pressing);
        // A second is long enough for two more shots at this rate, so an unchanged count shows
        // that the release stopped the fire.
        game.RunFor(1f);
        Assert.Equal(rounds, AmmoReadout.Loaded(gun));

        game.Input.TouchBegin(PlayerPlay.FireFinger, at);
        game.Step();
        Assert.True(button.pressing);
        // The finger is still down here. Hiding the HUD has to clear the press by itself, without
        // a step, and the one round missing afterwards is the shot from the step before.
        LevelPlay.Hud.GameObject.SetActive(false);
        Assert.False(button.pressing);
        game.RunFor(1f);
        Assert.Equal(rounds - 1, AmmoReadout.Loaded(gun));
    }

    [Fact]
    public void With_no_gun_equipped_no_gun_is_armed_and_the_fire_button_does_nothing()
    {
        // The shop's choice takes effect at the next load of the scene.
        using var game = LevelPlay.Start(3);
        LevelPlay.State.selectedGun = 0;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(3);
        Assert.Null(PlayerPlay.Holder.CurrentGun);
        Assert.All(PlayerPlay.Holder.Guns, g => Assert.False(g!.Active));
        PlayerPlay.HoldFire(game, 30);
        Assert.Empty(GameObject.FindObjectsOfType<AS_Bullet>());
        Assert.False(GameObject.FindObjectOfType<AmmoReadout>()!.readout!.ActiveSelf);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_level_endings_switch_the_registered_players_controls_off()
    {
        using var game = PlayerPlay.Start(3);
        // The level's end acts on the player registered in GameManager, so that object has to
        // carry the very controls the test watches.
        Assert.Same(GameManager.player!.GetComponent<FPSInputControllerMobile>(), PlayerPlay.Controls);
        Assert.Equal("Player", GameManager.player.Tag);
        Assert.Same(PlayerPlay.Holder, GameObject.FindObjectOfType<fire>()!.gunHanddle);
        LevelPlay.KillTheLastEnemy();
        game.RunFor(2.1f);
        Assert.False(PlayerPlay.Controls.Enabled);
    }

    [Fact]
    public void A_view_turning_as_the_controls_switch_off_stops_turning()
    {
        using var game = PlayerPlay.Start(3);
        var start = new Vector2(300f, 300f);
        game.Input.TouchBegin(PlayerPlay.LookFinger, start);
        game.Step();
        game.Input.TouchMove(PlayerPlay.LookFinger, start + new Vector2(120f, 0f));
        game.Step();
        Assert.NotEqual(Vector2.Zero, PlayerPlay.View.mouseDirection);

        // The level's end switches the controls off mid-turn; the end screens show a still view.
        PlayerPlay.Controls.Enabled = false;
        // The rotation is taken one step after the switch, so the 60 frames that follow are
        // compared with a view that should already be still.
        game.Step();
        var after = PlayerPlay.Player.Transform.Rotation;
        game.Step(60);
        Assert.Equal(Vector2.Zero, PlayerPlay.View.mouseDirection);
        Assert.True(Quaternion.Dot(after, PlayerPlay.Player.Transform.Rotation) > 0.99999f, "the view kept turning");
    }
}

public sealed class WeaponKitTests
{
    [Fact]
    public void The_jump_button_lifts_the_player_off_the_ground_and_the_player_lands_again()
    {
        using var game = PlayerPlay.Start(3);
        var body = PlayerPlay.Player.Transform;
        // The ground height is read only once the player has landed; a height taken in the air
        // would spoil both comparisons below.
        Assert.True(game.RunUntil(() => PlayerPlay.Player.GetComponent<CharacterMotor>()!.IsGrounded, 3f));
        var ground = body.Position.Y;
        game.Input.KeyDown("Space");
        game.Step(10);
        game.Input.KeyUp("Space");
        Assert.True(body.Position.Y > ground + 0.3f, $"{body.Position.Y} from {ground}");
        Assert.True(game.RunUntil(() => PlayerPlay.Player.GetComponent<CharacterMotor>()!.IsGrounded && MathF.Abs(body.Position.Y - ground) < 0.05f, 3f));

        // With the controls off, the jump button does nothing.
        PlayerPlay.Controls.Enabled = false;
        game.Input.KeyDown("Space");
        game.Step(10);
        Assert.True(MathF.Abs(body.Position.Y - ground) < 0.05f);
    }

    /// <summary>
    /// The rows fit score × (whole tens of metres + 1) × a factor that grows with distance. At 95 m
    /// that is 10 × 10 = 100. The factor is 1 up to 500 m and 2 just beyond, so 501 m gives 10 × 51
    /// × 2 = 1020. It is 5 at 1200 m, 50 × 121 × 5 = 30250, and 10 at 1600 m.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 10)]
    [InlineData(10, 95f, 100)]
    [InlineData(10, 500f, 510)]
    [InlineData(10, 501f, 1020)]
    [InlineData(50, 1200f, 30250)]
    [InlineData(10, 1600f, 16100)]
    public void A_kill_scores_by_its_distance(int score, float distance, int points) =>
        Assert.Equal(points, DistanceScoreKeeper.PointsFor(score, distance));

    [Fact]
    public void A_kill_shows_its_points_and_distance_for_three_seconds()
    {
        using var game = PlayerPlay.Start(3);
        var keeper = GameObject.FindObjectOfType<DistanceScoreKeeper>()!;
        keeper.AddScore(50, 212.4f);
        // 212.4 m holds 21 whole tens, plus one makes 22, and the factor at this range is 1.
        Assert.Equal(50 * 22, keeper.Score);
        Assert.True(keeper.feedback!.GameObject.ActiveInHierarchy);
        Assert.Equal("+1100   212 m", keeper.feedback.Text);
        // The checks at 2.9 and 3.1 seconds bracket the moment the text disappears.
        game.RunFor(2.9f);
        Assert.True(keeper.feedback.GameObject.ActiveSelf);
        game.RunFor(0.2f);
        Assert.False(keeper.feedback.GameObject.ActiveSelf);
    }
}
