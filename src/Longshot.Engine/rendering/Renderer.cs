using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Draws its object with a material: data for the renderer of the desktop program, which draws
/// <see cref="DrawnMaterial"/>. Renderers given the same <see cref="SharedMaterial"/> look alike
/// until one of them changes its look through <see cref="Material"/>, which gives that renderer a
/// copy of its own on first use and leaves the shared material and the other renderers as they were.
/// A renderer draws while it is enabled and its object is active in the hierarchy, for every camera
/// whose culling mask holds its object's layer.
/// </summary>
public class Renderer : Behaviour
{
    private static readonly List<Renderer> Live = [];

    private Material? sharedMaterial;

    // This renderer's own copy; after an object is copied, the copy first holds the original's
    // copy (so it looks the same) and makes one of its own when its look is next changed.
    private Material? material;

    [DoNotCopy]
    private bool materialIsOwn;

    // Where this renderer sits in the live list, for removal in constant time; -1 while not drawn.
    [DoNotCopy]
    private int liveIndex = -1;

    // Set once a pose that cannot be drawn (NaN, infinite) has been reported for this renderer.
    [DoNotCopy]
    internal bool warnedUndrawable;

    static Renderer() => EngineLoop.OnReset(ClearLive);

    /// <summary>
    /// The material shared with other renderers; changing it changes all of them. Setting it
    /// drops this renderer's own copy, so the renderer draws the new shared material.
    /// </summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            material = null;
            materialIsOwn = false;
        }
    }

    /// <summary>
    /// This renderer's own material, to change its look alone: the first use makes it as a copy of
    /// what the renderer draws (a new white material when it draws none), and later uses give the
    /// same copy. <see cref="SharedMaterial"/> is left untouched.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!materialIsOwn || material is null)
            {
                var source = material ?? sharedMaterial;
                material = source is null ? new Material($"{GameObject.Name} (Instance)") : new Material(source);
                materialIsOwn = true;
            }

            return material;
        }
    }

    /// <summary>Whether this renderer has made a material of its own through <see cref="Material"/>.</summary>
    public bool HasOwnMaterial => materialIsOwn;

    /// <summary>What the renderer draws: its own copy when it has one, else the shared material (null for none).</summary>
    public Material? DrawnMaterial => material ?? sharedMaterial;

    /// <summary>The colour the renderer's material gives it: the drawn material's main colour, white with no material.</summary>
    public Vector4 MaterialColor => DrawnMaterial?.Color ?? Vector4.One;

    /// <summary>
    /// Every renderer that draws now (enabled, on an object active in the hierarchy), in no
    /// particular order. The list is the engine's own: read it, do not keep or change it.
    /// </summary>
    internal static List<Renderer> LiveRenderers => Live;

    /// <summary>Starts drawing. A renderer that overrides this calls it.</summary>
    protected override void OnEnable()
    {
        if (liveIndex < 0)
        {
            liveIndex = Live.Count;
            Live.Add(this);
        }
    }

    /// <summary>Stops drawing. A renderer that overrides this calls it.</summary>
    protected override void OnDisable()
    {
        if (liveIndex < 0)
        {
            return;
        }

        // Swap the last renderer into the hole: scenes of thousands unload without quadratic work.
        var last = Live[^1];
        Live[liveIndex] = last;
        last.liveIndex = liveIndex;
        Live.RemoveAt(Live.Count - 1);
        liveIndex = -1;
    }

    private static void ClearLive()
    {
        foreach (var renderer in Live)
        {
            renderer.liveIndex = -1;
        }

        Live.Clear();
    }
}
