namespace Longshot;

/// <summary>
/// The pause screen. Each time it opens it offers an interstitial advert; its buttons are the
/// base screen's resume, restart and menu handlers.
/// </summary>
public sealed class GamePause : UIScreen
{
    /// <summary>The base screen's enable step (time freezes or the transition plays), then the advert offer.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        OfferInterstitial();
    }

    // Placement 0 first, else 1 when that one is ready, else nothing.
    private static void OfferInterstitial()
    {
        var ads = AdMediation.Instance;
        if (ads.IsInterstitialReady(0))
        {
            ads.ShowInterstitial(0);
        }
        else if (ads.IsInterstitialReady(1))
        {
            ads.ShowInterstitial(1);
        }
    }
}
