using System.Numerics;
using Longshot.Engine;

namespace Longshot.Playability;

/// <summary>
/// A scripted sniper that plays a level of the headless host as a player does, through the
/// player's touches only: drags in the look area, the fire button and the instructions' close
/// button. It reads the scene to know what a player would see (where the enemies, their fuel
/// drums, the rocket stacks and the civilians are, the wind, the eye's pose, the clock) and never
/// calls the player's, the gun's or the enemies' code. It finds its lines of fire by casting rays
/// through the scene, so it follows the places wherever their buildings stand.
/// </summary>
/// <remarks>
/// The file is shared: the playability tests and the benchmark program compile it into their own
/// assemblies, so the game itself ships no scripted player. It uses only the game's public types.
/// </remarks>
public sealed class Marksman
{
    /// <summary>The finger that looks; touch 0 is also the mouse.</summary>
    public const int LookFinger = 3;

    /// <summary>The finger on the fire button.</summary>
    public const int FireFinger = 4;

    /// <summary>Where a look drag starts, in pixels from the bottom-left corner: inside the look area.</summary>
    private static readonly Vector2 DragStart = new(380f, 360f);

    // The player's rounds leave at this speed (the starting rifle's); read from a bullet once one flies.
    private const float AssumedMuzzleVelocity = 790f;

    // The largest drag of one correction, in pixels, as a thumb's sweep.
    private const float LongestDrag = 260f;

    private readonly GameHost game;
    private readonly Action step;
    private readonly List<Collider> colliders = [];
    private readonly List<Aim> aims = [];
    private readonly RaycastHit[] hits = new RaycastHit[64];
    private readonly List<CiviliansScript> civilians = [];
    private readonly List<RPGdamage> stacks = [];
    private readonly Dictionary<GameObject, (Vector3 Position, float Time)> seen = [];
    private readonly Dictionary<GameObject, Vector3> velocities = [];
    private readonly HashSet<AS_Bullet> flyingBefore = [];
    private readonly Dictionary<Collider, float> givenUp = [];
    private readonly List<AS_Bullet> bulletList = [];
    private Camera? eye;
    private float degreesPerPixel;
    private float lastHealth = float.NaN;
    private float muzzleVelocity = AssumedMuzzleVelocity;

    /// <summary>A marksman for a running level; every frame it needs goes through <paramref name="step"/> (the host's own step when not given).</summary>
    public Marksman(GameHost game, Action? step = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        this.step = step ?? (() => game.Step());
    }

    /// <summary>Rounds fired.</summary>
    public int Shots { get; private set; }

    /// <summary>Enemy rounds that lowered the player's health.</summary>
    public int HitsTaken { get; private set; }

    /// <summary>Frames run by the marksman.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether a civilian was ever struck (the level is then lost).</summary>
    public bool CivilianStruck { get; private set; }

    /// <summary>
    /// Starts a level of the headless host with the starting rifle and a difficulty (1 easy, 2
    /// normal, 3 hard), as the settings panel leaves it in the game state. The first frame has run.
    /// </summary>
    public static GameHost Open(int level, int difficulty, int seed = 1)
    {
        var game = GameHost.Start(new GameHostOptions { Level = level, Gun = 1, Seed = seed });
        game.Step();

        // The level is built again with the difficulty in force, as a level started from the menus is.
        GameManager.Instance!.mode = difficulty;
        game.LoadScene(2);
        game.Step(2);
        return game;
    }

