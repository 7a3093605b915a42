namespace Longshot.Engine.Tests.Tweening;

/// <summary>Collects what a tween reports: each value with the frame it came in, and its completions.</summary>
internal sealed class TweenRecorder<T>
{
    public List<T> Values { get; } = [];

    public List<int> Frames { get; } = [];

    public int Completions { get; private set; }

    public T Last => Values[^1];

    public void Update(T value)
    {
        Values.Add(value);
        Frames.Add(Time.FrameCount);
    }

    public void Complete() => Completions++;
}
