using System.Globalization;

namespace Longshot.Desktop.Tests;

/// <summary>
/// The 3D renderer in a real window, read back from the program's screenshots of the test world's
/// fixtures: known cameras, lights and shapes, so each pixel checked has one right colour. The
/// fixtures put the camera at the origin looking along +z with a 60° vertical field of view, so a
/// point (x, y, z) lands x / z / tan 30° half-heights right of the middle of the window.
/// </summary>
public sealed class TestWorldWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    // The fixtures' camera background, (0.2, 0.4, 0.6).
    private const uint Background = 0x336699;
    private static readonly float TanHalfView = MathF.Tan(MathF.PI / 6f);

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void A_camera_clears_to_its_colour_and_a_cube_is_brighter_on_the_side_the_sun_falls_on(int width, int height)
    {
        var image = Screenshot("lighting", width, height);

        Assert.True(image.IsNear(2, 2, Background, tolerance: 2), image.Describe(2, 2));
        Assert.True(image.IsNear(width - 3, 2, Background, tolerance: 2), image.Describe(width - 3, 2));

        // The cube, turned 45° 4 m ahead, shows a face to each side of the middle; the light comes from the left.
        var (litX, y) = Project(image, -0.5f, 0f, 3.6f);
        var (shadedX, _) = Project(image, 0.5f, 0f, 3.6f);
        var lit = Brightness(image, litX, y);
        var shaded = Brightness(image, shadedX, y);
        Assert.True(lit > shaded + 80, $"lit {image.Describe(litX, y)}, shaded {image.Describe(shadedX, y)}");
        Assert.True(shaded > 10, "the shaded face keeps the ambient light: " + image.Describe(shadedX, y));

        // The red ball stands at +x: it shows on the right, where the engine's x points.
        var (ballX, ballY) = Project(image, 2f, 0f, 5f);
        var (r, g, b, _) = image[ballX, ballY];
        Assert.True(r > 2 * g && r > 2 * b && r > 60, "ball: " + image.Describe(ballX, ballY));
        var (mirroredX, _) = Project(image, -2f, 0f, 5f);
        Assert.True(image.IsNear(mirroredX, ballY, Background, tolerance: 2), "where a mirrored ball would be: " + image.Describe(mirroredX, ballY));

        // The floor below has more vertices than 16-bit indices reach, so it goes to the card unindexed.
        var (floorX, floorY) = Project(image, -2f, -1.2f, 3.5f);
        (r, g, b, _) = image[floorX, floorY];
        Assert.True(g > r + 20 && g > b + 20, "floor: " + image.Describe(floorX, floorY));
    }

    [SkippableFact]
    public void A_second_camera_that_clears_only_depth_draws_its_layer_over_a_nearer_world_without_clearing_it()
    {
        var image = Screenshot("gun-camera", 1280, 720);

        // The gun camera's blue cube, though farther from its camera than the red wall is from the world camera.
        var (centreX, centreY) = (640, 360);
        var (r, g, b, _) = image[centreX, centreY];
        Assert.True(b > r + 60 && b > g + 60, "gun cube: " + image.Describe(centreX, centreY));

        // The wall around it is still there: the gun camera cleared no colour.
        var (wallX, wallY) = Project(image, 0.3f, -0.15f, 0.775f);
        (r, g, b, _) = image[wallX, wallY];
        Assert.True(r > g + 60 && r > b + 60, "wall: " + image.Describe(wallX, wallY));

        // The green cube on the gun's layer stands in front of the wall, but the world camera leaves that layer out.
        var (hiddenX, hiddenY) = Project(image, -0.2f, 0.1f, 0.45f);
        (r, g, b, _) = image[hiddenX, hiddenY];
        Assert.True(r > g + 60, "where the gun layer's cube would be: " + image.Describe(hiddenX, hiddenY));

        Assert.True(image.IsNear(3, 3, Background, tolerance: 2), image.Describe(3, 3));
    }

    [SkippableFact]
    public void The_showcase_has_a_blue_sky_over_a_paler_horizon_and_lit_ground_below_it()
    {
        var image = Screenshot("showcase", 1280, 720);

        var (topR, topG, topB, _) = image[640, 4];
        Assert.True(topB > topR + 40, "sky overhead: " + image.Describe(640, 4));

        // The horizon, 4° below the middle of the view as the camera looks 4° down, is hazier and paler than the sky above it.
        var horizonRow = 360 - (int)(MathF.Tan(4f * MathF.PI / 180f) / TanHalfView * 360f) - 4;
        Assert.True(Brightness(image, 20, horizonRow) > Brightness(image, 20, 4) + 40, $"horizon {image.Describe(20, horizonRow)}, top {image.Describe(20, 4)}");

        // The ground ahead is lit olive, not sky and not fog: more red and green than blue.
        var (groundR, groundG, groundB, _) = image[200, 470];
        Assert.True(groundG > groundB + 30 && groundR > groundB + 20, "ground: " + image.Describe(200, 470));
    }

    private PngImage Screenshot(string fixture, int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = new TempFolder();
        var path = folder.File(fixture + ".png");
        var result = DesktopProgram.Run(
            ["--data-dir", folder.Path, "--test-world-fixture", fixture, "--frames", "3", "--fixed-fps", "60",
                "--size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"), "--screenshot", path],
            display.Display);
        Assert.True(result.ExitCode == 0, result.ToString());

        // Every value the fixture sets is taken and every shader compiles: nothing is refused or missing but a sound card.
        Assert.DoesNotContain(result.Output, line => (line.Contains("[warning]", StringComparison.Ordinal) || line.Contains("[error]", StringComparison.Ordinal))
            && !line.Contains("Audio", StringComparison.Ordinal));
        var image = PngImage.Load(path);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    // Where a point ahead of the fixtures' camera shows in the window, in pixels from the top left.
    private static (int X, int Y) Project(PngImage image, float x, float y, float z)
    {
        var halfHeight = image.Height / 2f;
        return ((int)MathF.Round((image.Width / 2f) + (x / z / TanHalfView * halfHeight)),
            (int)MathF.Round(halfHeight - (y / z / TanHalfView * halfHeight)));
    }

    private static int Brightness(PngImage image, int x, int y)
    {
        var (r, g, b, _) = image[x, y];
        return (r + g + b) / 3;
    }
}
