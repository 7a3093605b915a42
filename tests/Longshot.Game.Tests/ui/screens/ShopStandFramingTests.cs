/*
 * Measures whether each rifle on the shop's turntable stays inside its free area at four window
 * sizes. For each gun it samples a full turn, projects the corners of the mesh bounds to window
 * pixels and keeps the leftmost and rightmost x. The projection is worked out by hand from the
 * camera's position and field of view, which holds only while the camera is not rotated.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ShopStandFramingTests
{
    // The rifle's area in window pixels: from the gun tabs' right edge to the figures panel's left edge.
    private static (float Left, float Right) Area(int width, int height)
    {
        // The layout is 1280×720 scaled by the tighter side and centred. At 1024×768 the scale is
        // 0.8, so the area runs from 512 - 304 = 208 to 512 + 152 = 664.
        var scale = MathF.Min(width / 1280f, height / 720f);
        return ((width * 0.5f) - (380f * scale), (width * 0.5f) + (190f * scale));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_rifle_stays_between_the_tabs_and_the_figures_panel_through_a_whole_turn(int width, int height)
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu, ScreenWidth = width, ScreenHeight = height });
        game.Step();
        MenuHost.Ui.Show(SCREEN_NAME.SELECTION_MENU);
        game.Step();
        var shop = MenuHost.Screen<SelectionMenu>(SCREEN_NAME.SELECTION_MENU);
        var framing = GameObject.FindObjectsOfType<ShopStandFraming>().Single();
        var camera = framing.view!;
        // With no rotation, a world offset from the camera is already in camera axes, which the
        // division by Z below relies on.
        Assert.Equal(Quaternion.Identity, camera.Transform.Rotation);
        var (left, right) = Area(width, height);

        for (var gun = 1; gun <= framing.rifles.Length; gun++)
        {
            shop.OnGunButton(gun);
            game.Step();
            var rifle = framing.rifles[gun - 1]!;
            Assert.True(rifle.ActiveSelf);
            // Focal length in pixels, from half the window height and half the vertical field of
            // view. Dividing by Rad2Deg turns degrees into radians.
            var focal = height * 0.5f / MathF.Tan(camera.FieldOfView * 0.5f / Mathx.Rad2Deg);
            var (least, most) = (float.MaxValue, float.MinValue);

            // One turn of the turntable takes 15 s.
            for (var sample = 0; sample < 64; sample++)
            {
                // 64 samples of 0.25 s make 16 s, a little more than one turn, at about 6 degrees
                // a sample.
                game.RunFor(0.25f);
                foreach (var renderer in rifle.GetComponentsInChildren<MeshRenderer>())
                {
                    var (min, max) = renderer.Mesh!.Bounds;
                    for (var i = 0; i < 8; i++)
                    {
                        // The three low bits of i pick min or max for X, Y and Z: i = 5 takes
                        // max.X, min.Y, max.Z. The eight corners enclose the mesh, so the measured
                        // span is never narrower than the rifle.
                        var corner = renderer.Transform.TransformPoint(new Vector3(
                            (i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
                        var offset = corner - camera.Transform.Position;
                        var x = (width * 0.5f) + (offset.X / offset.Z * focal);
                        (least, most) = (MathF.Min(least, x), MathF.Max(most, x));
                    }
                }
            }

            Assert.True(least >= left && most <= right, $"gun {gun} at {width}×{height} spans {least:F0}..{most:F0}, its area {left:F0}..{right:F0}");

            // The stand is still used: the longest turn fills most of the area.
            Assert.True(most - least > 0.5f * (right - left), $"gun {gun} at {width}×{height} spans only {most - least:F0} px");
        }

        Assert.Equal(0, game.ExceptionCount);
    }
}
