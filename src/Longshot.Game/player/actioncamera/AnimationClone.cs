using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Plays along with another animation: it takes the source's clip, and plays it as its own
/// default clip while the source plays anything.
/// </summary>
public sealed class AnimationClone : Behaviour
{
    /// <summary>The animation followed.</summary>
    public Animation? Source;

    private Animation? own;

    /// <summary>Takes the source's clip before the first frame.</summary>
    protected override void Start()
    {
        own = GetComponent<Animation>();
        TakeClip();
    }

    /// <summary>Takes the source's clip, and plays it while the source plays.</summary>
    protected override void Update()
    {
        own ??= GetComponent<Animation>();
        TakeClip();
        if (own?.Clip is { } clip && Source is { IsDestroyed: false, IsPlayingAny: true } && !own.IsPlaying(clip.Name))
        {
            own.Play();
        }
    }

    private void TakeClip()
    {
        if (own is null || Source is not { IsDestroyed: false, Clip: { } clip } || own.Clip == clip)
        {
            return;
        }

        own.AddClip(clip);
        own.Clip = clip;
    }
}
