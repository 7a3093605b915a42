using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The advertising mediation the game calls at fixed places: whether an advert is ready at a
/// placement, showing it, and the notification that a rewarded video was watched to the end.
/// One instance exists for the run; it holds the game's reward subscription.
/// <para>
/// Its pacing is the one rule that decides how often a player meets an interstitial, whatever site
/// asks: none before the run's first level has begun (so the first Play never meets one), none within
/// <see cref="AdMediationSettings.InterstitialIntervalSeconds"/> real seconds of the last interstitial,
/// and none within as long of the end of a rewarded video (each as its settings say; see
/// <see cref="AdMediationSettings.TestNetwork"/> for the headless host's simpler answers). An interstitial shown without asking (the
/// level-complete screen's fallback) keeps to the same rule: the mediation declines it.
/// </para>
/// </summary>
public sealed class AdMediation
{
    private static AdMediation? instance;
    private readonly Dictionary<int, bool> readinessOverrides = [];
    private double lastInterstitialShown = double.NegativeInfinity;
    private double lastVideoEnded = double.NegativeInfinity;
    private bool levelStarted;

    static AdMediation() => EngineLoop.OnReset(static () => instance = null);

    /// <summary>Creates a mediation with its configuration.</summary>
    public AdMediation(AdMediationSettings? settings = null) => Settings = settings ?? new AdMediationSettings();

    /// <summary>The one instance of the run, created on first use with the default configuration.</summary>
    public static AdMediation Instance => instance ??= new AdMediation();

    /// <summary>Replaces the run's instance (the desktop program and the host configure it before the game starts).</summary>
    public static void Install(AdMediation mediation) => instance = mediation ?? throw new ArgumentNullException(nameof(mediation));

    /// <summary>The configuration.</summary>
    public AdMediationSettings Settings { get; }

    /// <summary>Who shows the adverts; without one, adverts are skipped and videos never complete.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Whether an advert is on screen now.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Raised each time a rewarded video has been watched to the end.</summary>
    public event Action? RewardedVideoCompleted;

    /// <summary>Raised with the placement each time the game asks whether an advert is ready.</summary>
    public event Action<int>? ReadinessAsked;

    /// <summary>Raised each time an advert is shown.</summary>
    public event Action<AdKind, int>? AdShown;

    /// <summary>Tells the pacing of a scene load: the gameplay scene's first load is the run's first level.</summary>
    public void NoteSceneLoaded(int buildIndex) => levelStarted |= buildIndex == GameScenes.Gameplay;

    /// <summary>Forces the answer for a placement (null goes back to the pacing's answer).</summary>
    public void SetReadinessOverride(int placement, bool? ready)
    {
        if (ready is { } value)
        {
            readinessOverrides[placement] = value;
        }
        else
        {
            readinessOverrides.Remove(placement);
        }
    }

    /// <summary>Whether an interstitial is ready at a placement.</summary>
    public bool IsInterstitialReady(int placement) => IsReady(placement, AdKind.Interstitial);

    /// <summary>Whether a rewarded video is ready at a placement.</summary>
    public bool IsRewardedVideoReady(int placement) => IsReady(placement, AdKind.RewardedVideo);

    /// <summary>Shows the interstitial of a placement over the game; nothing is returned or awaited.</summary>
    public void ShowInterstitial(int placement)
    {
        if (!CanShow(placement, AdKind.Interstitial))
        {
            return;
        }

        lastInterstitialShown = Time.RealTimeExact;
        AdShown?.Invoke(AdKind.Interstitial, placement);
        if (Presenter is null)
        {
            return;
        }

        IsShowing = true;
        Presenter.ShowInterstitial(placement, () => IsShowing = false);
    }

    /// <summary>
    /// Shows the rewarded video of a placement; its completion is announced by <see cref="RewardedVideoCompleted"/>.
    /// False when no video came up: the placement is not a video's, another advert is on screen, or the
    /// presenter ended it at once without showing it.
    /// </summary>
    public bool ShowRewardedVideo(int placement)
    {
        if (!CanShow(placement, AdKind.RewardedVideo))
        {
            return false;
        }

        AdShown?.Invoke(AdKind.RewardedVideo, placement);
        if (Presenter is null)
        {
            return true;
        }

        IsShowing = true;
        var reported = false;
        var watchedAtOnce = false;
        Presenter.ShowRewardedVideo(placement, watched =>
        {
            // A presenter that reports twice must not pay twice.
            if (reported)
            {
                return;
            }

            reported = true;
            watchedAtOnce = watched;
            IsShowing = false;
            lastVideoEnded = Time.RealTimeExact;
            if (watched)
            {
                RewardedVideoCompleted?.Invoke();
            }
        });

        // A presenter that could not show it (another advert still closing) has reported it unwatched already.
        return !reported || watchedAtOnce;
    }

    private bool IsReady(int placement, AdKind kind)
    {
        ReadinessAsked?.Invoke(placement);
        if (!Settings.Placements.TryGetValue(placement, out var configured) || configured != kind)
        {
            return false;
        }

        if (readinessOverrides.TryGetValue(placement, out var forced))
        {
            return forced;
        }

        return kind == AdKind.RewardedVideo ? Settings.RewardedVideoAlwaysReady : InterstitialPaced();
    }

    // The pacing of interstitials (see the class's remarks); real time, so a frozen game does not hold it back.
    private bool InterstitialPaced()
    {
        var now = Time.RealTimeExact;
        var interval = Settings.InterstitialIntervalSeconds;
        return (levelStarted || !Settings.QuietUntilFirstLevel)
            && now - lastInterstitialShown >= interval
            && (!Settings.RestAfterVideo || now - lastVideoEnded >= interval);
    }

    private bool CanShow(int placement, AdKind kind)
    {
        if (!Settings.Placements.TryGetValue(placement, out var configured) || configured != kind)
        {
            Log.Warning($"Advert placement {placement} is not configured for {kind}; nothing is shown.");
            return false;
        }

        if (IsShowing)
        {
            Log.Warning($"An advert is already showing; the {kind} of placement {placement} is skipped.");
            return false;
        }

        // An interstitial shown without asking whether it is ready keeps to the pacing all the same.
        if (kind == AdKind.Interstitial && !readinessOverrides.ContainsKey(placement) && !InterstitialPaced())
        {
            Log.Info($"The interstitial of placement {placement} is held back by the pacing; nothing is shown.");
            return false;
        }

        return true;
    }
}
