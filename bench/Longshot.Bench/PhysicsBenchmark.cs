using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// A world of 2,000 static colliders (a ground and 1,999 boxes, balls and capsules over 400 m by
/// 400 m) and 200 dynamic bodies dropped onto it, with 1,000 ray casts of up to 100 m per frame.
/// Prints the cost and allocation of one ray cast, the median cost of a physics step, and the cost
/// of our ray cast against the solver's own query of the same tree for the same rays; also what the
/// other buffer-filling queries (every hit along a ray, the colliders in a sphere) allocate per call.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int StaticColliders = 2_000;
    private const int DynamicBodies = 200;
    private const int RaysPerFrame = 1_000;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;
    private const float FrameSeconds = 1f / 60f;
    private const float RayLength = 100f;
    private const int SettleFrames = 10;

    public static int Run()
    {
        // A first run of the same scene warms the code up; the second one is measured.
        Measure(WarmupFrames, report: false);
        Measure(MeasuredFrames, report: true);
        return 0;
    }

    private static void Measure(int frames, bool report)
    {
        using var loop = new EngineLoop(new EngineOptions());

        // One fixed step a frame, so that a frame of this world (nothing but colliders and bodies) is its physics step.
        Time.FixedDeltaTime = FrameSeconds;
        var random = new Random(7);
        BuildWorld(random);
        var rays = MakeRays(random);
        var stepTimes = new List<double>(frames);

        var hitBuffer = new RaycastHit[16];
        var colliderBuffer = new Collider[16];
        long bufferAllocated = 0;
        var ours = new double[frames];
        var theirs = new double[frames];
        var watch = new Stopwatch();
        long allocated = 0;
        var ourHits = 0;
        var theirHits = 0;
        long frameAllocated = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            loop.Frame(FrameSeconds);
            watch.Stop();
            stepTimes.Add(watch.Elapsed.TotalMicroseconds);
            if (frame >= frames / 2)
            {
                frameAllocated += GC.GetAllocatedBytesForCurrentThread() - frameStart;
            }

            // Alternate which goes first, so that neither always finds the tree warm in the cache.
            for (var pass = 0; pass < 2; pass++)
            {
                if ((pass == 0) == (frame % 2 == 0))
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                    for (var i = 0; i < rays.Length; i++)
                    {
                        if (Physics.Raycast(rays[i].Origin, rays[i].Direction, out _, RayLength))
                        {
                            ourHits++;
                        }
                    }

                    watch.Stop();
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    ours[frame] = watch.Elapsed.TotalNanoseconds / rays.Length;
                }
                else
                {
                    watch.Restart();
                    for (var i = 0; i < rays.Length; i++)
                    {
                        if (PhysicsDiagnostics.SolverRaycast(rays[i].Origin, rays[i].Direction, RayLength))
                        {
                            theirHits++;
                        }
                    }

                    watch.Stop();
                    theirs[frame] = watch.Elapsed.TotalNanoseconds / rays.Length;
                }
            }

            // The other forms that fill a caller's buffer: every hit along a ray, and the colliders in a sphere.
            var start = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                var ray = rays[(frame + i) % rays.Length];
                Physics.RaycastNonAlloc(ray.Origin, ray.Direction, hitBuffer, RayLength);
                Physics.OverlapSphereNonAlloc(ray.GetPoint(10f), 3f, colliderBuffer);
            }

            // The first frames grow the query's reused lists to the sizes this world needs; after that nothing is allocated.
            if (frame >= SettleFrames)
            {
                bufferAllocated += GC.GetAllocatedBytesForCurrentThread() - start;
            }
        }

        if (!report)
        {
            return;
        }

        // Ours see past a body that a ray starts inside (a falling body can land on a ray's origin); the
        // solver's own query stops there. Anything beyond such rare rays means the two disagree.
        if (Math.Abs(ourHits - theirHits) > frames)
        {
            Console.Error.WriteLine($"warning: our ray casts hit {ourHits} times, the solver's own {theirHits} times");
        }

        var raycast = Median(ours);
        var solver = Median(theirs);
        Print("raycast_ns", raycast);
        Print("raycast_bytes", (double)allocated / ((long)frames * rays.Length));
        Print("step_us_median", Median([.. stepTimes]));
        Print("facade_overhead_ratio", raycast / solver);
        Print("solver_raycast_ns", solver);
        Print("frame_bytes", (double)frameAllocated / (frames - (frames / 2)));
        Print("buffer_query_bytes", (double)bufferAllocated / ((long)(frames - SettleFrames) * 200));

    }

    private static void BuildWorld(Random random)
    {
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(420, 1, 420);
        for (var i = 1; i < StaticColliders; i++)
        {
            var item = new GameObject("static " + i);
            var size = 1f + (random.NextSingle() * 3f);
            item.Transform.Position = new Vector3(Spread(random, 200f), size * 0.5f * random.NextSingle() * 3f, Spread(random, 200f));
            item.Transform.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            switch (i % 5)
            {
                case 0:
                    item.AddComponent<SphereCollider>().Radius = size * 0.5f;
                    break;
                case 1:
                    var capsule = item.AddComponent<CapsuleCollider>();
                    capsule.Radius = size * 0.25f;
                    capsule.Height = size * 1.5f;
                    break;
                default:
                    item.AddComponent<BoxCollider>().Size = new Vector3(size, size * (0.5f + random.NextSingle()), size);
                    break;
            }
        }

        for (var i = 0; i < DynamicBodies; i++)
        {
            var item = new GameObject("dynamic " + i);
            item.Transform.Position = new Vector3(Spread(random, 60f), 5f + (random.NextSingle() * 25f), Spread(random, 60f));
            if (i % 2 == 0)
            {
                item.AddComponent<SphereCollider>().Radius = 0.3f + (random.NextSingle() * 0.3f);
            }
            else
            {
                item.AddComponent<BoxCollider>().Size = new Vector3(0.4f + (random.NextSingle() * 0.6f));
            }

            item.AddComponent<Rigidbody>().Mass = 1f + (random.NextSingle() * 9f);
        }
    }

    /// <summary>Rays from points in the open (not inside any collider) across the world, level or sloping down.</summary>
    private static Ray[] MakeRays(Random random)
    {
        var rays = new Ray[RaysPerFrame];
        for (var i = 0; i < rays.Length; i++)
        {
            Vector3 origin;
            do
            {
                origin = new Vector3(Spread(random, 190f), 1f + (random.NextSingle() * 15f), Spread(random, 190f));
            }
            while (Physics.OverlapSphere(origin, 0.05f).Length > 0);

            var direction = Vector3.Normalize(new Vector3(Spread(random, 1f), -random.NextSingle() * 0.3f, Spread(random, 1f)));
            rays[i] = new Ray(origin, direction);
        }

        return rays;
    }

    private static float Spread(Random random, float half) => ((random.NextSingle() * 2f) - 1f) * half;

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values.Length == 0 ? 0 : values[values.Length / 2];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
