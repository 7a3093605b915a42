using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A vehicle's engine: its loop placed on the vehicle, idling low while it stands and rising in
/// pitch and loudness with its speed. It stops when the vehicle is disabled (a wreck makes none).
/// </summary>
public sealed class EngineNoise : Behaviour
{
    /// <summary>The engine's loop.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>The speed, in metres per second, at which the engine is at its highest.</summary>
    public float TopSpeed { get; set; } = 12f;

    private Vector3 last;
    private float speed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        last = Transform.Position;
        StartEngine();
    }

    // A vehicle's builder sets the source after adding the component, so the first frame starts the engine too.
    /// <inheritdoc />
    protected override void Start() => StartEngine();

    /// <inheritdoc />
    protected override void OnDisable() => Source?.Stop();

    private void StartEngine()
    {
        if (Source is not null && !Source.IsPlaying)
        {
            Source.Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var now = Transform.Position;
        var step = Time.DeltaTime;
        if (step > 0f)
        {
            var measured = Vector3.Distance(now, last) / step;
            speed += (MathF.Min(measured, TopSpeed * 2f) - speed) * MathF.Min(step * 3f, 1f);
        }

        last = now;
        if (Source is not null)
        {
            var load = Math.Clamp(speed / TopSpeed, 0f, 1f);
            Source.Pitch = 0.8f + (0.6f * load);
            Source.Volume = 0.45f + (0.4f * load);
        }
    }
}
