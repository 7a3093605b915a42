using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The wind of a windy level, heard all round: a stream of gusting noise whose loudness follows the
/// strength of the wind the bullets read (the scene's <see cref="SceneEnvironment"/>), silent in a
/// still level. Read each frame, so a wind set after the scene starts is heard too.
/// </summary>
public sealed class WindAmbience : Behaviour
{
    /// <summary>The wind's acceleration (m/s²) at which the wind is heard at its loudest.</summary>
    public const float StrongWind = 3f;

    private readonly WindStream wind = new();
    // Seconds between looks for the scene's environment while it has none (a search of every object).
    private const float SearchInterval = 2f;

    private SceneEnvironment? environment;
    private float nextSearch;
    private int voice;

    /// <summary>The loudness asked of the wind now, 0 to 1.</summary>
    public float Loudness => wind.Loudness;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (voice == 0 || !Audio.IsPlaying(voice))
        {
            voice = Audio.PlayStream(wind, AudioBus.World, 1f);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Audio.Stop(voice);
        voice = 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if ((environment is null || environment.IsDestroyed) && Time.RealTime >= nextSearch)
        {
            environment = GameObject.FindObjectOfType<SceneEnvironment>();
            nextSearch = Time.RealTime + SearchInterval;
        }

        var strength = environment is null || environment.IsDestroyed ? 0f : new Vector2(environment.Wind.X, environment.Wind.Z).Length();
        wind.Loudness = Math.Clamp(strength / StrongWind, 0f, 1f) * 0.45f;
    }
}
