using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>Plays a level through the HUD as a player does: drags in the look area and holds the fire button.</summary>
internal static class PlayerPlay
{
    /// <summary>The finger that looks (touch 0 is also the mouse).</summary>
    public const int LookFinger = 3;

    /// <summary>The finger on the fire button.</summary>
    public const int FireFinger = 4;

    public static GameObject Player => GameManager.player!.GameObject;

    public static FPSController View => Player.GetComponent<FPSController>()!;

    public static FPSInputControllerMobile Controls => Player.GetComponent<FPSInputControllerMobile>()!;

    public static GunHanddle Holder => GameObject.FindWithTag("Body")!.GetComponent<GunHanddle>()!;

    public static Gun Gun => Holder.CurrentGun!;

    public static Camera Eye => View.FPSCamera!;

    /// <summary>Opens a level with a gun, closes the instructions and waits for the end of the intro.</summary>
    public static GameHost Start(int level, int gun = 1)
    {
        var game = GameHost.Start(new GameHostOptions { Level = level, Gun = gun });
        game.Step();
        if (LevelPlay.Hud.LevelIns is { ActiveSelf: true })
        {
            Assert.True(game.ClickButtonBoundTo("Ins"));
        }

        Assert.True(game.RunUntil(() => Eye.GameObject.ActiveInHierarchy, 10f));
        return game;
    }

    /// <summary>One drag in the look area of so many pixels (x right, y down in screen terms), then the finger lifts.</summary>
    public static void Drag(GameHost game, Vector2 pixels, Vector2? from = null)
    {
        var start = from ?? new Vector2(380f, 360f);
        game.Input.TouchBegin(LookFinger, start);
        game.Step();

        // The touch's y grows upwards; a drag down the screen lowers it.
        game.Input.TouchMove(LookFinger, start + new Vector2(pixels.X, -pixels.Y));
        game.Step();
        game.Input.TouchEnd(LookFinger, start + new Vector2(pixels.X, -pixels.Y));
        game.Step();
    }

    /// <summary>Turns the view onto a point by drags, as a player corrects the aim, until the centre is within a tolerance in degrees.</summary>
    public static void TurnOnto(GameHost game, Vector3 target, float toleranceDegrees = 0.05f, int attempts = 40)
    {
        for (var i = 0; i < attempts; i++)
        {
            game.Step(20);
            var (yaw, pitch) = Error(target);
            if (MathF.Abs(yaw) < toleranceDegrees && MathF.Abs(pitch) < toleranceDegrees)
            {
                return;
            }

            // A drag of D pixels turns 2 D × 15 × the multiplier degrees once its halving has run out.
            var perPixel = 2f * View.sensitivityX * View.sensitivityXMult * Controls.TouchSensMult;
            Drag(game, new Vector2(yaw / perPixel, -pitch / perPixel));
        }
    }

    /// <summary>How far the view's centre is off a point: degrees to turn right and up.</summary>
    public static (float Yaw, float Pitch) Error(Vector3 target)
    {
        var eye = Eye.Transform;
        var local = Vector3.Transform(target - eye.Position, Quaternion.Inverse(eye.Rotation));
        var yaw = MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg;
        var pitch = MathF.Atan2(local.Y, MathF.Sqrt((local.X * local.X) + (local.Z * local.Z))) * Mathx.Rad2Deg;
        return (yaw, pitch);
    }

    /// <summary>
    /// Waits until the shot is over: no bullet in flight, the bullet-follow camera's slow motion
    /// run out, and the gun ready again.
    /// </summary>
    public static bool WaitForTheShot(GameHost game, float maxSeconds = 40f) => game.RunUntil(() =>
    {
        foreach (var bullet in GameObject.FindObjectsOfType<AS_Bullet>())
        {
            if (!bullet.destroyed)
            {
                return false;
            }
        }

        return Time.TimeScale > 0.99f && Gun.gunState == Gun.Ready && Gun.AmmoIn > 0;
    }, maxSeconds);

    /// <summary>The fire button's centre in pixels.</summary>
    public static Vector2 FireButton()
    {
        var button = GameObject.FindObjectOfType<fire>()!;
        var rect = (RectTransform)button.Transform;
        return rect.WorldRect.Center;
    }

    /// <summary>Holds the fire button for some frames, then lets go.</summary>
    public static void HoldFire(GameHost game, int frames)
    {
        var at = FireButton();
        game.Input.TouchBegin(FireFinger, at);
        game.Step(frames);
        game.Input.TouchEnd(FireFinger, at);
        game.Step();
    }

    /// <summary>The middle of an enemy's torso, where a player aims.</summary>
    public static Vector3 Torso(GameObject enemy) =>
        enemy.Transform.Find("Model")!.Find("Torso")!.Position + new Vector3(0f, 0.3f, 0f);

    /// <summary>Where a sniper aims at an enemy: the torso, held over by the bullet's drop over the range and off into the level's wind.</summary>
    public static Vector3 AimPoint(GameObject enemy)
    {
        var torso = Torso(enemy);
        var flight = Vector3.Distance(torso, Eye.Transform.Position) / Gun.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity;
        var wind = GameObject.FindObjectOfType<SceneEnvironment>()?.Wind ?? Vector3.Zero;
        return torso - ((Physics.Gravity + wind) * (0.5f * flight * flight));
    }

    /// <summary>The living enemies of the current level, nearest first.</summary>
    public static List<GameObject> LivingEnemies()
    {
        var enemies = GameObject.FindWithTag("EnemiesGroup")!.Transform.Find("Enemies")!;
        var living = new List<GameObject>();
        for (var i = 0; i < enemies.ChildCount; i++)
        {
            var enemy = enemies.GetChild(i).GameObject;
            if (enemy.ActiveInHierarchy)
            {
                living.Add(enemy);
            }
        }

        var eye = Eye.Transform.Position;
        living.Sort((a, b) => Vector3.Distance(a.Transform.Position, eye).CompareTo(Vector3.Distance(b.Transform.Position, eye)));
        return living;
    }
}
