/*
 * Checks the geometry of the five built-in meshes. One theory takes name, size and closedness from
 * a data table, looks the mesh up by name, and walks its index list three at a time to compare
 * winding, normals and facing. A separate fact pins the direction of the two open shapes, which
 * the outward test cannot cover.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<string, Vector3, bool> Shapes => new()
    {
        // Name, size of the bounds, and whether the shape is closed around its origin.
        { "Cube", new Vector3(1f, 1f, 1f), true },
        { "Sphere", new Vector3(1f, 1f, 1f), true },
        { "Capsule", new Vector3(1f, 2f, 1f), true },
        { "Plane", new Vector3(10f, 0f, 10f), false },
        { "Quad", new Vector3(1f, 1f, 0f), false },
    };

    private static Mesh Of(string name) => name switch
    {
        "Cube" => PrimitiveMeshes.Cube,
        "Sphere" => PrimitiveMeshes.Sphere,
        "Capsule" => PrimitiveMeshes.Capsule,
        "Plane" => PrimitiveMeshes.Plane,
        _ => PrimitiveMeshes.Quad,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_primitive_is_faceted_clockwise_from_outside_and_as_large_as_documented(string name, Vector3 size, bool closed)
    {
        var mesh = Of(name);
        var (min, max) = mesh.Bounds;
        Assert.Equal(size.X, max.X - min.X, 3);
        Assert.Equal(size.Y, max.Y - min.Y, 3);
        Assert.Equal(size.Z, max.Z - min.Z, 3);
        Assert.Equal(Vector3.Zero, (min + max) / 2f);
        // A second lookup must give the same instance, so the property may not build a new mesh
        // per read.
        Assert.Same(mesh, Of(name));

        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // A triangle without area normalizes to NaN, and NaN fails the comparison below, so
            // degenerate triangles are caught too.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));

            // Flat: the three corners carry the face's own normal, which the winding agrees with.
            for (var corner = 0; corner < 3; corner++)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i + corner]]) > 0.999f, $"{name}: triangle {i / 3} is not flat or not clockwise");
            }

            // The flat shapes lie in a plane through the origin, where this dot product is 0 and
            // could not pass.
            if (closed)
            {
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{name}: triangle {i / 3} faces inwards");
            }
        }
    }

    [Fact]
    public void The_plane_faces_up_and_the_quad_faces_a_camera_looking_along_z()
    {
        Assert.All(PrimitiveMeshes.Plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(PrimitiveMeshes.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
