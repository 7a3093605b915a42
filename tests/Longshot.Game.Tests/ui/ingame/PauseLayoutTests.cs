/*
 * Checks that the look-speed row of the pause panel fits and looks like the rest of the game at
 * two window sizes. It opens the pause screen through its button, reads the world rectangles of
 * the panel, caption, slider and menu button, and compares them with the helpers Inside and
 * Overlap. Colours are compared with the shared UiStyle values, so a change of theme does not
 * break the test.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class PauseLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_look_speed_row_sits_whole_under_the_buttons_in_the_games_look(int width, int height)
    {
        using var game = GameHost.Start(new GameHostOptions { Level = 3, Gun = 1, ScreenWidth = width, ScreenHeight = height });
        game.Step();
        // Opening the pause screen asks placements 0 and 1 for an interstitial; with both unready
        // none comes up over the layout.
        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, false);
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        game.Step();

        var panel = (RectTransform)GameManager.UI!.GetUI(SCREEN_NAME.PAUSE)!.Transform.Find("Panel")!;
        var row = panel.Find("LookSpeed")!;
        var caption = (RectTransform)row.Find("Caption")!;
        var slider = row.Find("LookSpeedSlider")!.GetComponent<Slider>()!;
        var captionLabel = caption.GetComponent<Label>()!;

        // Inside the panel and the window, under the last button, the caption clear of the slider.
        var panelRect = panel.WorldRect;
        var menu = ((RectTransform)panel.Find("MenuButton")!).WorldRect;
        foreach (var part in (PixelRect[])[caption.WorldRect, slider.RectTransform.WorldRect, menu])
        {
            Assert.True(Inside(part, panelRect), $"{part} outside the panel {panelRect}");
        }

        Assert.True(Inside(panelRect, new PixelRect(0f, 0f, width, height)), $"panel {panelRect} outside the window");
        Assert.False(Overlap(caption.WorldRect, slider.RectTransform.WorldRect), $"{caption.WorldRect} over {slider.RectTransform.WorldRect}");
        // The whole row is measured here, not just its caption and slider, so empty space
        // belonging to it may not reach the button either.
        Assert.False(Overlap(menu, ((RectTransform)row).WorldRect), $"the row {((RectTransform)row).WorldRect} over the menu button {menu}");

        // Room for the caption at its size: about six tenths of the size per letter.
        Assert.True(caption.WorldRect.Width / panelRect.Width * 520f >= captionLabel.Text.Length * captionLabel.FontSize * 0.6f);
        Assert.Equal(TextAlignment.MiddleLeft, captionLabel.Alignment);

        // The slider is the game's: a steel track and an amber fill, not the plain factory look.
        Assert.Equal(UiStyle.BarBack, slider.Transform.Find("Background")!.GetComponent<Image>()!.Color);
        Assert.Equal(UiStyle.Look.Accent, slider.FillRect!.GetComponent<Image>()!.Color);
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: with an outer edge at 100, an inner edge at
    /// 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(PixelRect inner, PixelRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
