namespace Longshot;

/// <summary>What the widget stack asks of a widget.</summary>
public interface IWidget
{
    /// <summary>The widget's identity.</summary>
    WidgetName Id { get; set; }

    /// <summary>Whether the widget is shown (between <see cref="Show"/> and <see cref="Hide"/>).</summary>
    bool IsActive { get; set; }

    /// <summary>Whether the widget's copy is kept for reuse after it is popped.</summary>
    bool IsPoolOnLoad { get; set; }

    /// <summary>The widget's show and hide animation, or null.</summary>
    Tweens? Tweens { get; set; }

    /// <summary>Prepares the widget each time it is pushed, before it is shown.</summary>
    void Init();

    /// <summary>Shows the widget, with its show animation when asked.</summary>
    void Show(bool IsPlayTween);

    /// <summary>Hides the widget, with its hide animation when asked.</summary>
    void Hide(bool IsPlayTween);

    /// <summary>Refreshes what the widget shows.</summary>
    void UpdateWidget();

    /// <summary>Destroys the widget's object.</summary>
    void DestroyWidget();
}
