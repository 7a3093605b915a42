using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Puts a moment of the fight in front of a camera of its own once the level's intro is over:
/// it picks the subject (a patrol, a rifleman, a vehicle, a rocket stack), frames it from a few
/// metres, sets off what the stage shows a second later, and keeps the subject framed.
/// </summary>
internal sealed class CombatStageDirector : Behaviour
{
    /// <summary>Game seconds from the end of the intro to the stage's event.</summary>
    public const float EventDelay = 1f;

    /// <summary>The stage asked for with the desktop program's <c>--combat-stage</c>, or none.</summary>
    public static CombatStage Requested { get; set; }

    private GameObject? subject;
    private Camera? view;
    private Vector3 offset;
    private float startedAt = -1f;
    private bool done;

    static CombatStageDirector() => EngineLoop.OnReset(static () => Requested = CombatStage.None);

    /// <summary>Waits for the intro, then frames the subject and sets the stage's event off.</summary>
    protected override void Update()
    {
        if (Requested == CombatStage.None || GameController.CurrentLevel is not { } level)
        {
            return;
        }

        if (startedAt < 0f)
        {
            if (Time.GameTime < GamePlayUI.IntroSeconds + 0.5f)
            {
                return;
            }

            subject = Pick(level.Transform);
            if (subject is null)
            {
                Log.Warning($"The combat stage {Requested} finds nothing to show in this level.");
                Requested = CombatStage.None;
                return;
            }

            Frame();
            startedAt = Time.GameTime;
        }

        if (!done && Time.GameTime >= startedAt + EventDelay)
        {
            done = true;
            Act();
        }

        Follow();
    }

    private static GameObject? Pick(Transform level)
    {
        var enemies = level.Find("Enemies");
        var objects = level.Find("Objects");
        switch (Requested)
        {
            case CombatStage.Rocket:
                return First(objects, static o => o.GetComponent<RPGdamage>() is not null);
            case CombatStage.Vehicle:
                return First(enemies, static o => o.GetComponent<DamageManager1>() is not null);
            case CombatStage.Firing:
                return First(enemies, static o => o.Transform.Find("Aim")?.GetComponent<AILook>() is not null);
            case CombatStage.Patrol:
                return First(enemies, static o => o.GetComponent<Enemy>() is { state: 0 });
            default:
                return First(enemies, static o => o.GetComponent<DamageManager>() is not null);
        }
    }

    private static GameObject? First(Transform? parent, Func<GameObject, bool> wanted)
    {
        if (parent is null)
        {
            return null;
        }

        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && wanted(child))
            {
                return child;
            }
        }

        return null;
    }

    // A camera of the stage's own over the player's, a few metres from the subject.
    private void Frame()
    {
        var camera = new GameObject("StageCamera");
        view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.NearClip = 0.1f;
        view.FarClip = 1500f;
        view.Depth = 10f;
        offset = Requested switch
        {
            CombatStage.Patrol => new Vector3(5.5f, 1.6f, 0.5f),
            CombatStage.Ragdoll => new Vector3(4f, 2.2f, -3f),
            CombatStage.Vehicle => new Vector3(16f, 6f, -16f),
            CombatStage.Rocket => new Vector3(14f, 5f, -14f),

            // Behind and beside the rifleman, looking the way he fires.
            _ => new Vector3(2.2f, 1.9f, 4.5f),
        };
    }

    private void Follow()
    {
        if (view is null || subject is null || subject.IsDestroyed)
        {
            return;
        }

        var target = subject.Transform.Position + new Vector3(0f, 1f, 0f);
        var place = target + offset;
        var player = GameObject.FindWithTag(PlayerBuilder.PlayerTag);
        if (Requested is CombatStage.Vehicle or CombatStage.Rocket or CombatStage.Ragdoll && player is not null)
        {
            // From the player's side, where the level is open to view.
            var towards = Vector3.Normalize((player.Transform.Position - subject.Transform.Position) with { Y = 0f });
            var across = Vector3.Cross(Vector3.UnitY, towards);
            var reach = Requested == CombatStage.Ragdoll ? 5f : 17f;
            place = subject.Transform.Position + (towards * reach) + (across * reach * 0.35f) + new Vector3(0f, reach * 0.3f, 0f);
        }

        if (Requested == CombatStage.Firing && player is not null)
        {
            // Over the shoulder: from behind the rifleman towards the player, so the trails fly away from the camera.
            var away = Vector3.Normalize((subject.Transform.Position - player.Transform.Position) with { Y = 0f });
            var side = Vector3.Cross(Vector3.UnitY, away);
            place = subject.Transform.Position + (away * 3.5f) + (side * 1.6f) + new Vector3(0f, 2f, 0f);
            target = place - (away * 20f) + new Vector3(0f, -1f, 0f);
        }

        if (Requested == CombatStage.Ragdoll && GameObject.Find(RagdollTemplates.SoldierName) is { } ragdoll)
        {
            target = ragdoll.GetComponentInChildren<Rigidbody>()?.Transform.Position ?? target;
        }

        view.Transform.Position = place;
        view.Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(target - place));
    }

    private void Act()
    {
        switch (Requested)
        {
            case CombatStage.Ragdoll when subject!.GetComponent<DamageManager>() is { } character:
                character.ApplyDamage(character.hp, view!.Transform.Forward * 3000f, 40f, 0);
                break;
            case CombatStage.Vehicle when subject!.Transform.Find("FuelTank")?.GameObject.GetComponent<RPGdamage>() is { } tank:
                tank.ApplyDamage(10f);
                break;
            case CombatStage.Rocket when subject!.GetComponent<RPGdamage>() is { } rockets:
                rockets.ApplyDamage(10f);
                break;
            case CombatStage.Firing when subject!.Transform.Find("Aim") is { } aim && GameObject.FindWithTag(PlayerBuilder.BodyTag) is { } eyes:
                // The rifleman turns onto the player and fires at once, whatever his rhythm.
                aim.Rotation = Mathx.LookRotation(Vector3.Normalize(eyes.Transform.Position - aim.Position));
                if (aim.Find("Gun")?.GameObject.GetComponent<WeaponLauncher>() is { } launcher)
                {
                    launcher.nextFireTime = -launcher.FireRate;
                    launcher.Ammo = Math.Max(launcher.Ammo, 1);
                    launcher.Shoot();
                }

                break;
        }
    }
}
