using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Rolling ground from a height function: a square of a size centred on the origin, sampled on a
/// grid. The same function makes the mesh and can make a collider (<see cref="HeightAt"/>,
/// <see cref="Samples"/>), so what is drawn is what is stood on.
/// </summary>
public sealed class TerrainShape
{
    /// <summary>Creates a terrain description.</summary>
    /// <param name="size">The side of the square in metres.</param>
    /// <param name="cells">Grid cells along a side (1 to 512).</param>
    /// <param name="amplitude">The largest rise and fall in metres.</param>
    /// <param name="seed">Varies the hills.</param>
    public TerrainShape(float size = 400f, int cells = 64, float amplitude = 6f, int seed = 1)
    {
        if (!(size > 0f) || !float.IsFinite(size))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "The terrain's size must be a positive number of metres.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(cells, 512);
        if (!float.IsFinite(amplitude))
        {
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "The amplitude must be a number.");
        }

        Size = size;
        Cells = cells;
        Amplitude = amplitude;
        Seed = seed;
    }

    /// <summary>The side of the square in metres.</summary>
    public float Size { get; }

    /// <summary>Grid cells along a side.</summary>
    public int Cells { get; }

    /// <summary>The largest rise and fall in metres.</summary>
    public float Amplitude { get; }

    /// <summary>The seed that varies the hills.</summary>
    public int Seed { get; }

    /// <summary>The ground's height in metres at a point (x right, z forward); smooth everywhere, flat near the origin so a position can be held there.</summary>
    public float HeightAt(float x, float z)
    {
        var phase = Seed * 1.618f;
        var hills = (MathF.Sin((x * 0.021f) + phase) * MathF.Cos((z * 0.017f) - phase) * 0.55f)
            + (MathF.Sin((x * 0.047f) - (z * 0.031f) + (phase * 2f)) * 0.3f)
            + (MathF.Sin((x * 0.11f) + (z * 0.093f) + (phase * 3f)) * 0.15f);

        // The ground flattens within 15 m of the origin and rises fully from 60 m out.
        var distance = MathF.Sqrt((x * x) + (z * z));
        var rise = Math.Clamp((distance - 15f) / 45f, 0f, 1f);
        return hills * Amplitude * rise * rise * (3f - (2f * rise));
    }

    /// <summary>The heights at the grid's corners, (cells + 1)² of them, row by row from −z to +z: the input of a height-field collider.</summary>
    public float[,] Samples()
    {
        var result = new float[Cells + 1, Cells + 1];
        for (var row = 0; row <= Cells; row++)
        {
            for (var column = 0; column <= Cells; column++)
            {
                var (x, z) = Corner(column, row);
                result[row, column] = HeightAt(x, z);
            }
        }

        return result;
    }

    /// <summary>Builds the faceted mesh: two triangles a cell, each tinted between dry olive and ochre.</summary>
    public Mesh BuildMesh(string name = "terrain")
    {
        var builder = new MeshBuilder();
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                var (x0, z0) = Corner(column, row);
                var (x1, z1) = Corner(column + 1, row + 1);
                var a = new Vector3(x0, HeightAt(x0, z0), z0);
                var b = new Vector3(x1, HeightAt(x1, z0), z0);
                var c = new Vector3(x1, HeightAt(x1, z1), z1);
                var d = new Vector3(x0, HeightAt(x0, z1), z1);

                // Clockwise from above in the left-handed space: a → d → c faces up.
                builder.Triangle(a, d, c, Tint(column, row, 0));
                builder.Triangle(a, c, b, Tint(column, row, 1));
            }
        }

        return builder.Build(name);
    }

    private (float X, float Z) Corner(int column, int row)
    {
        var step = Size / Cells;
        return ((column * step) - (Size / 2f), (row * step) - (Size / 2f));
    }

    // A hashed mix per triangle: the noise tint of the ground.
    private Vector4 Tint(int column, int row, int half)
    {
        var hash = (uint)((column * 73856093) ^ (row * 19349663) ^ (half * 83492791) ^ (Seed * 2654435761u));
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        hash ^= hash >> 15;
        var mix = (hash & 0xFFFF) / 65535f;
        return Vector4.Lerp(Palette.DryOlive, Palette.Ochre, 0.2f + (mix * 0.6f));
    }
}
