/*
 * Checks the action camera rig, its slow-motion presets, and the two components that make a camera
 * or an animation follow another. The rig tests get a game and a rig from BareRig, set the rig or
 * the global time scale, step some frames and read the position or time scale that results. The
 * time scale is shared by everything in the game, so whether the rig may pull it back to one
 * decides how a test has to be set up.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ActionCameraRigTests
{
    // A rig of its own on the splash scene: no HUD, no level, nothing else steering time.
    private static (GameHost Game, AS_ActionCamera Cam) BareRig(bool anotherTimeSystem = false)
    {
        // The game goes back to the caller, who owns it and must dispose it; the tests do so with
        // a using block.
        var game = GameHost.Start();
        game.Step();
        var rig = new GameObject("Rig");
        rig.AddComponent<Camera>().Enabled = false;
        var cam = rig.AddComponent<AS_ActionCamera>();
        // Set before the rig's first frame, so the rig does not touch the time scale even once
        // when another system is said to own it.
        cam.HaveAnotherTimeSytem = anotherTimeSystem;
        game.Step();
        return (game, cam);
    }

    [Fact]
    public void Without_another_time_system_the_rig_pulls_any_time_scale_back_to_one_by_halves()
    {
        var (game, _) = BareRig();
        using (game)
        {
            // Each frame moves the scale half of the way to one: 0, 0.5, 0.75, 0.875. Floats hold
            // these values exactly, so the comparison needs no tolerance.
            Time.TimeScale = 0f;
            var seen = new List<float>();
            for (var i = 0; i < 3; i++)
            {
                game.Step();
                seen.Add(Time.TimeScale);
            }

            Assert.Equal([0.5f, 0.75f, 0.875f], seen);
        }
    }

    [Fact]
    public void With_another_time_system_the_rig_leaves_the_time_scale_alone_outside_its_slow_motion()
    {
        var (game, cam) = BareRig(anotherTimeSystem: true);
        using (game)
        {
            Time.TimeScale = 0.3f;
            game.Step(3);
            Assert.Equal(0.3f, Time.TimeScale);

            // A slow motion of a real second: the scale and the physics step shrink together.
            cam.SlowmotionNow(0.05f, 1f);
            game.Step();
            Assert.Equal(0.05f, Time.TimeScale);
            // A scale of 0.05 is one twentieth, so the physics step shrinks to a twentieth of its
            // initial length.
            Assert.Equal(AS_ActionCamera.initialFixedTimeStep / 20f, Time.FixedDeltaTime, 1e-7f);
            // Unlike SlowmotionNow, which applies its scale at once, Slowmotion eases towards it
            // by halves: from 0.05 to 0.2 the first frame gives (0.05 + 0.2) / 2 = 0.125.
            cam.Slowmotion(0.2f, 1f);
            game.Step();
            Assert.Equal(0.125f, Time.TimeScale, 1e-6f);

            // Once it has run out the scale stays where it was left: no action was shown, so nothing is handed back.
            game.RunFor(1.1f);
            var left = Time.TimeScale;
            game.Step(5);
            Assert.Equal(left, Time.TimeScale);
            Assert.False(cam.timeSetByASK);
        }
    }

    /// <summary>
    /// What stands between the rig and the point it looks at. The same box is used in all three
    /// cases; only its layer or an added AS_BulletHiter differs.
    /// </summary>
    public enum Obstacle
    {
        Wall,
        WallOnTheIgnoredLayer,
        HitZone,
    }

    [Theory]
    [InlineData(Obstacle.Wall, true)]
    [InlineData(Obstacle.WallOnTheIgnoredLayer, false)]
    [InlineData(Obstacle.HitZone, false)]
    public void Only_a_plain_wall_between_the_point_looked_at_and_the_rig_pulls_the_rig_in(Obstacle obstacle, bool pulledIn)
    {
        var (game, cam) = BareRig();
        using (game)
        {
            // The rig trails 10 units behind a point; a wall stands 4 units behind the point.
            cam.lookAtPosition = new Vector3(0f, 5f, 0f);
            cam.SetPosition(new Vector3(0f, 5f, -10f), blend: false);
            // Dividing by the rig's own Length makes the length times its multiplier come to 10
            // units, whatever Length is set to.
            cam.LengthMult = 10f / cam.Length;
            cam.Follow = true;
            cam.ActionBullet(5f);
            var wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
            // The box is 0.5 thick and centred at z = -4, so its near face lies 3.75 units behind
            // the point, between the point and the rig at z = -10.
            wall.Transform.Position = new Vector3(0f, 5f, -4f);
            if (obstacle == Obstacle.WallOnTheIgnoredLayer)
            {
                wall.Layer = cam.IgnoreCameraLayer;
            }
            else if (obstacle == Obstacle.HitZone)
            {
                wall.AddComponent<AS_BulletHiter>();
            }

            game.Step(10);
            var behind = -cam.Transform.Position.Z;
            if (pulledIn)
            {
                // The rig has to end on the near side of the wall, about 3.75 units from the point
                // or closer, but not jump all the way to the point.
                Assert.InRange(behind, 3f, 3.8f);
                Assert.True(cam.onWallCollision);
            }
            else
            {
                Assert.Equal(10f, behind, 0.01f);
            }
        }
    }

    [Fact]
    public void The_rig_keeps_a_unit_above_the_ground_below_it()
    {
        var (game, cam) = BareRig();
        using (game)
        {
            var ground = new GameObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            // The box is one unit thick and centred at -0.5, which puts its top at y = 0. The rig
            // starts at 0.5, too low, and must be lifted to 1.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            cam.lookAtPosition = new Vector3(0f, 0.2f, 10f);
            cam.ActionBullet(5f);
            cam.SetPosition(new Vector3(0f, 0.5f, 0f), blend: false);
            game.Step(10);
            Assert.Equal(1f, cam.Transform.Position.Y, 0.01f);
        }
    }

    /// <summary>
    /// The numbers are the time scales expected shortly after the target is detected and right at
    /// the hit. NaN means that the scale at the hit is not checked; 1 and 1 mean that the preset
    /// leaves time running normally.
    /// </summary>
    [Theory]
    [InlineData(typeof(AP_FastHit), 0.2f, float.NaN)]
    [InlineData(typeof(AP_HitSlowPreset), 0.02f, 0.03f)]
    [InlineData(typeof(AP_SlowHitPreset), 0.02f, 0.01f)]
    [InlineData(typeof(AP_Slowmotion), 1f, 1f)]
    public void Each_preset_kind_sets_its_own_slow_motion(Type kind, float atTargetDetected, float atHit)
    {
        // Without the flag the rig would pull the scale back towards one outside its slow motion
        // and blur what the preset has set.
        var (game, cam) = BareRig(anotherTimeSystem: true);
        using (game)
        {
            var rig = cam.GameObject;
            // The arms match on type names, and the last one takes whatever is left: a new kind
            // added to the data without an arm of its own would be tested as AP_Slowmotion.
            AS_ActionPreset preset = kind.Name switch
            {
                nameof(AP_FastHit) => rig.AddComponent<AP_FastHit>(),
                nameof(AP_HitSlowPreset) => rig.AddComponent<AP_HitSlowPreset>(),
                nameof(AP_SlowHitPreset) => rig.AddComponent<AP_SlowHitPreset>(),
                _ => rig.AddComponent<AP_Slowmotion>(),
            };
            preset.Initialize();
            var bullet = new GameObject("Bullet").AddComponent<AS_Bullet>();
            var target = new GameObject("Target").AddComponent<AS_BulletHiter>();
            target.Transform.Position = new Vector3(0f, 0f, 30f);

            preset.Shoot(bullet.GameObject);
            preset.TargetDetected(bullet, target, target.Transform.Position);
            game.RunFor(0.1f);
            // The range is open upwards only, by a fifth: for 0.02 it accepts up to 0.024.
            Assert.InRange(Time.TimeScale, atTargetDetected, atTargetDetected * 1.2f);
            preset.TargetHited(bullet, target, target.Transform.Position);
            if (!float.IsNaN(atHit))
            {
                // No frame runs between the hit and this check, so the preset must set the scale
                // at once, not ease towards it.
                Assert.Equal(atHit, Time.TimeScale);
            }

            // For AP_Slowmotion either value of HitTarget passes; the other kinds must have set
            // it.
            Assert.True(cam.HitTarget || kind == typeof(AP_Slowmotion));
        }
    }

    [Fact]
    public void A_camera_clone_rides_with_its_source_and_draws_layer_ten_only_near()
    {
        using var game = GameHost.Start();
        game.Step();
        var source = new GameObject("Source").AddComponent<Camera>();
        source.FieldOfView = 25f;
        // The view angle, mask, position and rotation are set to distinct values, so a match on
        // the copy shows that they were carried over.
        source.CullingMask = 1 << 3;
        source.Transform.Position = new Vector3(1f, 2f, 3f);
        source.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.1f, 0f);
        var copy = new GameObject("Copy").AddComponent<Camera>();
        var clone = copy.GameObject.AddComponent<CameraClone>();
        clone.Source = source;
        game.Step(2);

        Assert.Equal(15f, copy.LayerCullDistances[10]);
        Assert.Equal(0f, copy.LayerCullDistances[9]);
        Assert.Equal(source.Transform.Position, copy.Transform.Position);
        Assert.Equal(source.Transform.Rotation, copy.Transform.Rotation);
        Assert.Equal(1 << 3, copy.CullingMask);
        // The copy keeps its own angle of 60 although the source has 25; the angle follows only
        // once CopyFOV is set.
        Assert.Equal(60f, copy.FieldOfView);
        clone.CopyFOV = true;
        game.Step(2);
        Assert.Equal(25f, copy.FieldOfView);
    }

    [Fact]
    public void An_animation_clone_plays_the_source_clip_while_the_source_plays()
    {
        using var game = GameHost.Start();
        game.Step();
        var clip = new AnimationClip("Recoil").SetPosition(string.Empty, (0f, Vector3.Zero), (1f, Vector3.One));
        var source = new GameObject("Source").AddComponent<Animation>();
        // Automatic play is off on both animations, so the copy can start only because its source
        // does.
        source.PlayAutomatically = false;
        source.AddClip(clip);
        var own = new GameObject("Copy").AddComponent<Animation>();
        own.PlayAutomatically = false;
        own.GameObject.AddComponent<AnimationClone>().Source = source;
        game.Step(2);
        // The clip is taken over before anything plays, but having it must not start it.
        Assert.Equal(clip, own.Clip);
        Assert.False(own.IsPlayingAny);

        source.Play();
        game.Step(2);
        Assert.True(own.IsPlaying("Recoil"));
    }
}
