using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// A collider made of triangles (<see cref="CollisionMesh"/>), for generated terrain and buildings.
/// Mesh colliders are static geometry: they never move with a rigid body, but follow their transform
/// (position, rotation and scale) when it is moved by hand. Without a mesh it collides with nothing.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The triangles in the world, in patches the physics tree holds (built when the collider joins).</summary>
    [DoNotCopy] internal readonly List<MeshChunk> chunks = [];

    private CollisionMesh? mesh;
    private MeshPatch[]? patches;
    private CollisionMesh? patchesMesh;
    private Matrix4x4 patchesPlace;

    /// <summary>The triangles, in the object's space.</summary>
    public CollisionMesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Lays the triangles out in the world where the object stands now, ahead of time (while a
    /// level loads), so that the collider joins the physics world later without building anything.
    /// Moving the object or changing the mesh afterwards only means they are laid out again.
    /// </summary>
    public void Prepare() => PatchesHere();

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            if (mesh is null || mesh.TriangleCount == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var local = mesh.LocalBounds;
            return TransformBox(local.Center, local.Extents);
        }
    }

    internal override bool NeedsOwnBody => true;

    /// <summary>The triangles in patches where the object stands now, kept while neither mesh nor place changes.</summary>
    internal MeshPatch[] PatchesHere()
    {
        var place = Transform.LocalToWorldMatrix;
        if (patches is null || patchesMesh != mesh || patchesPlace != place)
        {
            patches = mesh is null ? [] : MeshPatch.Split(mesh, place);
            patchesMesh = mesh;
            patchesPlace = place;
        }

        return patches;
    }

    // No shape per triangle: the world puts the triangles into the tree in patches (see MeshChunk).
    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
    }
}
