using Longshot.Engine;

namespace Longshot;

/// <summary>The save-changes question: yes and no both close it.</summary>
public sealed class wSaveChanges : Widget
{
    /// <summary>The yes button.</summary>
    public Button? m_yesButton;

    /// <summary>The no button.</summary>
    public Button? m_noButton;

    /// <summary>Connects the buttons (this widget does not take its animation at creation; it is found when first needed).</summary>
    protected override void Awake()
    {
        m_yesButton?.OnClick.AddListener(OnYesButton);
        m_noButton?.OnClick.AddListener(OnNoButton);
    }

    /// <summary>Closes the question.</summary>
    public void OnYesButton() => Manager?.Pop(WidgetName.SaveSetting, false);

    /// <summary>Closes the question.</summary>
    public void OnNoButton() => Manager?.Pop(WidgetName.SaveSetting, false);

    /// <summary>Disconnects the buttons and destroys the widget's object.</summary>
    protected override void OnDestroy()
    {
        m_yesButton?.OnClick.RemoveListener(OnYesButton);
        m_noButton?.OnClick.RemoveListener(OnNoButton);
        DestroyWidget();
    }
}
