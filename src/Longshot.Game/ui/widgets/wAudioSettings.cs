using Longshot.Engine;

namespace Longshot;

/// <summary>The audio settings widget: its close button removes it from the stack.</summary>
public sealed class wAudioSettings : Widget
{
    /// <summary>The close button.</summary>
    public Button? m_closeButton;

    /// <summary>Connects the close button (this widget does not take its animation at creation; it is found when first needed).</summary>
    protected override void Awake() => m_closeButton?.OnClick.AddListener(OnCloseButton);

    /// <summary>Removes the audio settings from the stack.</summary>
    public void OnCloseButton() => Manager?.Pop(WidgetName.AudioSetting, false);

    /// <summary>Disconnects the close button and destroys the widget's object.</summary>
    protected override void OnDestroy()
    {
        m_closeButton?.OnClick.RemoveListener(OnCloseButton);
        DestroyWidget();
    }
}
