using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A directional light, such as the sun: it shines along its object's forward axis with a colour
/// and an intensity, from infinitely far away. The first enabled light on an active object is the
/// scene's sun (<see cref="RenderSettings.Sun"/>); with none, only the ambient light of
/// <see cref="RenderSettings"/> lights the world.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> Live = [];
    private Vector4 color = new(1f, 0.93f, 0.8f, 1f);
    private float intensity = 1f;

    static Light() => EngineLoop.OnReset(Live.Clear);

    /// <summary>The light's colour, red, green, blue (0 to 1; alpha is ignored). A warm white by default.</summary>
    public Vector4 Color
    {
        get => color;
        set => ValueCheck.Set(this, ref color, value, Mathx.IsFinite(value) && value.X >= 0f && value.Y >= 0f && value.Z >= 0f, "colour", "each channel must be finite and not negative");
    }

    /// <summary>How strongly the light shines: its colour is multiplied by this (1 by default, 0 or more).</summary>
    public float Intensity
    {
        get => intensity;
        set => ValueCheck.Set(this, ref intensity, value, ValueCheck.NotNegative(value), "intensity", "it must be finite and not negative");
    }

    /// <summary>The way the light travels, in world space: its object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light on an active object, or null.</summary>
    internal static Light? First => Live.Count > 0 ? Live[0] : null;

    /// <inheritdoc />
    protected override void OnEnable() => Live.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Live.Remove(this);
}
