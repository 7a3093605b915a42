namespace Longshot.Desktop.Tests;

/// <summary>The test's own PNG reader, checked against a file whose five rows use the five filter types.</summary>
public sealed class PngImageTests
{
    // 4×5 RGBA; row y is filtered with type y (none, sub, up, average, Paeth), written by zlib.
    private const string FiveFilters =
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAFCAYAAABirU3bAAAAWElEQVR4nGNgYIhqsGGP+l/BF/V/i2hUAyOvUdR/G3Z5BiBuBOJ6Jl4jBgZeI/lGXiO7el6jWAZmqRRdRlVZu3pVWT8GVdnYRhaginpeoBZedrtGXvbYegB27xKGEEYaGAAAAABJRU5ErkJggg==";

    [Fact]
    public void Every_filter_type_decodes_to_the_pixels_that_were_written()
    {
        var image = PngImage.Decode(Convert.FromBase64String(FiveFilters));

        Assert.Equal((4, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var expected = ((byte)(((x * 60) + (y * 13)) % 256), (byte)(((y * 50) + (7 * x)) % 256), (byte)(((x * y * 31) + 90) % 256),
                    (byte)((x + y) % 3 != 0 ? 255 : 128));
                Assert.True(image[x, y] == expected, $"{image.Describe(x, y)}, expected {expected}");
            }
        }
    }
}
