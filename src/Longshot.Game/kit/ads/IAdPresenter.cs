namespace Longshot;

/// <summary>
/// Shows adverts to the player: a full-window house advert on the desktop, a driver in tests.
/// The presenter reports back when the advert is gone.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Shows an interstitial; <paramref name="closed"/> runs once when it is closed.</summary>
    void ShowInterstitial(int placement, Action closed);

    /// <summary>Shows a rewarded video; <paramref name="finished"/> runs once with whether it was watched to the end.</summary>
    void ShowRewardedVideo(int placement, Action<bool> finished);
}
