/*
 * Checks that the bytes of the surface detail pattern can repeat side by side without a visible
 * edge, and that the average of each of its four channels stays near the middle of the byte range.
 */
namespace Longshot.Game.Tests;

public sealed class SurfaceDetailTests
{
    [Fact]
    public void The_detail_pattern_tiles_without_a_seam_and_keeps_each_channel_about_middle_grey()
    {
        var pixels = SurfaceDetail.Rgba();
        const int size = SurfaceDetail.Size;
        Assert.Equal(size * size * 4, pixels.Length);
        for (var channel = 0; channel < 4; channel++)
        {
            int At(int x, int y) => pixels[(((y * size) + x) * 4) + channel];

            // Across the wrap, neighbours differ no more than neighbours inside the picture do.
            var inside = 0;
            var across = 0;
            long sum = 0;
            for (var i = 0; i < size; i++)
            {
                // One pair of columns and one pair of rows in the middle serve as the measure of a
                // normal step. Since they are only a sample, the comparison below allows 8 levels
                // more.
                inside = Math.Max(inside, Math.Abs(At(size / 2, i) - At((size / 2) + 1, i)));
                inside = Math.Max(inside, Math.Abs(At(i, size / 2) - At(i, (size / 2) + 1)));
                across = Math.Max(across, Math.Abs(At(size - 1, i) - At(0, i)));
                across = Math.Max(across, Math.Abs(At(i, size - 1) - At(i, 0)));
            }

            for (var i = channel; i < pixels.Length; i += 4)
            {
                sum += pixels[i];
            }

            Assert.True(across <= inside + 8, $"channel {channel}: {across} across the wrap, {inside} inside");
            // The band is 128 give or take 20.
            Assert.InRange(sum / (double)(size * size), 108, 148);
        }
    }
}
