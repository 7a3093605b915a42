using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The steps of a walking figure (a patrol, a civilian), placed where it walks: one step each
/// stride of ground covered, alternating takes so no two in a row are alike. Figures farther
/// than the steps carry are not sounded at all.
/// </summary>
public sealed class Footsteps : Behaviour
{
    /// <summary>Metres covered between two steps.</summary>
    public float Stride { get; set; } = 0.8f;

    /// <summary>Loudness of a step, 0 to 1.</summary>
    public float Loudness { get; set; } = 0.5f;

    /// <summary>Beyond this distance from the listener no step is played.</summary>
    public const float AudibleDistance = 70f;

    private Vector3 last;
    private float covered;
    private int take;

    /// <inheritdoc />
    protected override void Start()
    {
        last = Transform.Position;
        take = GameRandom.Range(0, 4);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var now = Transform.Position;
        var moved = new Vector2(now.X - last.X, now.Z - last.Z).Length();
        last = now;

        // A jump of metres in one frame is a placement, not a walk.
        if (moved > 2f || Time.DeltaTime <= 0f)
        {
            return;
        }

        covered += moved;
        if (covered < Stride)
        {
            return;
        }

        covered -= Stride;
        if (Vector3.DistanceSquared(now, Audio.Listener.Position) > AudibleDistance * AudibleDistance)
        {
            return;
        }

        take = (take + 1 + GameRandom.Range(0, 2)) % 4;
        Audio.Play(SoundSynth.Footstep(take), new VoiceStart
        {
            Volume = Loudness,
            Pitch = 0.92f + (GameRandom.Value * 0.16f),
            Spatial = true,
            Position = now,
            MinDistance = 2f,
            MaxDistance = AudibleDistance,
        });
    }
}
