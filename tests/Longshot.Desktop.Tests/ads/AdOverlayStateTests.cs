/*
 * Drives an advert overlay through simulated frames and checks when it may be closed and what its
 * caller hears. Each test shows an advert with a callback that writes to a shared list, advances
 * time, then closes the advert or lets it run out. The callback of an advert that was shown stays
 * pending until the test takes it with TakeReport and invokes it.
 */
namespace Longshot.Desktop.Tests.Ads;

public sealed class AdOverlayStateTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no advert or report carries over.
    /// </summary>
    private readonly AdOverlayState overlay = new();
    private readonly List<string> reports = [];

    // Real time passes in frames of 1/60 s, as the window runner advances it.
    private void Run(float seconds)
    {
        // The small margin keeps rounding in the summed time from adding a frame: 2.9 s is meant
        // to be 174 steps.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            overlay.Advance(1f / 60f);
        }
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_for_three_seconds_and_reports_closed_only_when_play_resumes()
    {
        overlay.ShowInterstitial(3, () => reports.Add("closed"));
        Run(2.9f);
        // About 0.1 s of the three remains, and it still counts as a whole second.
        Assert.Equal(1, overlay.SecondsLeft);
        Assert.False(overlay.CanClose);
        Assert.False(overlay.Close());
        Assert.True(overlay.IsShowing);

        Run(0.2f);
        Assert.True(overlay.CanClose);
        Assert.True(overlay.Close());
        Assert.False(overlay.IsShowing);
        Assert.Empty(reports); // nothing yet: the game has not run a frame since

        overlay.TakeReport()!.Invoke();
        Assert.Equal(["closed"], reports);
        // A report is handed over once, so the game cannot be told twice.
        Assert.Null(overlay.TakeReport());
    }

    [Theory]
    [InlineData(2f, false)]   // closed early: aborted
    [InlineData(4.9f, false)]
    [InlineData(5.05f, true)] // watched to the end
    [InlineData(30f, true)]
    public void A_rewarded_video_may_be_closed_at_any_time_but_only_counts_once_watched_to_its_end(float watchedFor, bool complete)
    {
        overlay.ShowRewardedVideo(1, watched => reports.Add(watched ? "watched" : "aborted"));
        Assert.True(overlay.CanClose);
        Run(watchedFor);

        // A video that has run to its end has closed by itself; one cut short is closed by the player.
        Assert.Equal(!complete, overlay.IsShowing);
        if (!complete)
        {
            // Progress is the share of a five-second video: 4.9 s gives 0.98.
            Assert.Equal(watchedFor / 5f, overlay.VideoProgress, 0.01f);
            Assert.True(overlay.Close());
        }

        Assert.Empty(reports);
        overlay.TakeReport()!.Invoke();
        Assert.Equal([complete ? "watched" : "aborted"], reports);
    }

    [Fact]
    public void A_second_advert_while_one_shows_is_refused_at_once_and_bad_times_count_as_none()
    {
        overlay.ShowRewardedVideo(1, watched => reports.Add($"first {watched}"));
        overlay.ShowInterstitial(2, () => reports.Add("second closed"));
        overlay.ShowRewardedVideo(3, watched => reports.Add($"third {watched}"));
        // Refused adverts call back inside the Show call, without TakeReport; the first advert's
        // own report is still pending.
        Assert.Equal(["second closed", "third False"], reports);
        Assert.Equal(AdOverlayKind.RewardedVideo, overlay.Kind);
        Assert.Equal(1, overlay.Placement);

        overlay.Advance(float.NaN);
        overlay.Advance(-10f);
        overlay.Advance(float.PositiveInfinity);
        Assert.Equal(0f, overlay.Elapsed);
    }
}
