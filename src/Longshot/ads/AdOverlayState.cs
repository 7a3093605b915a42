namespace Longshot.Desktop;

/// <summary>
/// The advert overlay's rules, apart from drawing: what is shown, how much real time it has been
/// shown, when it may be closed, and the report owed to the game. An interstitial may be closed
/// after 3 s; a rewarded video runs 5 s and may be closed at any time, but counts as watched only
/// when it runs to its end, where it closes by itself. The report is not made when the overlay closes but handed out by
/// <see cref="TakeReport"/>, which the runner calls as the game's next frame begins, so the game
/// hears of it while it runs again. One advert at a time: a second one asked for while one shows
/// is reported at once as not shown (closed, or not watched).
/// </summary>
internal sealed class AdOverlayState
{
    /// <summary>Seconds before an interstitial may be closed.</summary>
    public const float InterstitialLockSeconds = 3f;

    /// <summary>The length of a rewarded video in seconds.</summary>
    public const float VideoSeconds = 5f;

    private Action? closed;
    private Action<bool>? finished;
    private Action? report;

    /// <summary>What shows now.</summary>
    public AdOverlayKind Kind { get; private set; }

    /// <summary>The placement of the advert shown.</summary>
    public int Placement { get; private set; }

    /// <summary>Whether an advert covers the game (while it does, the game's frames do not advance).</summary>
    public bool IsShowing => Kind != AdOverlayKind.None;

    /// <summary>Real seconds the advert has been shown.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether the close button shows: after the lock of an interstitial, always for a video.</summary>
    public bool CanClose => Kind switch
    {
        AdOverlayKind.Interstitial => Elapsed >= InterstitialLockSeconds,
        AdOverlayKind.RewardedVideo => true,
        _ => false,
    };

    /// <summary>Whether the video has run to its end.</summary>
    public bool VideoComplete => Kind == AdOverlayKind.RewardedVideo && Elapsed >= VideoSeconds;

    /// <summary>The video's progress, 0 to 1.</summary>
    public float VideoProgress => Kind == AdOverlayKind.RewardedVideo ? Math.Clamp(Elapsed / VideoSeconds, 0f, 1f) : 0f;

    /// <summary>Whole seconds left (rounded up, a thousandth's slack for summed frame times): of the video, or before an interstitial may be closed.</summary>
    public int SecondsLeft => Kind switch
    {
        AdOverlayKind.Interstitial => (int)MathF.Ceiling(MathF.Max(InterstitialLockSeconds - Elapsed - 1e-3f, 0f)),
        AdOverlayKind.RewardedVideo => (int)MathF.Ceiling(MathF.Max(VideoSeconds - Elapsed - 1e-3f, 0f)),
        _ => 0,
    };

    /// <summary>Whether a report waits for the game's next frame.</summary>
    public bool HasReport => report is not null;

    /// <summary>Shows an interstitial.</summary>
    public void ShowInterstitial(int placement, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (IsShowing || report is not null)
        {
            onClosed();
            return;
        }

        Begin(AdOverlayKind.Interstitial, placement);
        closed = onClosed;
    }

    /// <summary>Shows a rewarded video.</summary>
    public void ShowRewardedVideo(int placement, Action<bool> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        if (IsShowing || report is not null)
        {
            onFinished(false);
            return;
        }

        Begin(AdOverlayKind.RewardedVideo, placement);
        finished = onFinished;
    }

    /// <summary>
    /// Counts real time shown; a negative or non-number time counts as none. A video that has run to
    /// its end closes by itself, watched: the player is not left on a finished video (and the screen
    /// behind it on "Showing Video...") until they think of closing it.
    /// </summary>
    public void Advance(float realSeconds)
    {
        if (IsShowing && float.IsFinite(realSeconds) && realSeconds > 0f)
        {
            Elapsed += realSeconds;
        }

        if (VideoComplete)
        {
            Close();
        }
    }

    /// <summary>The player asks to close (the close button or Esc): false while it may not be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        if (Kind == AdOverlayKind.Interstitial)
        {
            var onClosed = closed!;
            report = onClosed;
        }
        else
        {
            var onFinished = finished!;
            var watched = VideoComplete;
            report = () => onFinished(watched);
        }

        Kind = AdOverlayKind.None;
        closed = null;
        finished = null;
        return true;
    }

    /// <summary>Hands out the report owed to the game, once; the runner calls it as the game's next frame begins.</summary>
    public Action? TakeReport()
    {
        var owed = report;
        report = null;
        return owed;
    }

    private void Begin(AdOverlayKind kind, int placement)
    {
        Kind = kind;
        Placement = placement;
        Elapsed = 0f;
    }
}