    /// <summary>What a played level came to.</summary>
    public MarksmanResult Result(int level, int difficulty)
    {
        var manager = GameManager.Instance;
        var status = manager?.gameStatus ?? GAME_STATUS.BEGIN;
        var timeLeft = GameManager.TIMER?.RemainingTime ?? 0f;
        var health = Health();
        var ending = status switch
        {
            GAME_STATUS.SUCCESS => "won",
            GAME_STATUS.GAME_OVER when CivilianStruck => "civilian struck",
            GAME_STATUS.GAME_OVER when health <= 0f => "killed",
            GAME_STATUS.GAME_OVER when timeLeft <= 0f => "time out",
            GAME_STATUS.GAME_OVER => "lost",
            _ => "unfinished",
        };
        return new MarksmanResult(level, difficulty, status == GAME_STATUS.SUCCESS, ending, timeLeft, Shots, HitsTaken,
            status == GAME_STATUS.SUCCESS ? manager!.levelStars : 0, Frames);
    }

    /// <summary>The enemies still standing, by name, for a report of a level that was not won.</summary>
    public static string Standing()
    {
        var names = new List<string>();
        if (GameController.CurrentLevel?.Transform.Find("Enemies") is { } group)
        {
            for (var i = 0; i < group.ChildCount; i++)
            {
                var enemy = group.GetChild(i).GameObject;
                if (enemy.ActiveInHierarchy && Alive(enemy))
                {
                    names.Add(enemy.Name);
                }
            }
        }

        return string.Join(", ", names);
    }

    /// <summary>
    /// The civilians of the level that nobody at the firing position can see: for each, rays from
    /// the eye to its legs, its chest and its head; a civilian is seen when one of them meets it first.
    /// </summary>
    public List<string> UnseenCivilians()
    {
        eye = Eye();
        var unseen = new List<string>();
        if (eye is null)
        {
            return unseen;
        }

        var origin = eye.Transform.Position;
        foreach (var civilian in GameObject.FindObjectsOfType<CiviliansScript>())
        {
            var seenOnce = false;
            foreach (var height in (ReadOnlySpan<float>)[0.5f, 1.2f, 1.6f])
            {
                // The enemies' rounds in flight are no walls, nor are triggers and the characters' capsules.
                var struck = FirstAlong(origin, civilian.Transform.Position + new Vector3(0f, height, 0f), 1f, AS_Bullet.SweepMask & ~(1 << 10),
                    static hit => hit.Collider!.IsTrigger || hit.Collider.GameObject.Layer == 2);
                seenOnce |= struck?.GetComponentInParent<CiviliansScript>() == civilian;
            }

            if (!seenOnce)
            {
                unseen.Add(civilian.GameObject.Name);
            }
        }

        return unseen;
    }

    /// <summary>For a report of a level not won: each aim at a standing enemy, the first thing on the straight line to it, and whether the marksman finds it clear.</summary>
    public string Explain()
    {
        eye = Eye();
        var text = new System.Text.StringBuilder();
        if (eye is null || GameController.CurrentLevel?.Transform.Find("Enemies") is not { } group)
        {
            return text.ToString();
        }

        var origin = eye.Transform.Position;
        aims.Clear();
        GatherHazards();
        for (var i = 0; i < group.ChildCount; i++)
        {
            var enemy = group.GetChild(i).GameObject;
            if (enemy.ActiveInHierarchy && Alive(enemy))
            {
                GatherAims(enemy, origin);
            }
        }

        foreach (var aim in aims)
        {
            var to = aim.Point - origin;
            var count = Physics.RaycastNonAlloc(origin, Vector3.Normalize(to), hits, to.Length() + 1.5f, AS_Bullet.SweepMask);
            Physics.SortByDistance(hits.AsSpan(0, count));
            var first = "nothing";
            for (var h = 0; h < count; h++)
            {
                var struck = hits[h].Collider!.GameObject;
                if (!struck.CompareTag("Player") && !IsPlayers(struck))
                {
                    first = $"{struck.Transform.Parent?.GameObject.Name}/{struck.Name} at {hits[h].Distance:0} m";
                    break;
                }
            }

            text.AppendLine($"{aim.Enemy.Name} {aim.Part.GameObject.Name} at {to.Length():0} m: first {first}; clear {Clear(aim, origin)}");
        }

        return text.ToString();
    }

