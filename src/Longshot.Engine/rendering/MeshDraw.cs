using System.Numerics;

namespace Longshot.Engine;

/// <summary>One mesh a camera draws: what, where, in which colour, and how far from the camera.</summary>
public readonly struct MeshDraw
{
    internal MeshDraw(MeshRenderer renderer, Mesh mesh, Matrix4x4 localToWorld, Vector4 color, float distance)
    {
        Renderer = renderer;
        Mesh = mesh;
        LocalToWorld = localToWorld;
        Color = color;
        Distance = distance;
    }

    /// <summary>The renderer that draws it.</summary>
    public MeshRenderer Renderer { get; }

    /// <summary>The mesh.</summary>
    public Mesh Mesh { get; }

    /// <summary>The renderer's object-to-world matrix (row vectors, the engine's left-handed space).</summary>
    public Matrix4x4 LocalToWorld { get; }

    /// <summary>The material's main colour, which tints the mesh's vertex colours.</summary>
    public Vector4 Color { get; }

    /// <summary>The distance in metres from the camera to the middle of the mesh's bounds.</summary>
    public float Distance { get; }

    /// <summary>Whether it is drawn see-through (its colour's alpha is below 1), after every solid mesh.</summary>
    public bool IsTransparent => Color.W < 0.999f;
}
