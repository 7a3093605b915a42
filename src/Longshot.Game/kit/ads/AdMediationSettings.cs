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

    /// <summary>
    /// Real seconds after an interstitial was shown, or a rewarded video ended, before an interstitial is
    /// ready again (three minutes by default, so a player meets one rarely). None is ready before the
    /// run's first level has begun.
    /// </summary>
    public float InterstitialIntervalSeconds { get; init; } = 180f;

    /// <summary>Whether a rewarded video is always ready (true by default, as with a well-filled network).</summary>
    public bool RewardedVideoAlwaysReady { get; init; } = true;
}
