using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>Shows the level that play would start, "LEVEL n", rewritten only when the choice changes.</summary>
public sealed class ChosenLevelLabel : Behaviour
{
    /// <summary>The label written.</summary>
    public Label? label;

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
        label.Text = string.Concat("LEVEL ", level.ToString(CultureInfo.InvariantCulture));
    }
}
