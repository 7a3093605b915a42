/*
 * Pins down the rotation convention and the parent-child arithmetic of Transform. Forward is +Z,
 * angles are in degrees, and results are compared within a small distance because they pass
 * through floating-point rotations.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public sealed class TransformTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // a positive yaw turns forward to the right
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // a positive pitch turns forward down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_follow_the_engine_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        AssertClose(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Mathx.Euler(x, y, z)));
    }

    /// <summary>
    /// Angles are compared as plain numbers without wrapping, so ToEuler must return 350 and not
    /// -10 to pass.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(0f, 270f, 45f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        AssertClose(new Vector3(x, y, z), Mathx.ToEuler(Mathx.Euler(x, y, z)));
    }

    [Fact]
    public void World_values_follow_the_parent_and_reparenting_keeps_the_world_pose()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by the 90 degree yaw to
        // (2, 0, 0) and moved by the parent's position to (12, 0, 0).
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);

        child.Transform.SetParent(null);
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);
        // With no parent left, the inherited scale of 2 has to move into the child's local scale
        // to keep its world size.
        AssertClose(new Vector3(2, 2, 2), child.Transform.LocalScale);

        var looker = new GameObject("looker");
        // The target lies straight behind the default forward, so this is a half turn.
        looker.Transform.LookAt(new Vector3(0, 0, -5));
        AssertClose(-Vector3.UnitZ, looker.Transform.Forward);
    }
}
