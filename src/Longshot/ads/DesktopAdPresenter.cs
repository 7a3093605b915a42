namespace Longshot.Desktop;

/// <summary>Shows the mediation's adverts over the window: the rules are <see cref="AdOverlayState"/>'s, the drawing <see cref="AdOverlayPainter"/>'s.</summary>
internal sealed class DesktopAdPresenter : IAdPresenter
{
    /// <summary>The overlay's state, which the window runner advances, closes and draws.</summary>
    public AdOverlayState State { get; } = new();

    /// <inheritdoc />
    public void ShowInterstitial(int placement, Action closed) => State.ShowInterstitial(placement, closed);

    /// <inheritdoc />
    public void ShowRewardedVideo(int placement, Action<bool> finished) => State.ShowRewardedVideo(placement, finished);
}
