using Longshot.Engine;

namespace Longshot;

/// <summary>The game settings widget: its close button removes it, by its own identity, from the stack.</summary>
public sealed class wGameSettings : Widget
{
    /// <summary>The close button.</summary>
    public Button? m_closeButton;

    /// <summary>Takes the animation and connects the close button.</summary>
    protected override void Awake()
    {
        base.Awake();
        m_closeButton?.OnClick.AddListener(OnCloseButton);
    }

    /// <summary>Removes this widget from the stack.</summary>
    public void OnCloseButton() => Manager?.Pop(Id, false);

    /// <summary>Disconnects the close button and destroys the widget's object.</summary>
    protected override void OnDestroy()
    {
        m_closeButton?.OnClick.RemoveListener(OnCloseButton);
        DestroyWidget();
    }
}
