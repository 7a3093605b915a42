using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The chosen level's briefing on its mission panel: the level's idea in one line, as the level
/// data gives it, rewritten only when the choice changes. A level outside the panel's range, or
/// one the data gives no briefing, leaves the line empty.
/// </summary>
public sealed class LevelBriefingLabel : Behaviour
{
    /// <summary>The label written.</summary>
    public Label? label;

    /// <summary>The first level of the panel's mission.</summary>
    public int First;

    /// <summary>The last level of the panel's mission.</summary>
    public int Last;

    /// <summary>The briefings by level number (index 0 unused); empty texts where there are none.</summary>
    public string[] Briefings = [];

    private int shown = -1;

    /// <summary>Rewrites the label when the current level has changed.</summary>
    protected override void Update()
    {
        var level = GameManager.Instance?.currentLevel ?? 0;
        if (level == shown || label is null)
        {
            return;
        }

        shown = level;
        label.Text = Text(level);
    }

    /// <summary>The line for a level: "Level n: " and its briefing, or nothing.</summary>
    public string Text(int level) =>
        level >= First && level <= Last && level < Briefings.Length && Briefings[level].Length > 0
            ? string.Concat("Level ", level.ToString(CultureInfo.InvariantCulture), ": ", Briefings[level])
            : string.Empty;

    /// <summary>
    /// The briefings of the shipped level data by level number. A data file that cannot be read
    /// gives none: the menus stay up, and the gameplay scene tells the player what is wrong with it.
    /// </summary>
    public static string[] Load()
    {
        var briefings = new string[LevelFileReader.LastLevel + 1];
        Array.Fill(briefings, string.Empty);
        try
        {
            foreach (var level in LevelCatalog.Load())
            {
                briefings[level.Number] = level.Briefing;
            }
        }
        catch (LevelDataException exception)
        {
            Log.Warning($"The mission panels show no briefings: {exception.Message}");
        }

        return briefings;
    }
}
