using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Turns its object black once a slider it watches (a health bar) has run down to zero: the main
/// colour "_Color" of the first renderer on this object or below it becomes opaque black. The
/// colour is changed on that renderer's own material, so other objects sharing the material keep
/// theirs; nothing turns it back.
/// </summary>
#pragma warning disable CS8981 // The component's lower-case name is the game's own; scene data binds to it.
public sealed class blackmaterial : Behaviour
#pragma warning restore CS8981
{
    private static readonly Vector4 Black = new(0f, 0f, 0f, 1f);

    /// <summary>The slider watched (scene data).</summary>
    public Slider? ss;

    [DoNotCopy]
    private bool warned;

    /// <summary>Blackens the object while the slider is at zero or below.</summary>
    protected override void Update()
    {
        if (ss is null || ss.IsDestroyed)
        {
            WarnOnce("has no slider to watch (ss)");
            return;
        }

        if (ss.Value > 0f)
        {
            return;
        }

        var renderer = GetComponentInChildren<Renderer>();
        if (renderer is null)
        {
            WarnOnce("finds no renderer on its object or below it to blacken");
            return;
        }

        renderer.Material.SetColor(Material.ColorProperty, Black);
    }

    private void WarnOnce(string problem)
    {
        if (!warned)
        {
            warned = true;
            Log.Warning($"{GameObject.Path}: blackmaterial {problem}; nothing changes colour.");
        }
    }
}
