using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A hand on the phone's controls that plays a level through its input alone: it presses the
/// instructions' button away, turns the view onto the nearest living enemy with drags in the look
/// area, taps the fire button once the cross is on the aim point, and waits for the shot (and any
/// bullet camera) to be over before it aims again. An enemy it cannot bring down in a few shots
/// (out of reach, behind cover) is passed over for the next. It reads the scene only to decide what
/// to press, as a player's eyes would.
/// </summary>
internal sealed class AimingHand
{
    /// <summary>The finger that drags the view (apart from the pointer's, touch 0).</summary>
    public const int LookFinger = 3;

    /// <summary>The finger that taps the fire button.</summary>
    public const int FireFinger = 4;

    // A drag's turn is eased in over the next frames: this many are let pass before the aim is judged.
    private const int SettleFrames = 20;

    // Degrees off the aim point within which the hand fires.
    private const float Tolerance = 0.05f;

    // Shots at one enemy without it falling before the hand turns to another.
    private const int ShotsPerTarget = 6;

    // The longest a shot is waited for (a followed bullet's slow motion included).
    private const int ShotFrames = 40 * 60;

    private readonly List<GameObject> living = [];
    private readonly bool oneShot;
    private readonly bool lookAtFarthest;
    private Phase phase;
    private int waited;
    private int passedOver;
    private int shotsAtTarget;
    private GameObject? target;
    private Vector2 dragFrom;
    private Vector2 dragTo;

    private enum Phase
    {
        Looking,
        Dragging,
        Lifting,
        Firing,
        WaitingForTheShot,
    }

    /// <summary>
    /// A hand that plays until the level is over, one that is done once it has fired a shot, or one
    /// that only turns the view onto the farthest living enemy and is done once the cross is on it.
    /// </summary>
    public AimingHand(bool oneShot = false, bool lookAtFarthest = false) => (this.oneShot, this.lookAtFarthest) = (oneShot, lookAtFarthest);

    /// <summary>Shots fired so far.</summary>
    public int Shots { get; private set; }

    /// <summary>
    /// Sets this frame's input; true once there is nothing more to do: the level is over or has no
    /// enemy left the hand can reach.
    /// </summary>
    public bool Frame(InputDriver input)
    {
        ArgumentNullException.ThrowIfNull(input);
        switch (phase)
        {
            case Phase.Dragging:
                input.TouchMove(LookFinger, dragTo);
                phase = Phase.Lifting;
                return false;

            case Phase.Lifting:
                input.TouchEnd(LookFinger, dragTo);
                (phase, waited) = (Phase.Looking, -SettleFrames);
                return false;

            case Phase.Firing:
                input.TouchEnd(FireFinger, FireButton() ?? Vector2.Zero);
                (phase, waited) = (Phase.WaitingForTheShot, 0);
                return oneShot;

            case Phase.WaitingForTheShot:
                if (!ShotIsOver() && ++waited < ShotFrames)
                {
                    return false;
                }

                (phase, waited) = (Phase.Looking, 0);
                return Look(input);

            default:
                return Look(input);
        }
    }

    private bool Look(InputDriver input)
    {
        if (waited < 0)
        {
            waited++;
            return false;
        }

        // Until a level is being played (the scene still loading, the game paused) there is nothing to do yet.
        var state = GameManager.Instance;
        if (state is null || GameController.CurrentLevel is not { } level)
        {
            return false;
        }

        if (state.gameStatus is GAME_STATUS.GAME_OVER or GAME_STATUS.SUCCESS)
        {
            return true;
        }

        if (state.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            return false;
        }

        var hud = GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY);
        if (hud?.LevelIns is { ActiveInHierarchy: true } && UiQuery.TopmostButtonBoundTo("Ins") is { } got)
        {
            input.TouchBegin(LookFinger, UiQuery.CentreInPixels(got));
            (dragFrom, dragTo, phase) = (UiQuery.CentreInPixels(got), UiQuery.CentreInPixels(got), Phase.Lifting);
            return false;
        }

        if (GameManager.player?.GameObject.GetComponent<FPSController>() is not { FPSCamera: { } eye } view
            || !eye.GameObject.ActiveInHierarchy
            || GameManager.player.GameObject.GetComponent<FPSInputControllerMobile>() is not { } controls)
        {
            return false;
        }

        if (!Choose(level, eye))
        {
            return true;
        }

