/*
 * Checks when adverts may be shown: the pacing of interstitials, the completion of rewarded videos
 * and the matching of placements to their kind. The tests ask AdMediation.Instance for readiness
 * and showings, while game.Ads plays the network's part, recording what was shown and ending
 * videos on demand. Hosts given an AdMediationSettings of their own run on its pacing, and the
 * others on the headless host's. Time moves only when the host steps, so each wait is tested just
 * before and just after its limit.
 */
namespace Longshot.Game.Tests;

public sealed class AdMediationTests
{
    [Fact]
    public void No_interstitial_is_ready_before_the_runs_first_level_so_the_first_play_meets_none()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu, Ads = new AdMediationSettings() });
        game.RunFor(600f);
        // Taken as a baseline, so the check after the click concerns only what the click itself
        // brought.
        var shown = game.Ads.Shown.Count;

        // The first Play: the level selection's interstitial site is reached, and nothing is shown.
        MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, MenuHost.Ui.CurrentScreen);
        Assert.Equal(shown, game.Ads.Shown.Count);
        Assert.False(AdMediation.Instance.IsInterstitialReady(0));

        // Opening the gameplay scene is what makes the interstitial ready; the ten minutes spent
        // in the menus did not.
        game.LoadScene(GameScenes.Gameplay);
        game.Step();
        Assert.True(AdMediation.Instance.IsInterstitialReady(0));
    }

    [Fact]
    public void After_an_interstitial_or_a_video_none_is_ready_for_three_minutes_and_none_is_shown_unasked()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = 3, Gun = 1, Ads = new AdMediationSettings() });
        game.Step();
        var ads = AdMediation.Instance;
        Assert.True(ads.IsInterstitialReady(0));
        ads.ShowInterstitial(0);
        Assert.False(ads.IsInterstitialReady(0));
        // The rest is shared: showing placement 0 also holds back placement 1.
        Assert.False(ads.IsInterstitialReady(1));

        // Paused once a minute: no pause meets an advert until the three minutes are over.
        game.RunFor(179.9f);
        Assert.False(ads.IsInterstitialReady(0));
        // Asking during the rest does nothing, so the list of shown adverts still has its single
        // entry.
        ads.ShowInterstitial(1);
        Assert.Single(game.Ads.Shown);
        // 179.9 s and 0.2 s make 180.1 s, just past the three minutes.
        game.RunFor(0.2f);
        Assert.True(ads.IsInterstitialReady(1));

        // A rewarded video watched to the end: the next interstitial waits its three minutes from then.
        ads.ShowRewardedVideo(4);
        // The video runs for 30 s before it ends. If the rest counted from its start, it would be
        // over 150 s after the end and the check at 179.9 s would fail.
        game.RunFor(30f);
        game.Ads.FinishVideo();
        Assert.False(ads.IsInterstitialReady(0));
        game.RunFor(179.9f);
        Assert.False(ads.IsInterstitialReady(0));
        game.RunFor(0.2f);
        Assert.True(ads.IsInterstitialReady(0));
        Assert.Equal([("Interstitial", 0), ("RewardedVideo", 4)], game.Ads.Shown);
    }

    [Fact]
    public void The_headless_hosts_own_network_offers_an_interstitial_from_the_start_and_after_a_video()
    {
        using var game = MenuHost.Start();
        var ads = AdMediation.Instance;
        Assert.True(ads.IsInterstitialReady(0));

        // A video ends; the test network keeps no rest after it, only the 90 s between interstitials.
        ads.ShowRewardedVideo(4);
        game.Ads.FinishVideo();
        Assert.True(ads.IsInterstitialReady(0));
        ads.ShowInterstitial(0);
        // The two waits, 89.5 s and then 1 s more, lie on either side of the 90 s interval.
        game.RunFor(89.5f);
        Assert.False(ads.IsInterstitialReady(1));
        game.RunFor(1f);
        Assert.True(ads.IsInterstitialReady(1));
    }

    [Fact]
    public void Pacing_counts_real_time_so_frozen_game_time_does_not_hold_it_back()
    {
        using var game = GameHost.Start(new GameHostOptions
        {
            Level = 3,
            Gun = 1,
            Ads = new AdMediationSettings { InterstitialIntervalSeconds = 5f },
        });
        AdMediation.Instance.ShowInterstitial(1);
        // A time scale of zero stops game time, so only real time can carry the 5.1 s past the 5 s
        // interval.
        Engine.Time.TimeScale = 0f;
        game.RunFor(5.1f);
        Assert.True(AdMediation.Instance.IsInterstitialReady(0));
    }

    [Fact]
    public void Pacing_counts_a_stalled_frame_in_full()
    {
        // One frame of 181 s is longer than the whole three-minute rest, so a single step must end
        // it, even though game time advances by less than a second.
        using var game = GameHost.Start(new GameHostOptions { Level = 3, Gun = 1, FrameTime = 181f });
        AdMediation.Instance.ShowInterstitial(0);
        Assert.False(AdMediation.Instance.IsInterstitialReady(0));

        game.Step();

        Assert.True(AdMediation.Instance.IsInterstitialReady(0));
        Assert.True(Engine.Time.GameTime < 1f, "the game's own step stays capped");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_video_watched_to_the_end_raises_the_completion(bool watched, int expectedCompletions)
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        var ads = AdMediation.Instance;
        var completions = 0;
        // Counts the event rather than noting it, so a completion raised twice would fail as well.
        ads.RewardedVideoCompleted += () => completions++;
        Assert.True(ads.IsRewardedVideoReady(4));

        ads.ShowRewardedVideo(4);
        Assert.True(game.Ads.IsVideoShowing);
        if (watched)
        {
            game.Ads.FinishVideo();
        }
        else
        {
            game.Ads.AbortVideo();
        }

        Assert.Equal(expectedCompletions, completions);
        Assert.False(ads.IsShowing);
        // Either ending closes the video, so there is nothing left to finish and the driver
        // throws.
        Assert.Throws<InvalidOperationException>(game.Ads.FinishVideo);
    }

    [Fact]
    public void Readiness_follows_the_driver_and_placements_of_the_wrong_kind_are_never_ready()
    {
        using var game = LevelPlay.Start(3);
        var ads = AdMediation.Instance;
        game.Ads.SetReady(0, false);
        game.Ads.SetReady(4, false);
        Assert.False(ads.IsInterstitialReady(0));
        // Placement 1 was left alone and stays ready: readiness is kept for each placement apart.
        Assert.True(ads.IsInterstitialReady(1));
        Assert.False(ads.IsRewardedVideoReady(4));
        Assert.False(ads.IsRewardedVideoReady(0));
        Assert.False(ads.IsInterstitialReady(4));
        // Placement 3 was not switched off above, so this refusal does not come from SetReady.
        Assert.False(ads.IsInterstitialReady(3));

        // A placement of the wrong kind is refused with a line in the log that names it; nothing
        // is shown and nothing is thrown.
        ads.ShowRewardedVideo(0);
        Assert.Empty(game.Ads.Shown);
        Assert.Contains(game.Log, m => m.Contains("placement 0", StringComparison.Ordinal));
    }
}
