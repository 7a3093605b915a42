namespace Longshot;

/// <summary>
/// The world's surface detail, made by code: one square picture that tiles without a seam, whose
/// four channels are four patterns around a middle grey of 128 (lighter above, darker below) that
/// the mesh shader multiplies into every surface by its place in the world. Red is a fine grain
/// (asphalt, concrete, plaster), green wind ripples in sand, blue the blotches of soil and grass,
/// alpha horizontal strata and courses (rock, walls). Each is a sum of octaves of smooth value
/// noise on a grid that wraps at the picture's edge, so detail holds from the spawning point down
/// to the scope's deepest step, and mipmaps fade it to plain grey far off.
/// </summary>
public static class SurfaceDetail
{
    /// <summary>The picture's side in pixels.</summary>
    public const int Size = 256;

    /// <summary>The metres one repeat of the picture covers on the ground.</summary>
    public const float MetresPerRepeat = 8f;

    private static readonly Lazy<byte[]> Made = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The picture as red, green, blue and alpha bytes, row after row from the top; painted once, by the first to ask.</summary>
    public static byte[] Rgba() => Made.Value;

    /// <summary>Starts painting the picture on another thread, so that the first world drawn does not wait for it.</summary>
    public static void StartPainting() => _ = Task.Run(Rgba);

    private static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size;
                var v = (float)y / Size;
                var grain = (Octaves(u, v, 32, 3, 11) * 0.8f) + (Octaves(u, v, 128, 1, 23) * 0.6f);

                // Ripples: bands across the wind, bent by a slow noise so they wander as dunes do.
                var bend = Octaves(u, v, 4, 2, 37) * 0.9f;
                var ripples = MathF.Sin(((v * 48f) + bend) * MathF.PI * 2f) * 0.55f + (Octaves(u, v, 64, 1, 41) * 0.3f);
                var blotches = Octaves(u, v, 8, 4, 53);
                var strata = (MathF.Sin(((v * 16f) + (Octaves(u, v, 8, 2, 67) * 0.6f)) * MathF.PI * 2f) * 0.45f)
                    + (Octaves(u, v, 64, 2, 71) * 0.35f);
                var at = ((y * Size) + x) * 4;
                pixels[at] = Byte(grain);
                pixels[at + 1] = Byte(ripples);
                pixels[at + 2] = Byte(blotches);
                pixels[at + 3] = Byte(strata);
            }
        }

        return pixels;
    }

    // -1..1 around the middle grey to a byte, gently: the shader sets the strength.
    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(128f + (Math.Clamp(value, -1f, 1f) * 110f)), 0, 255);

    // Octaves of value noise from a cell count that divides the picture, each twice as fine and half as strong, about -1..1.
    private static float Octaves(float u, float v, int cells, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Noise(u * cells, v * cells, cells, seed + (o * 131)) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }

        return sum / total;
    }

    // Smooth value noise on a grid of a period in cells (so it tiles), -1..1.
    private static float Noise(float x, float y, int period, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var a = Lattice(ix, iy, period, seed);
        var b = Lattice(ix + 1, iy, period, seed);
        var c = Lattice(ix, iy + 1, period, seed);
        var d = Lattice(ix + 1, iy + 1, period, seed);
        var top = a + ((b - a) * fx);
        var bottom = c + ((d - c) * fx);
        return top + ((bottom - top) * fy);
    }

    private static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = (uint)((x * 73856093) ^ (y * 19349663) ^ (seed * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return ((h & 0xFFFF) / 32767.5f) - 1f;
    }
}
