using System.Diagnostics;

namespace Longshot.Desktop.Tests;

/// <summary>
/// The SINGLE control scheme in a real window, driven by xdotool as a hand drives a mouse: motion
/// turns the view, a click fires, the wheel zooms, Esc pauses. Each step is read back from the
/// program's own F12 screenshot.
/// </summary>
public sealed class SinglePlayWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan LevelTimeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Mouse_motion_turns_a_click_fires_the_wheel_zooms_and_esc_pauses()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(display.Owned, "the mouse is moved only on the tests' own Xvfb, never on a desktop");
        using var folder = new TempFolder();
        Xdotool("mousemove", "640", "360");
        using var program = DesktopProgram.Start(["--data-dir", folder.Path, "--level", "3", "--gun", "1", "--controls", "single"], display.Display);
        Assert.True(program.WaitForOutput("Scene Gameplay (2) loaded", LevelTimeout), string.Join('\n', program.Output));

        // The intro camera hands over to the gun's after six seconds; the gun then rises into place.
        Thread.Sleep(TimeSpan.FromSeconds(9));
        var start = Shot(folder, program);

        // Up and to the right: the horizon sinks and the town slides to the left.
        Xdotool("mousemove_relative", "--", "150", "0");
        Thread.Sleep(150);
        Xdotool("mousemove_relative", "--", "150", "-60");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var turned = Shot(folder, program);
        var horizonBefore = Horizon(start);
        var horizonAfter = Horizon(turned);
        Assert.True(horizonAfter > horizonBefore + 15, $"the horizon stood at row {horizonBefore} and then at {horizonAfter}");
        var slide = Slide(start, turned, horizonAfter + 60);
        Assert.True(slide < -20, $"the scenery moved {slide} pixels sideways");

        // A click fires: the read-out's rounds (above the fire button, 150×44 with its right edge 64 from the
        // window's and its foot 202 up) change, its "/ 40" stays.
        Xdotool("click", "1");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var fired = Shot(folder, program);
        Assert.True(TextDiffers(turned, fired, 1072, 477, 1122, 516) > 20, "the rounds in the read-out did not change");
        Assert.True(TextDiffers(turned, fired, 1124, 477, 1210, 516) < 8, "the read-out's spare rounds changed");

        // The wheel zooms: the scope's black mask covers the sides of the screen.
        Assert.False(IsDark(fired, 120, 250));
        Xdotool("click", "4");
        Thread.Sleep(TimeSpan.FromSeconds(1.2));
        var zoomed = Shot(folder, program);
        Assert.True(IsDark(zoomed, 120, 250) && IsDark(zoomed, 1000, 250), zoomed.Describe(120, 250));

        // Esc pauses: play stops under the pause screen (and the advert it offers, which Esc closes once it may).
        Xdotool("key", "Escape");
        Thread.Sleep(TimeSpan.FromSeconds(4.5));
        Xdotool("key", "Escape");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var paused = Shot(folder, program);
        Assert.True(Differs(zoomed, paused, 440, 200, 840, 520), "nothing changed on Esc");

        // The pause screen's amber resume button stands in the middle, raised over the look-speed row, over the dimmed level.
        var (r, g, b, _) = paused[520, 304];
        Assert.True(r > 200 && g is > 140 and < 215 && b < 130, "no resume button: " + paused.Describe(520, 304));

        program.Terminate();
        var result = program.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    private void Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display.Display!;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)}: {process.StandardError.ReadToEnd()}");
    }

    // F12 saves the frame into the data folder; the newest file is this one.
    private PngImage Shot(TempFolder folder, DesktopProgram program)
    {
        var before = Directory.GetFiles(folder.Path, "screenshot-*.png").Length;
        Xdotool("key", "F12");
        var clock = Stopwatch.StartNew();
        string[] shots;
        while ((shots = Directory.GetFiles(folder.Path, "screenshot-*.png")).Length == before && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(50);
        }

        Assert.True(shots.Length > before, "no screenshot was saved: " + string.Join('\n', program.Output));
        Thread.Sleep(200);
        var newest = shots.OrderBy(File.GetLastWriteTimeUtc).ThenBy(path => path, StringComparer.Ordinal).Last();
        return PngImage.Load(newest);
    }

    // The first row from the top, in the middle column band, that is no longer sky (blue over red).
    private static int Horizon(PngImage image)
    {
        for (var y = 100; y < image.Height - 100; y++)
        {
            var (r, _, b, _) = image[500, y];
            if (r > b)
            {
                return y;
            }
        }

        return image.Height;
    }

    // How far a row of ground moved sideways between two frames: the offset that matches it best.
    private static int Slide(PngImage before, PngImage after, int row)
    {
        row = Math.Clamp(row, 0, before.Height - 1);
        var best = 0;
        var bestError = double.MaxValue;
        for (var shift = -400; shift <= 400; shift += 2)
        {
            double error = 0;
            var count = 0;
            for (var x = 100; x < 1000; x += 2)
            {
                var moved = x + shift;
                if (moved < 0 || moved >= after.Width)
                {
                    continue;
                }

                error += Math.Abs(Light(before[x, row]) - Light(after[moved, row]));
                count++;
            }

            if (count > 200 && error / count < bestError)
            {
                bestError = error / count;
                best = shift;
            }
        }

        return best;
    }

    private static int Light((byte R, byte G, byte B, byte A) pixel) => pixel.R + pixel.G + pixel.B;

    private static bool IsDark(PngImage image, int x, int y) => Light(image[x, y]) < 60;

    // How many pixels are text (near white) in one frame and not in the other; the read-out's plate keeps the scenery under it dim.
    private static int TextDiffers(PngImage a, PngImage b, int left, int top, int right, int bottom)
    {
        var changed = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                changed += (Light(a[x, y]) > 600) != (Light(b[x, y]) > 600) ? 1 : 0;
            }
        }

        return changed;
    }

    private static bool Differs(PngImage a, PngImage b, int left, int top, int right, int bottom)
    {
        var changed = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                changed += Math.Abs(Light(a[x, y]) - Light(b[x, y])) > 60 ? 1 : 0;
            }
        }

        return changed > 20;
    }
}