        var (yaw, pitch) = Error(eye, AimPoint(target!, eye));
        if (lookAtFarthest && MathF.Abs(yaw) < Tolerance && MathF.Abs(pitch) < Tolerance)
        {
            return true;
        }

        if (MathF.Abs(yaw) < Tolerance && MathF.Abs(pitch) < Tolerance && FireButton() is { } fire)
        {
            input.TouchBegin(FireFinger, fire);
            phase = Phase.Firing;
            Shots++;
            shotsAtTarget++;
            return false;
        }

        // A drag of D pixels turns 2 D × the sensitivity once its easing has run out.
        var perPixel = 2f * view.sensitivityX * view.sensitivityXMult * controls.TouchSensMult;
        if (!(perPixel > 0f))
        {
            return false;
        }

        var reach = Screen.Height * 0.3f;
        var drag = new Vector2(Math.Clamp(yaw / perPixel, -reach, reach), Math.Clamp(pitch / perPixel, -reach, reach));
        dragFrom = new Vector2(Screen.Width * 0.3f, Screen.Height * 0.5f);
        dragTo = dragFrom + drag;
        input.TouchBegin(LookFinger, dragFrom);
        phase = Phase.Dragging;
        return false;
    }

    // Keeps the target while it lives and the hand has shots left for it; else the nearest other one.
    private bool Choose(Level level, Camera eye)
    {
        if (target is { ActiveInHierarchy: true } && shotsAtTarget < ShotsPerTarget)
        {
            return true;
        }

        if (target is not null && target.ActiveInHierarchy)
        {
            passedOver++;
        }

        target = null;
        shotsAtTarget = 0;
        living.Clear();
        if (level.Transform.Find("Enemies") is { } enemies)
        {
            for (var i = 0; i < enemies.ChildCount; i++)
            {
                if (enemies.GetChild(i).GameObject is { ActiveInHierarchy: true } enemy)
                {
                    living.Add(enemy);
                }
            }
        }

        if (living.Count == 0 || passedOver > living.Count * 2)
        {
            return false;
        }

        var from = eye.Transform.Position;
        living.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, from).CompareTo(Vector3.DistanceSquared(b.Transform.Position, from)));
        target = lookAtFarthest ? living[^1] : living[passedOver % living.Count];
        return true;
    }

    private static bool ShotIsOver()
    {
        foreach (var bullet in GameObject.FindObjectsOfType<AS_Bullet>())
        {
            if (!bullet.destroyed)
            {
                return false;
            }
        }

        var holder = GameObject.FindWithTag("Body")?.GetComponent<GunHanddle>();
        var gun = holder?.CurrentGun;
        return Time.TimeScale > 0.99f && (gun is null || (gun.gunState == Gun.Ready && gun.AmmoIn > 0));
    }

    // Where a sniper aims: a character's torso, held over by the bullet's drop; another target's middle.
    private static Vector3 AimPoint(GameObject enemy, Camera eye)
    {
        var point = enemy.Transform.Find("Model")?.Find("Torso") is { } torso
            ? torso.Position + new Vector3(0f, 0.3f, 0f)
            : enemy.Transform.Position + new Vector3(0f, 1f, 0f);
        var gun = GameObject.FindWithTag("Body")?.GetComponent<GunHanddle>()?.CurrentGun;
        if (gun?.Bullets?.GetComponent<AS_Bullet>() is { MuzzleVelocity: > 0f } bullet)
        {
            var flight = Vector3.Distance(point, eye.Transform.Position) / bullet.MuzzleVelocity;
            point += new Vector3(0f, 0.5f * -Physics.Gravity.Y * flight * flight, 0f);
        }

        return point;
    }

    // How far the view's centre is off a point: degrees to turn right and up.
    private static (float Yaw, float Pitch) Error(Camera eye, Vector3 target)
    {
        var transform = eye.Transform;
        var local = Vector3.Transform(target - transform.Position, Quaternion.Inverse(transform.Rotation));
        var yaw = MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg;
        var pitch = MathF.Atan2(local.Y, MathF.Sqrt((local.X * local.X) + (local.Z * local.Z))) * Mathx.Rad2Deg;
        return (yaw, pitch);
    }

    private static Vector2? FireButton()
    {
        var button = GameObject.FindObjectOfType<fire>();
        return button is { GameObject.ActiveInHierarchy: true } && button.Transform is RectTransform rect ? rect.WorldRect.Center : null;
    }
}
