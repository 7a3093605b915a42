namespace Longshot;

/// <summary>The kinds of advert the mediation shows.</summary>
public enum AdKind
{
    /// <summary>A full-screen advert between screens, closable after a moment.</summary>
    Interstitial,

    /// <summary>A video that pays a reward when watched to the end.</summary>
    RewardedVideo,
}