    /// <summary>Closes the instructions and waits for the fly-in, as a player does before the first shot.</summary>
    public void GetReady()
    {
        for (var i = 0; i < 60 * 30 && !EyeReady() && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY; i++)
        {
            // The instructions may come up a moment after the level does.
            if (GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)?.LevelIns is { ActiveInHierarchy: true } && UiButtonCentre("Ins") is { } close)
            {
                Tap(close);
                continue;
            }

            Step();
        }
    }

    /// <summary>Plays until the level ends or <paramref name="maxSeconds"/> of frames have passed: picks a clear line of fire, turns onto it by drags and fires.</summary>
    public void Play(float maxSeconds = 400f)
    {
        GetReady();
        var limit = (int)(maxSeconds * 60f);
        while (Frames < limit && InPlay())
        {
            if (!EyeReady())
            {
                Step();
                continue;
            }

            if (ChooseAim() is not { } aim)
            {
                // Nothing in a clear line: wait for the next one to walk out or come in.
                Step(6);
                continue;
            }

            if (!AimOnto(aim))
            {
                // A line that would not hold: try the others for a while.
                givenUp[aim.Part] = Time.GameTime + 3f;
            }
            else
            {
                Fire();
            }
        }

        // The level's ending comes two seconds after the last kill.
        while (Frames < limit && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY)
        {
            Step();
        }
    }

    /// <summary>Stands still until the level ends (or the time given runs out): the enemies' fire or the clock decides.</summary>
    public void StandStill(float maxSeconds = 400f)
    {
        GetReady();
        var limit = (int)(maxSeconds * 60f);
        while (Frames < limit && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY)
        {
            Step();
        }
    }

    private static bool InPlay() => GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY && GameController.CurrentLevel is { RemainingEnemies: > 0 };

    private bool EyeReady()
    {
        eye = Eye();
        return eye is not null && eye.GameObject.ActiveInHierarchy && eye.Enabled && Time.TimeScale > 0.99f;
    }

    private static Camera? Eye()
    {
        var player = GameManager.player?.GameObject;
        return player?.GetComponentInChildren<Camera>(includeInactive: true);
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {

            step();
            Frames++;
            Observe();
        }
    }

    // What a player notices every frame: a hit taken, a round leaving the barrel, a civilian falling.
    private void Observe()
    {
        var health = Health();
        if (!float.IsNaN(lastHealth) && health < lastHealth - 1e-4f)
        {
            HitsTaken++;
        }

        lastHealth = health;
        if (!CivilianStruck && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_OVER)
        {
            foreach (var civilian in GameObject.FindObjectsOfType<CiviliansScript>())
            {
                if (civilian.GetComponent<Rigidbody>() is { IsKinematic: false })
                {
                    CivilianStruck = true;
                }
            }
        }
    }

    private static float Health() => GameManager.player?.GetComponent<PlayerDamageManager>()?.healthCar?.Value ?? float.NaN;

    // ---- Choosing what to shoot ----

    // An aim at a part of an enemy: its point is taken afresh from the part each time, as the part moves.
    private readonly record struct Aim(GameObject Enemy, Collider Part, Vector3 Offset, float Radius, int Rank)
    {
        public Vector3 Point => Part.Bounds.Center + Offset;
    }

    private Aim? ChooseAim()
    {
        var origin = eye!.Transform.Position;
        var forward = eye.Transform.Forward;
        aims.Clear();
        GatherHazards();
        if (GameController.CurrentLevel?.Transform.Find("Enemies") is not { } group)
        {
            return null;
        }

        for (var i = 0; i < group.ChildCount; i++)
        {
            var enemy = group.GetChild(i).GameObject;
            if (!enemy.ActiveInHierarchy || !Alive(enemy))
            {
                continue;
            }

            Track(enemy);
            GatherAims(enemy, origin);
        }

        Aim? best = null;
        var bestScore = float.MaxValue;
        foreach (var aim in aims)
        {
            var to = aim.Point - origin;
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), forward), -1f, 1f)) * Mathx.Rad2Deg;

            // Those who fire back first, the nearest of them soonest; then the surest kill (a drum,
            // a head, then the body) and the shortest turn.
            var score = (Armed(aim.Enemy) ? 0f : 100f) + (aim.Rank * 25f) + (turn * 0.5f) + (to.Length() * 0.15f);
            if (score < bestScore && !(givenUp.TryGetValue(aim.Part, out var until) && until > Time.GameTime) && Clear(aim, origin))
            {
                best = aim;
                bestScore = score;
            }
        }

        return best;
    }

    private static bool Armed(GameObject enemy) => enemy.GetComponentInChildren<WeaponLauncher>() is not null;

    // An enemy is alive while it keeps its colliders switched on: the dead fall as ragdolls or burn as wrecks.
    private static bool Alive(GameObject enemy)
    {
        foreach (var bar in enemy.GetComponentsInChildren<Slider>())
        {
            if (bar.Value <= 0f)
            {
                return false;
            }
        }

        return true;
    }

    private void GatherAims(GameObject enemy, Vector3 origin)
    {
        // A vehicle dies by its fuel drums: aim at them alone.
        var drums = false;
        foreach (var blast in enemy.GetComponentsInChildren<RPGdamage>())
        {
            if (blast.HasGoneOff || blast.GetComponent<Collider>() is not { Enabled: true } drum)
            {
                continue;
            }

            drums = true;
            if (BlastSafe(blast.Transform.Position, blast.ExplosionRadius))
            {
                var bounds = drum.Bounds;
                aims.Add(new Aim(enemy, drum, Vector3.Zero, MathF.Min(bounds.Extents.X, MathF.Min(bounds.Extents.Y, bounds.Extents.Z)), 0));
            }
        }

        if (drums || enemy.Layer == 13)
        {
            // A vehicle whose drums cannot be fired on safely may still go with a rocket stack near it.
            foreach (var stack in stacks)
            {
                if (!stack.HasGoneOff && Vector3.Distance(stack.Transform.Position, enemy.Transform.Position) < stack.ExplosionRadius * 0.8f
                    && BlastSafe(stack.Transform.Position, stack.ExplosionRadius) && stack.GetComponent<Collider>() is { Enabled: true } box)
                {
                    var bounds = box.Bounds;
                    aims.Add(new Aim(enemy, box, Vector3.Zero, MathF.Min(bounds.Extents.Y, bounds.Extents.X), 1));
                }
            }

            return;
        }

        colliders.Clear();
        enemy.GetComponentsInChildren(colliders);
        foreach (var part in colliders)
        {
            if (!part.Enabled || part.IsTrigger || part.GameObject == enemy || (AS_Bullet.SweepMask & (1 << part.GameObject.Layer)) == 0)
            {
                continue;
            }

            var name = part.GameObject.Name;
            var rank = name.Contains("Head", StringComparison.Ordinal) ? 0 : name.Contains("Torso", StringComparison.Ordinal) ? 1 : name.Contains("Leg", StringComparison.Ordinal) ? 2 : 3;
            if (rank == 3)
            {
                continue;
            }

            var bounds = part.Bounds;
            var radius = MathF.Min(bounds.Extents.X, MathF.Min(bounds.Extents.Y, bounds.Extents.Z));
            // A leg is aimed at above its middle, nearer the body.
            var offset = rank == 2 ? new Vector3(0f, bounds.Extents.Y * 0.3f, 0f) : Vector3.Zero;
            aims.Add(new Aim(enemy, part, offset, radius, rank));
        }
    }

    // The rocket stacks still standing and the civilians of the level.
    private void GatherHazards()
    {
        civilians.Clear();
        GameObject.FindObjectsOfType(civilians);
        stacks.Clear();
        foreach (var blast in GameObject.FindObjectsOfType<RPGdamage>())
        {
            if (blast.GetComponentInParent<EnemySpawnData>() is null)
            {
                stacks.Add(blast);
            }
        }
    }

    private bool BlastSafe(Vector3 centre, float radius)
    {
        foreach (var civilian in civilians)
        {
            if (Vector3.Distance(civilian.Transform.Position, centre) < radius + 3f)
            {
                return false;
            }
        }

        return true;
    }

    // The line of fire: the round's curve, in a few straight stretches, meets the aimed part first,
    // and passes no civilian closely.
    private bool Clear(Aim aim, Vector3 origin)
    {
        // The line to where the part is now: a moving one is led only in the aim.
        var target = aim.Point;
        var aimPoint = AimPoint(origin, target);
        var previous = origin;
        const int stretches = 4;
        for (var s = 1; s <= stretches; s++)
        {
            var share = s / (float)stretches;
            var point = Vector3.Lerp(origin, aimPoint, share) + ((target - aimPoint) * share * share);
            var direction = point - previous;
            var length = direction.Length();
            if (length < 1e-3f)
            {
                continue;
            }

            if (FirstAlong(previous, point, s == stretches ? 1.5f : 0f, AS_Bullet.SweepMask) is { } struck)
            {
                // Anything but the part in the way (a wall, another figure, a civilian) stops the round.
                return struck == aim.Part.GameObject && CiviliansClear(origin, target) && CiviliansClear(origin, Lead(aim));
            }

            previous = point;
        }

        return false;
    }

    // The first thing a line meets, sought in short stretches as a round in flight seeks it (a long
    // query can pass a collider that the short sweeps of a round meet), skipping the player and the
    // player's rounds, and whatever else the filter passes over.
    private GameObject? FirstAlong(Vector3 from, Vector3 to, float beyond, int mask, Func<RaycastHit, bool>? passes = null)
    {
        const float stretch = 8f;
        var line = to - from;
        var total = line.Length() + beyond;
        if (total < 1e-4f)
        {
            return null;
        }

        var direction = line / line.Length();
        for (var at = 0f; at < total; at += stretch)
        {
            var count = Physics.RaycastNonAlloc(from + (direction * at), direction, hits, MathF.Min(stretch, total - at), mask);
            Physics.SortByDistance(hits.AsSpan(0, count));
            for (var i = 0; i < count; i++)
            {
                var struck = hits[i].Collider?.GameObject;
                if (struck is null || struck.CompareTag("Player") || struck.CompareTag("bullet") || IsPlayers(struck) || (passes?.Invoke(hits[i]) ?? false))
                {
                    continue;
                }

                return struck;
            }
        }

        return null;
    }

    private static bool IsPlayers(GameObject struck)
    {
        var player = GameManager.player?.GameObject;
        for (var t = struck.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == player)
            {
                return true;
            }
        }

        return false;
    }

    // No civilian within a stride of the line, so that a sway or a late step cannot bring one in.
    private bool CiviliansClear(Vector3 origin, Vector3 target)
    {
        var line = target - origin;
        var length = line.Length();
        var along = line / length;
        foreach (var civilian in civilians)
        {
            var centre = civilian.Transform.Position + new Vector3(0f, 0.9f, 0f);
            var t = Vector3.Dot(centre - origin, along);
            if (t < 0f || t > length + 3f)
            {
                continue;
            }

            var off = Vector3.Distance(origin + (along * t), centre);
            if (off < 1.6f)
            {
                return false;
            }
        }

        return true;
    }

    // ---- Ballistics: drop, wind and a moving target ----

    private void Track(GameObject enemy)
    {
        var now = Time.GameTime;
        var position = enemy.Transform.Position;
        if (seen.TryGetValue(enemy, out var last) && now - last.Time > 0.05f)
        {
            var velocity = (position - last.Position) / (now - last.Time);
            velocities[enemy] = velocities.TryGetValue(enemy, out var before) ? Vector3.Lerp(before, velocity, 0.5f) : velocity;
            seen[enemy] = (position, now);
        }
        else if (!seen.ContainsKey(enemy))
        {
            seen[enemy] = (position, now);
        }
    }

    private Vector3 Lead(Aim aim)
    {
        if (!velocities.TryGetValue(aim.Enemy, out var velocity) || eye is null)
        {
            return aim.Point;
        }

        var flight = Vector3.Distance(eye.Transform.Position, aim.Point) / muzzleVelocity;

        // The shot leaves a few frames after the aim is read.
        return aim.Point + (velocity * (flight + 0.05f));
    }

    // Follows a round fired from the sights along its curve, in stretches of a few metres, and tells
    // whether the first thing it meets belongs to the aimed enemy's part (any part of a figure will do).
    private bool PathMeets(Vector3 origin, Vector3 forward, Aim aim, Vector3 targetVelocity)
    {
        const float stretch = 4f;
        var pull = Physics.Gravity + Wind();
        var position = origin;
        var velocity = forward * muzzleVelocity;
        var dt = stretch / muzzleVelocity;
        var reach = Vector3.Distance(origin, aim.Point) + 6f;

        // Seen from the moving target, the round's path is shifted back by the way the target goes meanwhile.
        var time = 0.05f;
        for (var flown = 0f; flown < reach; flown += stretch)
        {
            var next = position + (velocity * dt) + (pull * (0.5f * dt * dt));
            velocity += pull * dt;
            var from = position - (targetVelocity * time);
            time += dt;
            var direction = next - (targetVelocity * time) - from;
            var length = direction.Length();
            var count = Physics.RaycastNonAlloc(from, direction / length, hits, length, AS_Bullet.SweepMask);
            Physics.SortByDistance(hits.AsSpan(0, count));
            for (var i = 0; i < count; i++)
            {
                var struck = hits[i].Collider?.GameObject;
                if (struck is null || struck.CompareTag("Player") || struck.CompareTag("bullet") || IsPlayers(struck))
                {
                    continue;
                }

                return struck == aim.Part.GameObject || (aim.Rank > 0 && Belongs(struck, aim.Enemy) && struck.Layer == aim.Part.GameObject.Layer);
            }

            position = next;
        }

        return false;
    }

    private static bool Belongs(GameObject part, GameObject enemy)
    {
        for (var t = part.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == enemy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point to put the sights on so that a round from <paramref name="origin"/> falls and drifts onto <paramref name="target"/>.</summary>
    public Vector3 AimPoint(Vector3 origin, Vector3 target)
    {
        var pull = Physics.Gravity + Wind();
        var aim = target;
        for (var i = 0; i < 3; i++)
        {
            var flight = Vector3.Distance(origin, aim) / muzzleVelocity;
            aim = target - (pull * (0.5f * flight * flight));
        }

        return aim;
    }

    /// <summary>The wind that bends the rounds in the scene being played.</summary>
    public static Vector3 Wind() => GameObject.FindObjectOfType<SceneEnvironment>()?.Wind ?? Vector3.Zero;

    // ---- Touches ----

    private (float Yaw, float Pitch) Error(Vector3 point)
    {
        var view = eye!.Transform;
        var local = Vector3.Transform(point - view.Position, Quaternion.Inverse(view.Rotation));
        var yaw = MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg;
        var pitch = MathF.Atan2(local.Y, MathF.Sqrt((local.X * local.X) + (local.Z * local.Z))) * Mathx.Rad2Deg;
        return (yaw, pitch);
    }

    // Turns the sights onto the aim by drags until they hold within the part; false when it gave up or the line closed.
    private bool AimOnto(Aim aim)
    {
        // A figure's parts are hit zones, which a round that passes through one on its way locks on
        // and follows; a drum or a stack is no hit zone and is met only by the round's curve itself.
        var zone = aim.Part.GetComponent<AS_BulletHiter>() is not null;
        for (var attempt = 0; attempt < 16 && InPlay() && EyeReady(); attempt++)
        {
            if (!aim.Enemy.ActiveInHierarchy || !Alive(aim.Enemy) || !aim.Part.Enabled)
            {
                return false;
            }

            var origin = eye!.Transform.Position;
            var moving = velocities.TryGetValue(aim.Enemy, out var velocity) && velocity.Length() > 0.3f;
            if (zone)
            {
                // Fire once the curve from the sights as they are passes through the figure and the
                // straight way there is open: the aimed part, or after a few tries any part of it.
                if (LockedZone(origin, eye.Transform.Forward) is { } locked && Belongs(locked.Collider!.GameObject, aim.Enemy)
                    && (locked.Collider.GameObject == aim.Part.GameObject || attempt >= 5)
                    && OpenTo(origin, locked.Point, aim.Enemy))
                {
                    return true;
                }
            }
            else
            {
                var distance = Vector3.Distance(origin, aim.Point);
                var tolerance = MathF.Atan2(aim.Radius * (moving ? 0.4f : 0.55f), distance) * Mathx.Rad2Deg;
                var (yawOff, pitchOff) = Error(AimPoint(origin, Lead(aim)));
                if (MathF.Abs(yawOff) < tolerance && MathF.Abs(pitchOff) < tolerance
                    && Clear(aim, origin) && PathMeets(origin, eye.Transform.Forward, aim, moving ? velocity : Vector3.Zero))
                {
                    return true;
                }
            }

            // A figure is aimed at where it stands (the locked round follows it); a drum where it will be.
            var (yaw, pitch) = Error(AimPoint(origin, zone ? aim.Point : Lead(aim)));
            Turn(yaw, pitch);
            Track(aim.Enemy);
        }

        return false;
    }

    // The hit zone that a round fired along the sights would lock on: its curve under gravity and
    // the wind, metre by metre, as the round itself foresees it when it leaves the barrel.
    private RaycastHit? LockedZone(Vector3 origin, Vector3 forward)
    {
        var pull = Physics.Gravity;
        var wind = Wind();
        var position = origin;
        var velocity = forward * muzzleVelocity;
        var dt = 1f / muzzleVelocity;
        var reach = 0f;
        foreach (var aim in aims)
        {
            reach = MathF.Max(reach, Vector3.Distance(origin, aim.Point));
        }

        for (var flown = 0f; flown < reach + 10f; flown += 1f)
        {
            var next = position + (velocity * dt) + (pull * (0.5f * dt * dt));
            velocity += (pull + wind) * dt;
            var toward = next - position;
            var count = Physics.RaycastNonAlloc(position, Vector3.Normalize(toward), hits, 1f);
            for (var i = 0; i < count; i++)
            {
                if (hits[i].Collider?.GameObject is { } struck && struck.GetComponent<AS_BulletHiter>() is not null)
                {
                    return hits[i];
                }
            }

            position = next;
        }

        return null;
    }

    // The straight way from the eye to a point of an enemy meets that enemy first and passes no civilian closely.
    private bool OpenTo(Vector3 origin, Vector3 point, GameObject enemy) =>
        FirstAlong(origin, point, 1f, AS_Bullet.SweepMask) is { } struck && Belongs(struck, enemy) && CiviliansClear(origin, point);

    // One drag of the finger that should turn the view by these degrees; the turn it gave teaches the next.
    private void Turn(float yaw, float pitch)
    {
        if (degreesPerPixel <= 0f)
        {
            Calibrate();
        }

        var pixels = new Vector2(yaw, pitch) / degreesPerPixel * 0.85f;
        if (pixels.Length() > LongestDrag)
        {
            pixels *= LongestDrag / pixels.Length();
        }

        var before = eye!.Transform.Forward;
        Drag(pixels);
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, eye.Transform.Forward), -1f, 1f)) * Mathx.Rad2Deg;
        var dragged = pixels.Length();
        if (dragged > 8f && turned > 0.05f)
        {
            degreesPerPixel = Math.Clamp(Lerp(degreesPerPixel, turned / dragged, 0.5f), 1e-4f, 10f);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // A first drag to learn how far the view turns for a pixel of finger.
    private void Calibrate()
    {
        degreesPerPixel = 0.1f;
        var before = eye!.Transform.Forward;
        Drag(new Vector2(30f, 0f));
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, eye.Transform.Forward), -1f, 1f)) * Mathx.Rad2Deg;
        degreesPerPixel = turned > 1e-3f ? turned / 30f : 0.1f;
    }

    // A drag of so many pixels (x right, y up) in the look area, held until the view has come to rest.
    private void Drag(Vector2 pixels)
    {
        var end = DragStart + pixels;
        game.Input.TouchBegin(LookFinger, DragStart);
        Step();
        game.Input.TouchMove(LookFinger, end);
        Step();
        game.Input.TouchEnd(LookFinger, end);
        Settle();
    }

    // Waits until the view stops turning (the look is smoothed over several frames).
    private void Settle()
    {
        var last = eye!.Transform.Forward;
        for (var i = 0; i < 45; i++)
        {
            Step();
            if (eye is null || !eye.GameObject.ActiveInHierarchy)
            {
                return;
            }

            var now = eye.Transform.Forward;
            var moved = MathF.Acos(Math.Clamp(Vector3.Dot(last, now), -1f, 1f)) * Mathx.Rad2Deg;
            last = now;
            if (i >= 3 && moved < 0.002f)
            {
                return;
            }
        }
    }

    // Taps the fire button and waits until the round has landed and the view is the player's again.
    private void Fire()
    {
        if (FireButtonCentre() is not { } at)
        {
            return;
        }

        // Rounds come from a pool: a shot is a round in flight now that was not before the press.
        Flying(flyingBefore);
        game.Input.TouchBegin(FireFinger, at);
        Step();
        game.Input.TouchEnd(FireFinger, at);
        Step();
        bulletList.Clear();
        GameObject.FindObjectsOfType(bulletList);
        foreach (var bullet in bulletList)
        {
            if (bullet.GameObject.ActiveInHierarchy && !bullet.destroyed && !flyingBefore.Contains(bullet))
            {
                Shots++;
                muzzleVelocity = bullet.MuzzleVelocity > 0f ? bullet.MuzzleVelocity : muzzleVelocity;
            }
        }

        // The round's flight, the slow-motion camera that may follow it, the bolt and a reload.
        for (var i = 0; i < 60 * 8; i++)
        {
            Step();
            if (EyeReady() && !BulletInFlight() && i > 20)
            {
                break;
            }
        }
    }

    private void Flying(HashSet<AS_Bullet> flying)
    {
        flying.Clear();
        bulletList.Clear();
        GameObject.FindObjectsOfType(bulletList);
        foreach (var bullet in bulletList)
        {
            if (bullet.GameObject.ActiveInHierarchy && !bullet.destroyed)
            {
                flying.Add(bullet);
            }
        }
    }

    private bool BulletInFlight()
    {
        bulletList.Clear();
        GameObject.FindObjectsOfType(bulletList);
        foreach (var bullet in bulletList)
        {
            if (!bullet.destroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void Tap(Vector2 at)
    {
        game.Input.PointerDown(at);
        Step();
        game.Input.PointerUp(at);
        Step();
    }

    private static Vector2? FireButtonCentre() =>
        GameObject.FindObjectOfType<fire>() is { } button && button.GameObject.ActiveInHierarchy && button.Transform is RectTransform rect
            ? rect.WorldRect.Center
            : null;

    private static Vector2? UiButtonCentre(string handler)
    {
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (button.IsInteractable && button.OnClick.HasListener(handler) && button.Transform is RectTransform rect)
            {
                return rect.WorldRect.Center;
            }
        }

        return null;
    }
}
