namespace Longshot.Engine.Tests.Ui;

/// <summary>A component with click handlers named as a screen's would be, counting their calls.</summary>
internal sealed class ClickCounter : Behaviour
{
    public int Clicks { get; private set; }

    public List<float> Values { get; } = [];

    public void OnPlayButton() => Clicks++;

    public void OnBrokenButton() => throw new InvalidOperationException($"{GameObject.Name} handler failed after {Clicks} clicks");

    public void OnValue(float value) => Values.Add(value);
}
