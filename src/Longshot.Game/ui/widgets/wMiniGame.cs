using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The mini game: each press of the space key draws a lucky number from the main menu widget
/// below it, and asks the manager to refresh this widget; its close button pops it.
/// </summary>
public sealed class wMiniGame : Widget
{
    /// <summary>The text written before the lucky number.</summary>
    public const string LuckyPrefix = "Your Lucky # ";

    /// <summary>The message this widget logs when the manager asks it to refresh.</summary>
    public const string UpdateMessage = "Mini Game UpdateWidget Get Called From Widget Manager";

    /// <summary>The close button.</summary>
    public Button? m_closeButton;

    /// <summary>The label that shows the lucky number.</summary>
    public Label? m_text;

    /// <summary>Takes the animation and connects the close button.</summary>
    protected override void Awake()
    {
        base.Awake();
        m_closeButton?.OnClick.AddListener(OnCloseButton);
    }

    /// <summary>On the frame the space key goes down: a new lucky number, then a refresh through the manager.</summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Space))
        {
            return;
        }

        var manager = WidgetManager.Instance;
        if (manager?.GetWidget(WidgetName.MainMenu) is wMainMenu mainMenu && m_text is not null)
        {
            m_text.Text = LuckyPrefix + mainMenu.GetRandomGeneratedNumber().ToString(CultureInfo.InvariantCulture);
        }

        manager?.UpdateWidget(WidgetName.MiniGame);
    }

    /// <summary>Writes to the log that the manager asked for a refresh.</summary>
    public override void UpdateWidget() => Log.Info(UpdateMessage);

    /// <summary>Pops the mini game, bringing back the widget below with its animation.</summary>
    public void OnCloseButton() => Manager?.Pop(true);

    /// <summary>Disconnects the close button and destroys the widget's object.</summary>
    protected override void OnDestroy()
    {
        m_closeButton?.OnClick.RemoveListener(OnCloseButton);
        DestroyWidget();
    }
}
