using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The main menu widget: its settings button opens the settings pop-up over it (the menu stays
/// in view but cannot be used meanwhile); its mini-game button replaces it with the mini game.
/// </summary>
public sealed class wMainMenu : Widget
{
    /// <summary>The settings button.</summary>
    public Button? m_settingButton;

    /// <summary>The mini-game button.</summary>
    public Button? m_miniGameButton;

    /// <summary>Connects the buttons (this widget does not take its animation at creation; it is found when first needed).</summary>
    protected override void Awake()
    {
        m_settingButton?.OnClick.AddListener(OnSettingButton);
        m_miniGameButton?.OnClick.AddListener(OnMiniGameButton);
    }

    /// <summary>Disconnects the buttons and destroys the widget's object.</summary>
    protected override void OnDestroy()
    {
        m_settingButton?.OnClick.RemoveListener(OnSettingButton);
        m_miniGameButton?.OnClick.RemoveListener(OnMiniGameButton);
        DestroyWidget();
    }

    /// <summary>Opens the settings pop-up over the menu, which stays visible but not usable.</summary>
    public void OnSettingButton() => Manager?.Push(WidgetName.Setting, false, true, false, false);

    /// <summary>Replaces the menu with the mini game.</summary>
    public void OnMiniGameButton() => Manager?.Push(WidgetName.MiniGame, true, false, false, false);

    /// <summary>A random whole number from 1 to 98.</summary>
#pragma warning disable CA1822 // Drawn through the menu widget found on the stack, as the mini game asks for it.
    public int GetRandomGeneratedNumber() => GameRandom.Range(1, 99);
#pragma warning restore CA1822
}
