using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A bullet of the player's gun: a physical body that flies along the aim at its muzzle velocity,
/// bends with gravity and wind, may home on a target it has detected, and finds what it hits by
/// casting a ray over the stretch it flew in each physics step, so that no thin wall is passed at
/// any speed. Hits reach hit zones (<see cref="AS_BulletHiter"/>) and the struck object's damage
/// message; the bullet-follow camera's preset is told of the firing, detections, hits and the end.
/// </summary>
public sealed class AS_Bullet : Behaviour
{
    /// <summary>The layers the sweep ignores: 2, 4, 26, 28 and 29.</summary>
    public const int SweepMask = ~((1 << 2) | (1 << 4) | (1 << 26) | (1 << 28) | (1 << 29));

    /// <summary>Shortest ray of the sweep, units.</summary>
    public const float MinimumRayLength = 2f;

    /// <summary>Seconds the impact effect of an object without a hit zone lasts.</summary>
    public const float PlainImpactSeconds = 3f;

    /// <summary>Impact effect used when the struck object has no hit zone.</summary>
    public GameObject? ParticleHit;

    /// <summary>Impact effects stay attached to the struck object.</summary>
    public bool ParticleSticky;

    /// <summary>Steer towards a locked target.</summary>
    public bool Homing = true;

    /// <summary>Damage of a hit.</summary>
    public int Damage = 10;

    /// <summary>Message sent to the struck object and its parents.</summary>
    public string DamageMethodName = "ApplyDamage";

    /// <summary>Message sent to the bullet's own object and its parents at each hit.</summary>
    public string DoHitMethodName = "DoHit";

    /// <summary>Speed at firing, units per second.</summary>
    public float MuzzleVelocity = 790f;

    /// <summary>Seconds until the bullet is destroyed in any case.</summary>
    public float LifeTime = 3f;

    /// <summary>Seconds from the end of flight to the bullet's removal.</summary>
    public float DestroyDuration = 2f;

    /// <summary>Push given to a struck physics body; also scales the damage direction.</summary>
    public int HitForce = 3000;

    /// <summary>Most objects one bullet can hit.</summary>
    public int HitCountMax = 10;

    /// <summary>The flight ends at the first hit.</summary>
    public bool DestroyWhenHit = true;

    /// <summary>Length of the look-ahead ray while flying.</summary>
    public float RunningRaylength = 40f;

    /// <summary>Length of the ray cast at firing.</summary>
    public float FirstRaylength = 20f;

    /// <summary>Length of the target-detection ray at firing, and step count of the trajectory prediction.</summary>
    public float DetectorLength = 2000f;

    /// <summary>Tags that are never hit or detected.</summary>
    public string[] IgnoreTag = ["Player"];

    /// <summary>Tags that end the flight even when <see cref="DestroyWhenHit"/> is off.</summary>
    public string[] DestroyerTag = ["scene"];

    /// <summary>Wind acceleration, copied from the scene's environment at creation.</summary>
    public Vector3 WindSpeed;

    /// <summary>Optional debug line of each ray.</summary>
    public GameObject? lineRenderer;

    /// <summary>Kept for the scene.</summary>
    public float HitDistance;

    /// <summary>Hit during flight.</summary>
    public bool hited;

    /// <summary>Hit by the firing ray.</summary>
    public bool firsthited;

    /// <summary>The flight has ended.</summary>
    public bool destroyed;

    /// <summary>The bullet-follow camera's preset that follows this bullet, when there is one.</summary>
    public AS_ActionPreset? actionPreset;

    /// <summary>Position at firing.</summary>
    public Vector3 pointShoot;

    /// <summary>Position at creation.</summary>
    public Vector3 initialPosition;

    /// <summary>Velocity at firing.</summary>
    public Vector3 initialVelocity;

    /// <summary>Direction at firing.</summary>
    public Vector3 initialDirection;

    /// <summary>Colliders already hit, never hit twice.</summary>
    public List<Collider> hittedList = [];

    /// <summary>Target to home on.</summary>
    public GameObject? targetLocked;

    /// <summary>Aim point relative to <see cref="targetLocked"/>.</summary>
    public Vector3 targetLockedOffset;

    /// <summary>The bullet's body.</summary>
    public Rigidbody? rigidBodyComp;

    /// <summary>Distance covered in the last frame (at least 0.2 when it did not move).</summary>
    public float runningmMagnitude;

    /// <summary>Position after the last physics step.</summary>
    public Vector3 latestPosition;

    /// <summary>Objects hit so far.</summary>
    public int hitcount;

