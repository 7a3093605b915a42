using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A glint on a fuel drum: a small bright spot that flares for a moment every couple of seconds,
/// the way sun catches a curved steel drum, so that through the scope the eye is drawn to the
/// weak point of a vehicle. Each drum starts its beat at its own moment, so two drums do not
/// flare together.
/// </summary>
public sealed class DrumGlint : Behaviour
{
    /// <summary>Seconds from one flare to the next.</summary>
    public const float Interval = 2.2f;

    /// <summary>Seconds a flare lasts, rising and falling.</summary>
    public const float FlareSeconds = 0.45f;

    /// <summary>The spot's side at the height of a flare, in metres.</summary>
    public const float FlareSize = 0.55f;

    private static readonly Vector4 Light = new(1f, 0.97f, 0.82f, 1f);

    /// <summary>The spot the glint lights.</summary>
    public Billboard? spot;

    private float phase;

    /// <summary>A glint on a drum's holder, at a point in its space; the spot is hidden between flares.</summary>
    public static DrumGlint AddTo(GameObject holder, Vector3 localPoint)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var spot = new GameObject("Glint", holder.Transform) { Layer = holder.Layer }.AddComponent<Billboard>();
        spot.Transform.LocalPosition = localPoint;
        spot.Size = Vector2.Zero;
        spot.Color = Light;
        var glint = holder.AddComponent<DrumGlint>();
        glint.spot = spot;
        return glint;
    }

    /// <summary>Picks this drum's own moment in the beat from where it stands, leaving the game's random numbers alone.</summary>
    protected override void Start()
    {
        var at = Transform.Position;
        var mix = MathF.Abs((at.X * 0.37f) + (at.Z * 0.61f) + (at.Y * 0.13f));
        phase = (mix - MathF.Floor(mix)) * Interval;
    }

    /// <summary>Sizes the spot along the flare: nothing between flares, a quick rise and fall within one.</summary>
    protected override void Update()
    {
        if (spot is null)
        {
            return;
        }

        var t = (Time.GameTime + phase) % Interval;
        var share = t < FlareSeconds ? MathF.Sin(MathF.PI * t / FlareSeconds) : 0f;
        spot.Size = new Vector2(FlareSize * share, FlareSize * share);
    }
}
