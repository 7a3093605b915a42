namespace Longshot.Desktop;

/// <summary>What the advert overlay shows.</summary>
internal enum AdOverlayKind
{
    /// <summary>Nothing: the game runs.</summary>
    None,

    /// <summary>The house advert, closable after <see cref="AdOverlayState.InterstitialLockSeconds"/>.</summary>
    Interstitial,

    /// <summary>The rewarded video, <see cref="AdOverlayState.VideoSeconds"/> long.</summary>
    RewardedVideo,
}
