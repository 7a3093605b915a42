namespace Longshot;

/// <summary>The identity of a widget of the widget stack.</summary>
public enum WidgetName
{
    /// <summary>The main menu widget.</summary>
    MainMenu = 0,

    /// <summary>The settings pop-up.</summary>
    Setting = 1,

    /// <summary>The audio settings.</summary>
    AudioSetting = 2,

    /// <summary>The game settings.</summary>
    GameSetting = 3,

    /// <summary>The save-changes question.</summary>
    SaveSetting = 4,

    /// <summary>The mini game.</summary>
    MiniGame = 5,
}
