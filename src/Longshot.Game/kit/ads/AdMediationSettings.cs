namespace Longshot;

/// <summary>The mediation's configuration: which placement shows which kind, and its pacing.</summary>
public sealed class AdMediationSettings
{
    /// <summary>The kind of advert behind each placement the game uses.</summary>
    public IReadOnlyDictionary<int, AdKind> Placements { get; init; } = new Dictionary<int, AdKind>
    {
        [0] = AdKind.Interstitial,
        [1] = AdKind.Interstitial,
        [4] = AdKind.RewardedVideo,
    };

    /// <summary>Real seconds after an interstitial was shown before the next one is ready (90 by default; ready at start).</summary>
    public float InterstitialIntervalSeconds { get; init; } = 90f;

    /// <summary>Whether a rewarded video is always ready (true by default, as with a well-filled network).</summary>
    public bool RewardedVideoAlwaysReady { get; init; } = true;
}
