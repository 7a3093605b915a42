namespace Longshot;

/// <summary>
/// The headless host's side of the adverts: readiness set by a test, a record of what was asked
/// and shown, and the video being shown finished or aborted on command. Interstitials close at once.
/// </summary>
public sealed class AdsDriver : IAdPresenter
{
    private readonly AdMediation mediation;
    private readonly List<(string Kind, int Placement)> shown = [];
    private readonly List<int> asked = [];
    private Action<bool>? pendingVideo;

    internal AdsDriver(AdMediation mediation)
    {
        this.mediation = mediation;
        mediation.Presenter = this;
        mediation.ReadinessAsked += asked.Add;
        mediation.AdShown += (kind, placement) => shown.Add((kind == AdKind.Interstitial ? "Interstitial" : "RewardedVideo", placement));
    }

    /// <summary>Adverts shown, in order: ("Interstitial" or "RewardedVideo", placement).</summary>
    public IReadOnlyList<(string Kind, int Placement)> Shown => shown;

    /// <summary>Placements asked for readiness, in order.</summary>
    public IReadOnlyList<int> Asked => asked;

    /// <summary>Whether a rewarded video is on screen, waiting to be finished or aborted.</summary>
    public bool IsVideoShowing => pendingVideo is not null;

    /// <summary>Forces whether a placement is ready.</summary>
    public void SetReady(int placement, bool ready) => mediation.SetReadinessOverride(placement, ready);

    /// <summary>The video being shown is watched to the end: the completion notification is raised.</summary>
    public void FinishVideo() => EndVideo(watched: true);

    /// <summary>The video being shown is closed early: nothing is paid.</summary>
    public void AbortVideo() => EndVideo(watched: false);

    void IAdPresenter.ShowInterstitial(int placement, Action closed) => closed();

    void IAdPresenter.ShowRewardedVideo(int placement, Action<bool> finished) => pendingVideo = finished;

    private void EndVideo(bool watched)
    {
        var finished = pendingVideo ?? throw new InvalidOperationException("No rewarded video is being shown.");
        pendingVideo = null;
        finished(watched);
    }
}
