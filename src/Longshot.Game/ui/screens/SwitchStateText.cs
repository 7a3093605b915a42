using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Writes ON or OFF on a settings switch from the state image beside it, which the settings menu
/// sets to its on or off sprite, so that the switch says what it is set to and not only by its
/// colour. Looked at once a frame, after the menu's handlers; writes only when the state changes.
/// </summary>
public sealed class SwitchStateText : Behaviour
{
    /// <summary>The image whose sprite tells the state.</summary>
    public Image? State { get; set; }

    /// <summary>The sprite the image shows while the setting is on.</summary>
    public string? OnSprite { get; set; }

    /// <summary>The label to write into.</summary>
    public Label? Text { get; set; }

    /// <summary>Shows the state as it is now.</summary>
    protected override void OnEnable() => Show();

    /// <summary>Follows the state image.</summary>
    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (Text is null || State is null)
        {
            return;
        }

        var on = string.Equals(State.Sprite, OnSprite, StringComparison.Ordinal);
        var text = on ? "ON" : "OFF";
        if (!string.Equals(Text.Text, text, StringComparison.Ordinal))
        {
            Text.Text = text;
            Text.Color = on ? UiStyle.Ink : UiStyle.Body;
        }
    }
}
