namespace Longshot.Engine;

/// <summary>
/// Draws its object with a material: data for the renderer of the desktop program, which draws
/// <see cref="DrawnMaterial"/>. Renderers given the same <see cref="SharedMaterial"/> look alike
/// until one of them changes its look through <see cref="Material"/>, which gives that renderer a
/// copy of its own on first use and leaves the shared material and the other renderers as they were.
/// </summary>
public class Renderer : Component
{
    private Material? sharedMaterial;

    // This renderer's own copy; after an object is copied, the copy first holds the original's
    // copy (so it looks the same) and makes one of its own when its look is next changed.
    private Material? material;

    [DoNotCopy]
    private bool materialIsOwn;

    /// <summary>Whether the renderer draws (true by default).</summary>
    public bool Enabled { get; set; } = true;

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
}
