using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// Flies straight at a fixed speed and tells the action camera's preset of its moments as a
/// player's bullet does: fired (with a target found on its path), the look-ahead reaching the
/// target, the hit, and the end of its flight; after the hit it lingers two seconds.
/// </summary>
internal sealed class StandInBullet : Behaviour
{
    public const float Speed = 790f;
    public const float LookAhead = 40f;

    public AS_ActionPreset? Preset;
    public AS_BulletHiter? Target;
    public bool Reported;
    public bool Hit;

    /// <summary>Makes a bullet at a point flying towards a target, as the gun does; the first detection comes with the firing.</summary>
    public static StandInBullet Fire(Vector3 from, AS_BulletHiter target, bool detect = true)
    {
        var bullet = new GameObject("Bullet") { Tag = "bullet" };
        bullet.Transform.Position = from;
        bullet.Transform.LookAt(target.Transform.Position);
        // The bullet's own component only names the bullet to the preset; this one flies it.
        bullet.AddComponent<AS_Bullet>().Enabled = false;
        var flight = bullet.AddComponent<StandInBullet>();
        flight.Target = target;
        flight.Preset = GameObject.FindObjectOfType<AS_ActionCamera>()?.GetPresets();
        flight.Preset?.Shoot(bullet);
        if (detect)
        {
            flight.Preset?.FirstDetected(flight.Own, target, target.Transform.Position);
        }

        return flight;
    }

    public AS_Bullet Own => GetComponent<AS_Bullet>()!;

    public float DistanceToTarget => Vector3.Distance(Transform.Position, Target!.Transform.Position);

    protected override void FixedUpdate()
    {
        if (Hit || Target is null)
        {
            return;
        }

        var step = Speed * Time.DeltaTime;
        var point = Target.Transform.Position;
        if (DistanceToTarget <= step)
        {
            Transform.Position = point;
            Hit = true;
            Preset?.TargetHited(Own, Target, point);
            Preset?.OnBulletDestroy();
            GameObject.Destroy(GameObject, 2f);
            return;
        }

        Transform.Position += Transform.Forward * step;
        if (!Reported && DistanceToTarget <= LookAhead)
        {
            Reported = true;
            Preset?.TargetDetected(Own, Target, point);
        }
    }
}