    /// <summary>A target has been reported to the camera during flight.</summary>
    public bool targetdetected;

    private bool gravityInFlight;
    private bool firingDue;

    // Shared by every bullet: the queries run one at a time on the main thread.
    private static readonly RaycastHit[] HitBuffer = new RaycastHit[64];
    private static readonly RaycastHit[] Candidates = new RaycastHit[64];

    /// <summary>Where the bullet truly is: its body's place, which its drawn transform may trail between steps.</summary>
    public Vector3 Position => rigidBodyComp is { IsInWorld: true } body ? body.Position : Transform.Position;

    /// <summary>Finds its body once, with the gravity it flies with.</summary>
    protected override void Awake()
    {
        rigidBodyComp = GetComponent<Rigidbody>();
        gravityInFlight = rigidBodyComp is { UseGravity: true };
    }

    /// <summary>
    /// Each time the bullet comes into play, new or a copy taken from the pool again: takes the scene's
    /// wind and its start position, clears what the last flight left, and tells the camera of the shot.
    /// The firing itself waits for the start step, or for the first step of a copy taken again, so
    /// that the gun has turned the bullet along its aim first.
    /// </summary>
    protected override void OnEnable()
    {
        if (GameObject.FindObjectOfType<SceneEnvironment>() is { } environment)
        {
            WindSpeed = environment.Wind;
        }

        targetLocked = null;
        hittedList.Clear();
        hitcount = 0;
        targetdetected = false;
        hited = false;
        firsthited = false;
        destroyed = false;
        if (rigidBodyComp is not null)
        {
            rigidBodyComp.IsKinematic = false;
            rigidBodyComp.UseGravity = gravityInFlight;
            rigidBodyComp.Velocity = Vector3.Zero;
        }

        initialPosition = Transform.Position;
        actionPreset = null;
        if (GameObject.FindObjectOfType<AS_ActionCamera>() is { } camera)
        {
            // A copy used again is a new shot: a follow skipped on its last flight does not carry over.
            camera.ForgetSkipped(GameObject);
            actionPreset = camera.GetPresets();
            actionPreset?.Shoot(GameObject);
        }

        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.Enabled = true;
        }

