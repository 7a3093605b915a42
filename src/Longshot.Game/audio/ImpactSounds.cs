using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// What a round sounds like where it strikes something that is not a figure or an armoured hull:
/// the ground thumps, walls and rock crack, loose steel (drums, containers, wrecks) pings and now
/// and then whines off. Placed at the point struck.
/// </summary>
public static class ImpactSounds
{
    // Names of the level's steel things, as their builders call them.
    private static readonly string[] MetalNames = ["Drum", "Barrel", "Container", "Crane", "Wreck", "Jeep", "Truck", "Tank", "Ship", "Boat", "Tower", "Rail", "Pipe"];

    private static int takes;

    /// <summary>The surface of a struck object: the ground, steel by name or body, stone otherwise.</summary>
    public static SoundSynth.Surface SurfaceOf(GameObject struck)
    {
        ArgumentNullException.ThrowIfNull(struck);
        if (struck.Name.Contains("Terrain", StringComparison.Ordinal) || struck.Name.Contains("Ground", StringComparison.Ordinal))
        {
            return SoundSynth.Surface.Soil;
        }

        for (var node = struck.Transform; node is not null; node = node.Parent)
        {
            foreach (var name in MetalNames)
            {
                if (node.GameObject.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
                {
                    return SoundSynth.Surface.Metal;
                }
            }
        }

        return SoundSynth.Surface.Stone;
    }

    /// <summary>Plays the impact of a round on a struck object at a point.</summary>
    public static void Play(GameObject struck, Vector3 point)
    {
        var surface = SurfaceOf(struck);
        takes++;
        var start = new VoiceStart { Volume = 0.8f, Spatial = true, Position = point, MinDistance = 4f, MaxDistance = 400f };
        Audio.Play(SoundSynth.Impact(surface, takes), start);
        if (surface is SoundSynth.Surface.Metal or SoundSynth.Surface.Stone && takes % 4 == 0)
        {
            Audio.Play(SoundSynth.Ricochet(takes >> 2), start with { Volume = 0.5f });
        }
    }
}
