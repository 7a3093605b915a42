/*
 * Checks at several window sizes that nothing on the HUD leaves the window or covers something
 * else. For both ends of the zoom slider it collects the screen rectangles of the controls, the
 * zoom texts and the frame-time read-out, then tests them against the window and against one
 * another in pairs. The read-out is not a HUD child, so its rectangle is worked out from
 * FrameTimeSpot and an assumed size.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class HudLayoutTests
{
    // The frame-time read-out at its widest ("999.99 ms  999 fps" at 20 pixels) and its height.
    private static readonly Vector2 FrameTimeBox = new(220f, 28f);

    /// <summary>
    /// Names of direct children of the HUD. EnemiesCountFrame must stay first, because the test
    /// takes parts[0] as the counter when it works out which way rows run.
    /// </summary>
    private static readonly string[] Controls =
        ["EnemiesCountFrame", "TimeFrame", "PauseButton", "ZoomingSlider", "HealthBarSlot", "FireButtonSlot", "AmmoReadout", "KillFeedback", "LevelIns"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_hud_control_the_zoom_label_at_both_ends_and_the_frame_time_stand_clear_of_each_other(int width, int height)
    {
        // Level 1: its instructions panel is up over the HUD as play begins.
        using var game = GameHost.Start(new GameHostOptions { Level = 1, Gun = 5, ScreenWidth = width, ScreenHeight = height });
        game.Step();
        var hud = LevelPlay.Hud.Transform;
        var slider = LevelPlay.Hud.ZoomSlider!;
        var zoomLabel = (RectTransform)slider.Transform.Find("Handle Slide Area")!.GetChild(0).GetChild(0);
        // The label rides on the handle and changes its text with the value, so both its place and
        // its text differ between the ends.
        foreach (var end in (float[])[slider.MinValue, slider.MaxValue])
        {
            slider.Value = end;
            game.Step();
            var parts = new List<(string Name, PixelRect Rect)>();
            foreach (var name in Controls)
            {
                parts.Add((name, ((RectTransform)hud.Find(name)!).WorldRect));
            }

            parts.Add(("ZoomCaption", ((RectTransform)slider.Transform.Find("Caption")!).WorldRect));
            parts.Add(($"ZoomLabel {FPSInputControllerMobile.ZoomLabel(end)}", zoomLabel.WorldRect));
            var spot = FrameTimeSpot.TopLeft(width, height);
            // Window pixels grow downwards from the top for the read-out; the rectangles' rows are found from the counter's.
            var counter = parts[0].Rect;
            // The counter sits at the top of the HUD, so a small Y means that rows grow downwards
            // and the spot can be used as it is. Otherwise it is flipped: at height 720 a spot 10
            // from the top gives 720 - 10 - 28 = 682.
            var down = counter.Y < height / 2f;
            parts.Add(("FrameTime", new PixelRect(spot.X, down ? spot.Y : height - spot.Y - FrameTimeBox.Y, FrameTimeBox.X, FrameTimeBox.Y)));

            foreach (var (name, rect) in parts)
            {
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= width && rect.Max.Y <= height, $"{name} {rect} outside {width}×{height}");
            }

            for (var i = 0; i < parts.Count; i++)
            {
                // Starting at i + 1 takes each pair once and never compares a part with itself.
                for (var j = i + 1; j < parts.Count; j++)
                {
                    Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} over {parts[j].Name} {parts[j].Rect} at {width}×{height}");
                }
            }
        }

        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one
    /// ending at x = 100 and one beginning there pass.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
