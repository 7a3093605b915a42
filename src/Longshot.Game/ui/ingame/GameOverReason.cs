using Longshot.Engine;

namespace Longshot;

/// <summary>Says on the game-over screen why the level was lost, when it is shown: the clock, the player's death, or a civilian.</summary>
public sealed class GameOverReason : Behaviour
{
    /// <summary>The label written.</summary>
    public Label? label;

    /// <summary>Writes the reason.</summary>
    protected override void OnEnable()
    {
        if (label is null)
        {
            return;
        }

        label.Text = GameManager.TIMER is { RemainingTime: <= 0f }
            ? "The clock ran out before the last target fell."
            : GameObject.FindWithTag("Player") is null || GameManager.CONTROLLER is null
                ? "The mission is lost."
                : "You were hit too often, or a civilian was struck.";
    }
}