        firingDue = true;
    }

    /// <summary>The firing of a new bullet.</summary>
    protected override void Start() => FireIfDue();

    // The firing: the first ray, then the first detection or the trajectory prediction, then the launch.
    private void FireIfDue()
    {
        if (!firingDue)
        {
            return;
        }

        firingDue = false;
        var forward = Transform.Forward;
        initialVelocity = forward * MuzzleVelocity;
        initialDirection = forward;
        pointShoot = Transform.Position;
        latestPosition = pointShoot;
        if (rigidBodyComp is not null)
        {
            rigidBodyComp.Mass = 1f;
            rigidBodyComp.Drag = 0f;
            rigidBodyComp.AngularDrag = 0f;
        }

        hited = false;
        firsthited = false;
        destroyed = false;
        if (!RayShoot(first: true))
        {
            if (rigidBodyComp is { UseGravity: true })
            {
                PredictTrajectory();
            }
            else
            {
                FirstDetection();
            }
        }

        CombatPool.ReleaseWithin(GameObject, LifeTime);
        if (rigidBodyComp is not null)
        {
            rigidBodyComp.Velocity = initialVelocity;
        }

        Transform.Rotation = Mathx.LookRotation(initialVelocity);
    }

    /// <summary>Homing and wind, then the sweep over the stretch just flown and the look-ahead.</summary>
    protected override void FixedUpdate()
    {
        FireIfDue();
        if (rigidBodyComp is null)
        {
            return;
        }

        var position = Position;
        if (targetLocked is { IsDestroyed: false } target && Homing)
        {
            var aim = target.Transform.Position + targetLockedOffset - position;
            if (aim.LengthSquared() > 0f)
            {
                rigidBodyComp.Velocity = Vector3.Normalize(aim) * MuzzleVelocity;
            }
        }

        var velocity = rigidBodyComp.Velocity + (WindSpeed * Time.DeltaTime);
        rigidBodyComp.Velocity = velocity;
        if (velocity.LengthSquared() > 0f)
        {
            // The transform may be drawn between two steps: it is put on the body's true place
            // first, so that turning it does not move the body back.
            Transform.Position = position;
            Transform.Forward = velocity;
        }

        if (!destroyed)
        {
            RayShoot(first: false);
            if (!hited)
            {
                RunningDetection();
            }
        }

        latestPosition = Position;
    }

    /// <summary>Measures the distance covered since the last physics step.</summary>
    protected override void Update()
    {
        FireIfDue();
        var covered = Vector3.Distance(latestPosition, Position);
        runningmMagnitude = covered > 0f ? covered : 0.2f;
    }

    /// <summary>
    /// The ray sweep: at firing, from the creation point along the firing direction; in flight,
    /// from where the bullet was after the last physics step to where it is now. Returns whether
    /// anything was hit.
    /// </summary>
    public bool RayShoot(bool first)
    {
        Vector3 direction, origin;
        float length;
        if (first)
        {
            direction = initialDirection;
            length = MathF.Max(FirstRaylength, MinimumRayLength);
            origin = initialPosition;
        }
        else
        {
            // The stretch just flown; with no movement, the length behind the bullet along its velocity.
            var position = Position;
            var stretch = position - latestPosition;
            var flown = stretch.Length();
            if (flown > 1e-5f)
            {
                direction = stretch / flown;
                length = MathF.Max(flown, MinimumRayLength);
                origin = flown >= MinimumRayLength ? latestPosition : position - (direction * length);
            }
            else
            {
                direction = Mathx.NormalizeOrZero(rigidBodyComp?.Velocity ?? Transform.Forward);
                length = MathF.Max(runningmMagnitude, MinimumRayLength);
                origin = position - (direction * length);
            }
        }

        if (direction.LengthSquared() <= 0f)
        {
            return false;
        }

        DrawRay(origin, direction, length);

        var count = Physics.RaycastNonAlloc(origin, direction, HitBuffer, length, SweepMask);
        var candidates = 0;
        for (var i = 0; i < count; i++)
        {
            var hit = HitBuffer[i];
            if (hit.Collider is not { } collider || collider.GameObject == GameObject)
            {
                continue;
            }

            var fromStart = Mathx.NormalizeOrZero(hit.Point - initialPosition);
            if (Vector3.Dot(fromStart, initialDirection) <= 0.5f || IsIgnored(collider.GameObject) || hittedList.Contains(collider))
            {
                continue;
            }

            hittedList.Add(collider);
            Candidates[candidates++] = hit;
        }

        SortByDistanceFromStart(candidates);

        var any = false;
        for (var i = 0; i < candidates && hitcount < HitCountMax && !destroyed; i++)
        {
            any = true;
            Strike(Candidates[i], direction, first);
        }

        if (any && destroyed)
        {
            actionPreset?.OnBulletDestroy();
            EndFlight();
        }

        return any;
    }

    private void Strike(RaycastHit hit, Vector3 direction, bool first)
    {
        if (first)
        {
            firsthited = true;
        }
        else
        {
            hited = true;
        }

        targetLocked = null;
        var struck = hit.Collider!.GameObject;
        hit.Rigidbody?.AddForce(direction * HitForce);

        GameObject? impact;
        GameObject? flow = null;
        float impactSeconds;
        var zone = struck.GetComponent<AS_BulletHiter>();
        if (zone is null)
        {
            // Armour answers with its own sparks and ping in place of the plain impact's dust.
            var armour = struck.GetComponentInParent<ArmourPlate>();
            armour?.Ring(hit.Point, hit.Normal);
            if (armour is null)
            {
                ImpactSounds.Play(struck, hit.Point);
            }

            impact = ParticleHit is null || armour is not null ? null : GameObject.Instantiate(ParticleHit, hit.Point, struck.Transform.Rotation);
            impactSeconds = PlainImpactSeconds;
        }
        else
        {
            impact = zone.ParticleHit is null ? null : GameObject.Instantiate(zone.ParticleHit, hit.Point, Quaternion.Identity);
            impactSeconds = zone.ParticleLifeTime;
            if (zone.ParticleFlow is not null)
            {
                flow = GameObject.Instantiate(zone.ParticleFlow, Transform.Position, Transform.Rotation, Transform);
            }

            if (actionPreset is not null && !firsthited)
            {
                actionPreset.TargetHited(this, zone, hit.Point);
            }

            zone.OnHit(hit, this);
        }

        struck.SendMessageUpwards(DamageMethodName, (float)Damage);
        GameObject.SendMessageUpwards(DoHitMethodName);

        if (impact is not null)
        {
            if (hit.Normal.LengthSquared() > 0f)
            {
                impact.Transform.Forward = hit.Normal;
            }

            if (ParticleSticky)
            {
                impact.Transform.SetParent(struck.Transform);
            }

            Destroy(impact, impactSeconds);
        }

        if (flow is not null && zone is not null)
        {
            Destroy(flow, zone.ParticleParticleFlowLifeTime);
        }

        hitcount++;
        destroyed = DestroyWhenHit || hitcount >= HitCountMax || HasTag(DestroyerTag, struck);
    }

    // The flight is over: the bullet stays where it ended until it is removed.
    private void EndFlight()
    {
        if (rigidBodyComp is not null)
        {
            rigidBodyComp.Velocity = Vector3.Zero;
            rigidBodyComp.UseGravity = false;
            rigidBodyComp.IsKinematic = true;
        }

        CombatPool.ReleaseWithin(GameObject, DestroyDuration);
    }

    private void FirstDetection()
    {
        var count = Physics.RaycastNonAlloc(Transform.Position, Transform.Forward, HitBuffer, DetectorLength);
        for (var i = 0; i < count; i++)
        {
            var hit = HitBuffer[i];
            if (hit.Collider is not { } collider || collider.GameObject == GameObject || IsIgnored(collider.GameObject))
            {
                continue;
            }

            if (collider.GameObject.GetComponent<AS_BulletHiter>() is { } zone && actionPreset is not null && !firsthited)
            {
                actionPreset.FirstDetected(this, zone, hit.Point);
            }
        }
    }

    /// <summary>
    /// Follows the shot's path under gravity in steps that first cover about one unit each, and
    /// locks on the first hit zone the path meets, so that the bullet can home on it.
    /// </summary>
    private void PredictTrajectory()
    {
        var gravity = Physics.Gravity;
        var speed = initialVelocity.Length();
        if (speed <= 0f)
        {
            return;
        }

        var dt = 1f / speed;
        var steps = (int)DetectorLength;
        var p = initialPosition;
        var v = initialVelocity;
        for (var step = 0; step < steps; step++)
        {
            // The wind bends the velocity only, not this step's position.
            var q = p + (v * dt) + (gravity * (0.5f * dt * dt));
            v += (gravity * dt) + (WindSpeed * dt);
            var toward = q - p;
            if (toward.LengthSquared() > 0f)
            {
                var count = Physics.RaycastNonAlloc(p, toward, HitBuffer, 1f);
                for (var i = 0; i < count; i++)
                {
                    var hit = HitBuffer[i];
                    if (hit.Collider?.GameObject is { } struck && struck.GetComponent<AS_BulletHiter>() is { } zone)
                    {
                        targetLocked = struck;
                        targetLockedOffset = hit.Point - struck.Transform.Position;
                        if (actionPreset is not null && !firsthited)
                        {
                            actionPreset.FirstDetected(this, zone, hit.Point);
                        }

                        return;
                    }
                }
            }

            p = q;
        }
    }

    private void RunningDetection()
    {
        var forward = Transform.Forward;
        var count = Physics.RaycastNonAlloc(Position, forward, HitBuffer, RunningRaylength);
        for (var i = 0; i < count; i++)
        {
            if (actionPreset is null || firsthited || targetdetected)
            {
                return;
            }

            var hit = HitBuffer[i];
            if (hit.Collider is not { } collider || collider.GameObject == GameObject || IsIgnored(collider.GameObject))
            {
                continue;
            }

            if (collider.GameObject.GetComponent<AS_BulletHiter>() is { } zone)
            {
                actionPreset.TargetDetected(this, zone, hit.Point);
                targetdetected = true;
                targetLocked = null;
            }
        }
    }

    private void DrawRay(Vector3 origin, Vector3 direction, float length)
    {
        if (lineRenderer is null)
        {
            return;
        }

        var line = GameObject.Instantiate(lineRenderer);
        line.Name = FormattableString.Invariant($"laser {length} direction {direction}");
        if (line.GetComponent<LineRenderer>() is { } renderer)
        {
            renderer.PositionCount = 2;
            renderer.SetPosition(0, origin);
            renderer.SetPosition(1, origin + (direction * length));
        }

        Destroy(line, 10f);
    }

    private bool IsIgnored(GameObject target) => HasTag(IgnoreTag, target);

    private static bool HasTag(string[] tags, GameObject target)
    {
        for (var i = 0; i < tags.Length; i++)
        {
            if (target.CompareTag(tags[i]))
            {
                return true;
            }
        }

        return false;
    }

    // Insertion sort by distance from the firing point: a handful of hits, and no delegate to allocate.
    private void SortByDistanceFromStart(int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = Candidates[i];
            var key = Vector3.DistanceSquared(item.Point, initialPosition);
            var j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(Candidates[j].Point, initialPosition) > key)
            {
                Candidates[j + 1] = Candidates[j];
                j--;
            }

            Candidates[j + 1] = item;
        }
    }
}
