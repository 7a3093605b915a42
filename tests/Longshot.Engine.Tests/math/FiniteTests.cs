using System.Numerics;

namespace Longshot.Engine.Tests.Maths;

public sealed class FiniteTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(float.MaxValue, true)]     // large but finite: a sum of the parts would overflow, the check must not
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NegativeInfinity, false)]
    public void A_value_is_finite_only_when_every_part_is(float part, bool finite)
    {
        // The odd part sits last, where a check that forgot a component would miss it.
        Assert.Equal(finite, Mathx.IsFinite(new Vector2(float.MaxValue, part)));
        Assert.Equal(finite, Mathx.IsFinite(new Vector3(float.MaxValue, float.MaxValue, part)));
        Assert.Equal(finite, Mathx.IsFinite(new Vector4(1f, 2f, 3f, part)));
        Assert.Equal(finite, Mathx.IsFinite(new Quaternion(0f, 0f, 0f, part)));
        var matrix = Matrix4x4.Identity;
        matrix.M44 = part;
        Assert.Equal(finite, Mathx.IsFinite(matrix));
    }
}
