using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The drawing quality's button beside the settings panel: each press steps round LOW, MEDIUM and
/// HIGH, stores the choice at once (the renderer draws the next frame with it) and shows it on
/// the button. Each opening shows what is stored, or the default before the first start has
/// measured the machine.
/// </summary>
public sealed class DesktopQuality : Behaviour
{
    /// <summary>The button's label.</summary>
    public Label? Text { get; set; }

    /// <summary>The button's text for a quality.</summary>
    public static string Caption(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => "Quality: LOW",
        RenderQuality.High => "Quality: HIGH",
        _ => "Quality: MEDIUM",
    };

    /// <summary>The quality after another, round from HIGH to LOW.</summary>
    public static RenderQuality Next(RenderQuality quality) => quality >= RenderQuality.High ? RenderQuality.Low : quality + 1;

    /// <summary>The button pressed: the next quality, stored.</summary>
    public void OnQualityButton()
    {
        GameManager.Instance?.PlayButtonSound();
        DesktopPrefs.SetQuality(Next(DesktopPrefs.QualityOrDefault));
        Show();
    }

    /// <summary>Shows the stored quality each time the panel opens.</summary>
    protected override void OnEnable() => Show();

    private void Show()
    {
        if (Text is not null)
        {
            Text.Text = Caption(DesktopPrefs.QualityOrDefault);
        }
    }
}
