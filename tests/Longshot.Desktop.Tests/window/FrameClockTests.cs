namespace Longshot.Desktop.Tests.Window;

public sealed class FrameClockTests
{
    [Theory]
    [InlineData(null, 0.016f, 0.016f)]     // an ordinary frame
    [InlineData(null, 5f, 5f)]             // a stall reaches the engine in full; the engine caps the game's step
    [InlineData(null, 0f, 0f)]
    [InlineData(null, -1f, 0f)]
    [InlineData(null, float.NaN, 0f)]
    [InlineData(null, float.PositiveInfinity, 0f)]
    [InlineData(30f, 5f, 1f / 30f)]        // a fixed rate ignores the clock
    public void A_frame_hands_the_engine_the_real_seconds_it_took(float? fixedFps, float measured, float expected) =>
        Assert.Equal(expected, FrameClock.Seconds(fixedFps, measured));

    [Fact]
    public void A_stalled_frame_counts_in_full_towards_closing_an_interstitial()
    {
        var overlay = new AdOverlayState();
        overlay.ShowInterstitial(3, () => { });
        overlay.Advance(FrameClock.Seconds(null, 1f / 60f));
        Assert.False(overlay.CanClose);

        overlay.Advance(FrameClock.Seconds(null, 4f));
        Assert.True(overlay.CanClose);
    }
}
