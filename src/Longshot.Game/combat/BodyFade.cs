using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Fades a fallen body out over the last moments of its life instead of letting it vanish: every
/// mesh under it turns see-through over <see cref="FadeSeconds"/> of game time, ending as the body
/// is removed after <see cref="Lifetime"/>. Each mesh gets a material of its own for the fade.
/// </summary>
public sealed class BodyFade : Behaviour
{
    private readonly List<MeshRenderer> renderers = [];
    private float age;

    /// <summary>Seconds from the fall to the body's removal.</summary>
    public float Lifetime { get; set; } = 5f;

    /// <summary>Seconds the fade lasts, at the end of the lifetime.</summary>
    public float FadeSeconds { get; set; } = 1.5f;

    /// <summary>Finds the body's meshes.</summary>
    protected override void Start() => GameObject.GetComponentsInChildren(renderers);

    /// <summary>Counts the body's age and fades it in its last moments.</summary>
    protected override void Update()
    {
        age += Time.DeltaTime;
        var start = Lifetime - FadeSeconds;
        if (age < start || FadeSeconds <= 0f)
        {
            return;
        }

        var alpha = Math.Clamp(1f - ((age - start) / FadeSeconds), 0f, 1f);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsDestroyed)
            {
                continue;
            }

            // The first faded frame gives the mesh a material of its own (a copy of the shared one).
            var material = renderer.Material;
            material.Color = material.Color with { W = alpha };
        }
    }
}
