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
        AdPlacements.OfferInterstitial();
    }
}
