using Longshot.Engine;

namespace Longshot;

/// <summary>Carries the show and hide animation of the widget on the same object, set in the template.</summary>
public sealed class WidgetTween : Behaviour
{
    /// <summary>The animation.</summary>
    public Tweens? TweenData;
}
