namespace Longshot.Engine;

/// <summary>A line or block of text in its rectangle. Data for the renderer; it draws nothing itself.</summary>
public sealed class Label : Graphic
{
    /// <summary>The font size used when none is given, in canvas units (pixels at 1280×720).</summary>
    public const float DefaultFontSize = 22f;

    private string text = string.Empty;
    private float fontSize = DefaultFontSize;

    /// <summary>The text shown; never null (setting null gives the empty string).</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>The font size in canvas units; a value that is not positive and finite is refused with a warning.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                fontSize = value;
            }
            else
            {
                Log.Warning($"{PathForLog}: Label.FontSize cannot be {value}; it stays {fontSize}.");
            }
        }
    }

    /// <summary>Where the text sits in the rectangle (centred by default).</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Whether the text is drawn in the bold face.</summary>
    public bool Bold { get; set; }
}
