using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Wind made as it plays: two bands of noise, each ear its own, swelling in slow gusts that never
/// repeat exactly. Its loudness glides to what <see cref="Loudness"/> asks, so a change never clicks.
/// </summary>
internal sealed class WindStream : IStreamedSound
{
    private const float Rate = Mixer.SampleRate;
    private uint noiseLeft = 0x9E3779B9u;
    private uint noiseRight = 0x7F4A7C15u;
    private float lowLeft;
    private float lowRight;
    private float bandLeft;
    private float bandRight;
    private double time;
    private float level;
    private volatile float loudness;

    /// <summary>How loud the wind is, 0 to 1; written by the simulation thread.</summary>
    public float Loudness
    {
        get => loudness;
        set => loudness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <inheritdoc />
    public bool Finished => false;

    /// <inheritdoc />
    public void Render(Span<float> stereo)
    {
        var target = loudness;
        for (var i = 0; i < stereo.Length / 2; i++)
        {
            time += 1.0 / Rate;
            var t = (float)time;
            level += (target - level) * (1f / Rate);

            // Gusts: three slow swells at unrelated rates, so the pattern does not come round again.
            var gust = 0.55f + (0.25f * MathF.Sin(t * 0.37f)) + (0.15f * MathF.Sin((t * 0.91f) + 1.3f)) + (0.08f * MathF.Sin((t * 2.3f) + 0.4f));
            var corner = 0.01f + (0.03f * gust);
            lowLeft += (Next(ref noiseLeft) - lowLeft) * corner;
            lowRight += (Next(ref noiseRight) - lowRight) * corner;
            bandLeft += (lowLeft - bandLeft) * 0.004f;
            bandRight += (lowRight - bandRight) * 0.004f;
            var gain = level * gust * 5f;
            stereo[i * 2] = (lowLeft - bandLeft) * gain;
            stereo[(i * 2) + 1] = (lowRight - bandRight) * gain;
        }
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
