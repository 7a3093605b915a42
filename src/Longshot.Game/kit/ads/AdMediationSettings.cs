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
    /// The answers of a network under test: interstitials ready from the start and 90 real seconds
    /// apart, whatever a video or the first level did. The headless host starts with these unless told
    /// otherwise, so that a test sees an advert wherever the game offers one and sets readiness itself
    /// where it cares; a player meets the defaults' slower pacing.
    /// </summary>
    public static AdMediationSettings TestNetwork => new()
    {
        InterstitialIntervalSeconds = 90f,
        QuietUntilFirstLevel = false,
        RestAfterVideo = false,
    };

    /// <summary>
    /// Real seconds after an interstitial was shown (or, with <see cref="RestAfterVideo"/>, a rewarded
    /// video ended) before an interstitial is ready again (three minutes by default, so a player meets
    /// one rarely).
    /// </summary>
    public float InterstitialIntervalSeconds { get; init; } = 180f;

    /// <summary>Whether no interstitial is ready before the run's first level has begun (so the first Play meets none).</summary>
    public bool QuietUntilFirstLevel { get; init; } = true;

    /// <summary>Whether the end of a rewarded video starts the interval as an interstitial does.</summary>
    public bool RestAfterVideo { get; init; } = true;

    /// <summary>Whether a rewarded video is always ready (true by default, as with a well-filled network).</summary>
    public bool RewardedVideoAlwaysReady { get; init; } = true;
}
