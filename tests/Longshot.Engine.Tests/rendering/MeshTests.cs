/*
 * Tests what Mesh.Set derives from vertices and indices, and what it rejects. Version serves as
 * the witness: it goes from 0 to 1 on success and stays at 0 when Set throws.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public sealed class MeshTests
{
    [Fact]
    public void Flat_normals_point_out_of_clockwise_faces_and_bounds_cover_every_vertex()
    {
        var mesh = new Mesh("quad");
        // Seen from -z looking along +z: bottom-left, top-left, bottom-right is clockwise.
        mesh.Set([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
        // The edges (0, 1, 0) and (1, 0, 0) have the cross product (0, 0, -1), which faces the
        // viewer at -z.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal((Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);
        Assert.All(mesh.Colors, c => Assert.Equal(Vector4.One, c));
        Assert.Equal(1, mesh.Version);
    }

    /// <summary>
    /// The cases are a count that is not a multiple of three, an index one past the last of three
    /// vertices, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, 1, -1 })]
    public void Bad_indices_are_refused_with_the_mesh_name(int[] indices)
    {
        var mesh = new Mesh("broken");
        var error = Assert.Throws<ArgumentException>(() => mesh.Set([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], indices));
        Assert.Contains("broken", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, mesh.Version);
    }
}
