using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The game's side of the advertising placements: the interstitials offered between screens
/// (placement 0 first, 1 as the fallback) and the rewarded video of placement 4 behind every
/// video button. Whether an advert is ready is the mediation's answer alone, asked each time.
/// </summary>
public static class AdPlacements
{
    /// <summary>The interstitial asked first at every site.</summary>
    public const int Interstitial = 0;

    /// <summary>The interstitial asked when the first is not ready.</summary>
    public const int InterstitialFallback = 1;

    /// <summary>The rewarded video of every video button.</summary>
    public const int RewardedVideo = 4;

    /// <summary>The text a video button writes when no video is ready.</summary>
    public const string VideoNotAvailable = "Video not available";

    /// <summary>The text a video button writes when the video starts.</summary>
    public const string ShowingVideo = "Showing Video...";

    /// <summary>Offers an interstitial: placement 0 when it is ready, else 1 when that one is, else nothing.</summary>
    public static void OfferInterstitial()
    {
        var ads = AdMediation.Instance;
        if (ads.IsInterstitialReady(Interstitial))
        {
            ads.ShowInterstitial(Interstitial);
        }
        else if (ads.IsInterstitialReady(InterstitialFallback))
        {
            ads.ShowInterstitial(InterstitialFallback);
        }
    }

    /// <summary>The level-complete screen's offer: placement 0 when it is ready, else placement 1 without asking.</summary>
    public static void OfferInterstitialUnasked()
    {
        var ads = AdMediation.Instance;
        ads.ShowInterstitial(ads.IsInterstitialReady(Interstitial) ? Interstitial : InterstitialFallback);
    }

    /// <summary>
    /// A video button's request: when a rewarded video is ready its message reads "Showing Video..."
    /// and the video starts, otherwise the message reads "Video not available". The reward comes
    /// later, through the game state's completion handler, and only for a video watched to the end.
    /// </summary>
    public static void RequestRewardedVideo(Label? message)
    {
        var ads = AdMediation.Instance;
        if (!ads.IsRewardedVideoReady(RewardedVideo))
        {
            SetText(message, VideoNotAvailable);
            return;
        }

        // A video that did not come up after all is told as not available, never left on "Showing Video...".
        SetText(message, ShowingVideo);
        if (!ads.ShowRewardedVideo(RewardedVideo))
        {
            SetText(message, VideoNotAvailable);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
