using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The engine's one source of randomness, seeded at start so that a run can be replayed.
/// </summary>
public static class GameRandom
{
    private static Random random = new(1);

    /// <summary>Starts the sequence again from a seed.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A random point inside the unit sphere, uniformly spread.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A random point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }
}
