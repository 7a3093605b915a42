namespace Longshot.Engine;

/// <summary>Draws a shared mesh at its object's transform with its material, on its object's layer.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn; shared with every renderer that shows the same shape.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Whether the mesh darkens what lies behind it from the sun (kept for the renderer; off draws it unshadowed).</summary>
    public bool CastShadows { get; set; } = true;
}
