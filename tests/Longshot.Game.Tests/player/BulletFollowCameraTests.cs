using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class BulletFollowCameraTests
{
    private const float Range = 150f;

    private static AS_ActionCamera Cam => GameObject.FindObjectOfType<CustomActionCamera>()!.ActionCam!.GetComponent<AS_ActionCamera>()!;

    private static GameObject ZoomSign => LevelPlay.Hud.ZoomFocusSign!;

    // Level 1 with its instructions closed: three enemies, so the rig is on from the start. The zoom
    // slider stands on its first zoom step, so a follow's end brings the zoom sign back.
    private static GameHost StartLevelOne(float zoomSlider = 0f)
    {
        var game = LevelPlay.Start(1);
        game.Step(2);
        LevelPlay.Hud.Ins();
        LevelPlay.Hud.ZoomSlider!.SetValueWithoutNotify(zoomSlider);
        Assert.True(Cam.IsActiveAndEnabled);
        return game;
    }

    private static Vector3 Muzzle => LevelPlay.Hud.GunCamera!.Transform.Position;

    private static AS_BulletHiter TargetAhead(float distance = Range)
    {
        var target = new GameObject("Target");
        target.Transform.Position = Muzzle + new Vector3(0.3f, -0.5f, distance);
        return target.AddComponent<AS_BulletHiter>();
    }

    private static (Camera Camera, bool Enabled, bool Active)[] CameraStates() =>
        [.. GameObject.FindObjectsOfType<Camera>(includeInactive: true).Select(c => (c, c.Enabled, c.GameObject.ActiveInHierarchy))];

    private static Camera[] CamerasShowing() => [.. GameObject.FindObjectsOfType<Camera>().Where(c => c.GameObject.ActiveInHierarchy)];

    private static void RunUntil(GameHost game, Func<bool> condition, float maxSeconds = 30f) =>
        Assert.True(game.RunUntil(condition, maxSeconds));

    [Fact]
    public void A_followed_shot_runs_from_the_first_detection_to_the_hit_and_hands_everything_back()
    {
        using var game = StartLevelOne();
        var before = CameraStates();
        var target = TargetAhead();
        ZoomSign.SetActive(true);

        // Fired: the rig jumps to the bullet but nothing is taken over before a detection.
        var bullet = StandInBullet.Fire(Muzzle, target, detect: false);
        Assert.Equal(bullet.Transform.Position, Cam.Transform.Position);
        Assert.Equal(before, CameraStates());
        Assert.Equal(1f, Time.TimeScale);

        // The first detection: the zoom sign goes, the rig alone has the screen, time at 0.05.
        bullet.Preset!.FirstDetected(bullet.Own, target, target.Transform.Position);
        Assert.False(ZoomSign.ActiveSelf);
        Assert.Equal(0.05f, Time.TimeScale);
        Assert.Equal([Cam.MainCamera!], CamerasShowing());

        // Mid-flight the rig trails the bullet from close behind and beside it, looking at it.
        game.RunFor(1f);
        Assert.Equal(0.05f, Time.TimeScale);
        // 0.75 units back and one aside, plus the bullet's last two physics steps of travel.
        var offset = Cam.Transform.Position - bullet.Transform.Position;
        Assert.InRange(offset.Length(), 1f, 3f);
        Assert.True(Vector3.Dot(offset, bullet.Transform.Forward) < 0f);
        // The rig settles beside the bullet, looking at where it was a physics step ago.
        Assert.True(Vector3.Dot(Cam.Transform.Forward, Vector3.Normalize(-offset)) > 0.7f);
        Assert.Equal(0.001f, Time.FixedDeltaTime, 1e-6f);

        // The look-ahead reaches the target: a narrow view and time gliding down towards 0.012.
        RunUntil(game, () => bullet.Reported);
        Assert.Equal(15f, Cam.MainCamera!.FieldOfView);
        var scales = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            game.Step();
            scales.Add(Time.TimeScale);
        }

        Assert.Equal(scales.OrderDescending(), scales);
        Assert.InRange(scales[^1], 0.012f, 0.0125f);

        // The hit: time at 0.1, the rig holding on it with the screen still its own.
        RunUntil(game, () => bullet.Hit);
        Assert.Equal(0.1f, Time.TimeScale);
        game.RunFor(1.5f);
        Assert.Equal(0.1f, Time.TimeScale);

        // After 1.6 real seconds time comes back to normal by halves while the rig still holds on the hit.
        game.RunFor(0.3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([Cam.MainCamera!], CamerasShowing());
        Assert.False(ZoomSign.ActiveSelf);

        // Two real seconds after the hit the screen goes back exactly as it was.
        game.RunFor(0.25f);
        Assert.Equal(before, CameraStates());
        Assert.Equal(0.02f, Time.FixedDeltaTime, 1e-6f);

        // Half a game second after the flight's end the view is reset and the zoom sign is back.
        game.RunFor(0.6f);
        Assert.Equal(60f, Cam.MainCamera.FieldOfView);
        Assert.True(ZoomSign.ActiveSelf);
        Assert.False(Cam.IsFollowing);
        Assert.Equal(0, game.ExceptionCount);
    }

    public enum CameraPhase
    {
        Intro,
        GunCamera,
        IntroEndsDuringTheFollow,
    }

    [Theory]
    [InlineData(CameraPhase.Intro)]
    [InlineData(CameraPhase.GunCamera)]
    [InlineData(CameraPhase.IntroEndsDuringTheFollow)]
    public void Every_camera_gets_back_the_state_it_had(CameraPhase phase)
    {
        using var game = StartLevelOne();
        var hud = LevelPlay.Hud;
        if (phase == CameraPhase.GunCamera)
        {
            game.RunFor(GamePlayUI.IntroSeconds + 0.1f);
            Assert.True(hud.GunCamera!.ActiveSelf);
        }

        Assert.Equal(phase != CameraPhase.GunCamera, hud.Level1Camera[0]!.ActiveSelf);
        var before = CameraStates();
        var bullet = StandInBullet.Fire(Muzzle, TargetAhead(Range * 2f));
        game.RunFor(0.5f);

        if (phase == CameraPhase.IntroEndsDuringTheFollow)
        {
            // The HUD switches to the gun camera meanwhile: it stays dark until the hand-back.
            hud.Level1Cam();
            game.Step();
            Assert.Equal([Cam.MainCamera!], CamerasShowing());
            before = [.. before.Select(s => (s.Camera, s.Enabled, s.Camera.GameObject.ActiveInHierarchy))];
        }

        // A second detection while the camera has the screen notes nothing again.
        bullet.Preset!.FirstDetected(bullet.Own, bullet.Target!, bullet.Target!.Transform.Position);
        bullet.Preset.TargetDetected(bullet.Own, bullet.Target, bullet.Target.Transform.Position);
        Assert.All(Cam.cameraEnabledTemp.Zip(before), p => Assert.Equal(p.Second.Enabled, p.First));

        RunUntil(game, () => !Cam.IsFollowing);
        Assert.Equal(before, CameraStates());
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_camera_made_during_the_follow_leaves_every_camera_as_the_follow_left_it()
    {
        using var game = StartLevelOne();
        StandInBullet.Fire(Muzzle, TargetAhead());
        game.Step();
        var extra = new GameObject("ExtraCamera").AddComponent<Camera>();
        var during = CameraStates();

        RunUntil(game, () => !Cam.IsFollowing);
        Assert.Equal(during.Select(s => s.Enabled), CameraStates().Select(s => s.Enabled));
        Assert.True(extra.Enabled);
    }

    public enum Ending
    {
        Hit,
        FlightEndsWithoutHit,
        BulletRemoved,
        Pause,
        LevelWon,
        LevelLost,
        RigSwitchedOff,
        SceneUnloaded,
        Skipped,
        SkippedWithTheGamepad,
    }

    [Theory]
    [InlineData(Ending.Hit)]
    [InlineData(Ending.FlightEndsWithoutHit)]
    [InlineData(Ending.BulletRemoved)]
    [InlineData(Ending.Pause)]
    [InlineData(Ending.LevelWon)]
    [InlineData(Ending.LevelLost)]
    [InlineData(Ending.RigSwitchedOff)]
    [InlineData(Ending.SceneUnloaded)]
    [InlineData(Ending.Skipped)]
    [InlineData(Ending.SkippedWithTheGamepad)]
    public void Normal_time_comes_back_however_the_follow_ends(Ending ending)
    {
        using var game = StartLevelOne();
        ZoomSign.SetActive(true);
        var before = CameraStates();
        var cam = Cam;
        var bullet = StandInBullet.Fire(Muzzle, TargetAhead(ending == Ending.Hit ? 60f : Range));
        game.RunFor(0.3f);
        if (ending != Ending.Hit)
        {
            Assert.Equal(0.05f, Time.TimeScale);
        }

        switch (ending)
        {
            case Ending.Hit:
                RunUntil(game, () => bullet.Hit);
                break;
            case Ending.FlightEndsWithoutHit:
                // A wall on the way: the flight ends there.
                bullet.Target = null;
                bullet.Preset!.OnBulletDestroy();
                break;
            case Ending.BulletRemoved:
                // Its lifetime runs out in the middle of the follow.
                GameObject.Destroy(bullet.GameObject);
                break;
            case Ending.Pause:
                LevelPlay.Hud.OnPauseButton();
                break;
            case Ending.LevelWon:
                LevelPlay.State.gameStatus = GAME_STATUS.SUCCESS;
                break;
            case Ending.LevelLost:
                LevelPlay.PlayerDies();
                // The game-over screen slows its first moments by itself.
                Time.TimeScale = 0.1f;
                break;
            case Ending.RigSwitchedOff:
                // Switched off for good: the level's own switch is stopped first.
                GameObject.FindObjectOfType<CustomActionCamera>()!.Enabled = false;
                cam.GameObject.SetActive(false);
                break;
            case Ending.SceneUnloaded:
                game.LoadScene(GameScenes.Menu);
                break;
            case Ending.Skipped:
                // The skip key, held as a hand holds it; the bullet flies on and hits unwatched.
                game.Input.KeyDown("Backspace");
                game.Step(6);
                game.Input.KeyUp("Backspace");
                Assert.False(cam.IsFollowing);
                break;
            case Ending.SkippedWithTheGamepad:
                game.Input.GamepadButtonSet(GamepadButton.Y, held: true);
                game.Step(6);
                game.Input.GamepadButtonSet(GamepadButton.Y, held: false);
                Assert.False(cam.IsFollowing);
                break;
        }

        var skipped = ending is Ending.Skipped or Ending.SkippedWithTheGamepad;
        game.RunFor(ending is Ending.Hit ? 3f : skipped ? 1.5f : 0.7f);
        Assert.True(!skipped || bullet.Hit);
        Assert.False(cam.IsFollowing);
        Assert.False(cam.cameraTemp);
        var expected = ending switch
        {
            Ending.Pause => 0f,
            Ending.LevelLost => 0.1f,
            _ => 1f,
        };
        Assert.Equal(expected, Time.TimeScale);
        if (ending == Ending.SceneUnloaded)
        {
            Assert.Equal(0.02f, Time.FixedDeltaTime, 1e-6f);
            return;
        }

        if (ending == Ending.RigSwitchedOff)
        {
            Assert.Equal(before.Select(s => s.Enabled), CameraStates().Select(s => s.Enabled));
        }
        else
        {
            Assert.Equal(before, CameraStates());
        }

        Assert.True(ZoomSign.ActiveSelf);
        if (ending == Ending.Pause)
        {
            GameManager.UI!.GetUI(SCREEN_NAME.PAUSE)!.OnResumeButton();
            game.RunFor(0.5f);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(before, CameraStates());
        }

        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void No_follow_while_the_rig_is_off()
    {
        // Level 5 keeps the rig off: a bullet finds no camera to tell.
        using (var game = LevelPlay.Start(5))
        {
            game.Step(2);
            var before = CameraStates();
            var bullet = StandInBullet.Fire(Muzzle, TargetAhead());
            Assert.Null(bullet.Preset);
            game.RunFor(1f);
            Assert.Equal(before, CameraStates());
            Assert.Equal(1f, Time.TimeScale);
        }

        // A rig switched off after the firing ignores the rest of the flight.
        using (var game = StartLevelOne())
        {
            var before = CameraStates();
            var cam = Cam;
            var bullet = StandInBullet.Fire(Muzzle, TargetAhead(), detect: false);
            GameObject.FindObjectOfType<CustomActionCamera>()!.Enabled = false;
            cam.GameObject.SetActive(false);
            before = [.. before.Select(s => (s.Camera, s.Enabled, s.Camera.GameObject.ActiveInHierarchy))];
            bullet.Preset!.FirstDetected(bullet.Own, bullet.Target!, bullet.Target!.Transform.Position);
            RunUntil(game, () => bullet.Hit);
            game.RunFor(1f);
            Assert.Equal(before, CameraStates());
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(0, game.ExceptionCount);
        }
    }

    [Fact]
    public void A_second_shot_during_a_follow_re_aims_the_rig_without_ending_the_follow()
    {
        using var game = StartLevelOne();
        var before = CameraStates();
        var first = StandInBullet.Fire(Muzzle, TargetAhead());
        game.RunFor(0.5f);

        var second = StandInBullet.Fire(Muzzle, TargetAhead(Range * 0.8f), detect: false);
        Assert.Equal(second.Transform.Position, Cam.Transform.Position);
        Assert.Equal(second.GameObject, Cam.ObjectLookAt);
        Assert.False(Cam.InAction);
        game.Step();
        Assert.Equal([Cam.MainCamera!], CamerasShowing());
        Assert.True(Cam.IsFollowing);

        // Its own detection starts a new action on the screen already held; the first states come back at the end.
        second.Preset!.FirstDetected(second.Own, second.Target!, second.Target!.Transform.Position);
        Assert.True(Cam.InAction);
        game.RunFor(1f);
        Assert.InRange(Vector3.Distance(Cam.Transform.Position, second.Transform.Position), 1f, 3f);
        RunUntil(game, () => first.Hit && second.Hit && !Cam.IsFollowing);
        Assert.Equal(before, CameraStates());
        RunUntil(game, () => Time.TimeScale == 1f, 1f);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(-1f, false)]
    public void A_shot_hit_without_detection_still_resets_the_view_and_shows_the_zoom_sign_unless_the_slider_is_unzoomed(float zoomSlider, bool sign)
    {
        // A target too near for the camera: the bullet's flight ends at once without any detection.
        using var game = StartLevelOne(zoomSlider);
        var before = CameraStates();
        var bullet = StandInBullet.Fire(Muzzle, TargetAhead(10f), detect: false);
        bullet.Target = null;
        bullet.Preset!.OnBulletDestroy();
        Assert.Equal(before, CameraStates());
        game.RunFor(0.55f);
        Assert.Equal(sign, ZoomSign.ActiveSelf);
        Assert.Equal(60f, Cam.MainCamera!.FieldOfView);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_drawn_camera_keeps_the_bullet_in_sight_and_sweeps_without_jumps()
    {
        using var game = StartLevelOne();
        var bullet = StandInBullet.Fire(Muzzle, TargetAhead());
        var view = Cam.MainCamera!;
        Assert.NotEqual(Cam.GameObject, view.GameObject);

        // The followed bullet carries a bright slug and a streak behind it.
        var tracer = bullet.GetComponentInChildren<LineRenderer>()!;
        Assert.NotNull(bullet.GetComponentInChildren<MeshRenderer>());

        game.Step();
        var previous = view.Transform.Position - bullet.Transform.Position;
        var previousRig = Cam.Transform.Position - bullet.Transform.Position;
        var largestStep = 0f;
        var largestRigStep = 0f;
        while (!bullet.Hit)
        {
            game.Step();
            var toBullet = bullet.Transform.Position - view.Transform.Position;
            // In the picture, off its middle (the HUD's crosshair sits there) but well inside it.
            var angle = Mathx.Angle(view.Transform.Forward, toBullet);
            Assert.InRange(angle, 0.1f * view.FieldOfView * 0.5f, 0.75f * view.FieldOfView * 0.5f);
            Assert.InRange(toBullet.Length(), 0.5f, 4.5f);
            Assert.True(view.NearClip < toBullet.Length());

            // Measured from the bullet, the camera never moves more than a small share of a unit in a frame,
            // not even when the look-ahead reaches the target and the trail lengthens and changes side.
            var offset = -toBullet;
            largestStep = MathF.Max(largestStep, Vector3.Distance(offset, previous));
            previous = offset;
            var rigOffset = Cam.Transform.Position - bullet.Transform.Position;
            largestRigStep = MathF.Max(largestRigStep, Vector3.Distance(rigOffset, previousRig));
            previousRig = rigOffset;
        }

        // The rig itself jumps by units at the change; the drawn camera sweeps round the bullet instead.
        Assert.True(largestRigStep > 3f);
        Assert.InRange(largestStep, 0.01f, 0.45f);
        Assert.InRange(Vector3.Distance(tracer.GetPosition(0), tracer.GetPosition(1)), 1f, BulletTracer.TrailLength + 0.01f);
        Assert.Equal(0, game.ExceptionCount);
    }
}

public sealed class RealShotFollowTests
{
    [Fact]
    public void A_real_shot_in_level_one_is_followed_from_its_detection_to_the_hit()
    {
        using var game = PlayerPlay.Start(1);
        // This is about the time scale: the range's near target holds its fire, or the minute after the shot would end in a loss.
        LevelPlay.HoldFire();
        var cam = GameObject.FindObjectOfType<AS_ActionCamera>()!;
        var enemy = PlayerPlay.LivingEnemies()[^1];
        PlayerPlay.TurnOnto(game, PlayerPlay.AimPoint(enemy));
        game.Step(30);
        var cameras = GameObject.FindObjectsOfType<Camera>(includeInactive: true);
        var before = cameras.Select(c => c.Enabled).ToArray();
        Assert.True(Vector3.Distance(PlayerPlay.Eye.Transform.Position, enemy.Transform.Position) > 30f);

        // Fired: the bullet's prediction finds the enemy at once, and the rig has the screen in slow motion.
        PlayerPlay.HoldFire(game, 1);
        Assert.True(game.RunUntil(() => cam.IsFollowing, 1f));
        var bullet = (AS_Bullet)GameObject.FindObjectsOfType<AS_Bullet>()[^1];
        Assert.Equal(bullet.GameObject, cam.ObjectLookAt);
        Assert.Equal(0.05f, Time.TimeScale);
        Assert.All(cameras, c => Assert.Equal(c == cam.MainCamera, c.Enabled));
        Assert.False(LevelPlay.Hud.ZoomFocusSign!.ActiveSelf);

        // The hit, seen from the rig; then everything is handed back and the enemy is down.
        Assert.True(game.RunUntil(() => cam.HitTarget, 20f));
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(cam.IsFollowing);
        Assert.True(game.RunUntil(() => !cam.IsFollowing, 3f));
        Assert.Equal(before, cameras.Select(c => c.Enabled).ToArray());
        Assert.True(game.RunUntil(() => Time.TimeScale == 1f, 1f));
        Assert.True(Vector3.Distance(cam.PositionHit, PlayerPlay.Torso(enemy)) < 1.5f);
        Assert.Equal(0, game.ExceptionCount);
    }
}

public sealed class LateSkipTests
{
    [Theory]
    [InlineData(200)]
    [InlineData(250)]
    [InlineData(300)]
    public void A_follow_skipped_late_in_a_real_kill_shot_leaves_normal_time(int framesBeforeSkip)
    {
        using var game = PlayerPlay.Start(1);
        // This is about the time scale: the range's near target holds its fire, or the minute after the shot would end in a loss.
        LevelPlay.HoldFire();
        var cam = GameObject.FindObjectOfType<AS_ActionCamera>()!;
        var enemy = PlayerPlay.LivingEnemies()[^1];
        PlayerPlay.TurnOnto(game, PlayerPlay.AimPoint(enemy));
        game.Step(30);
        PlayerPlay.HoldFire(game, 1);
        Assert.True(game.RunUntil(() => cam.IsFollowing, 1f));

        game.Step(framesBeforeSkip);
        game.Input.KeyDown("Backspace");
        game.Step(6);
        game.Input.KeyUp("Backspace");
        // The countdown runs at its own pace for the rest of the level.
        game.RunFor(60f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, game.ExceptionCount);
    }
}
