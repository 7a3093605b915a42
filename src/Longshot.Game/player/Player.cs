using Longshot.Engine;

namespace Longshot;

/// <summary>The player object's registration: the newest player is the game state's <c>player</c>.</summary>
public sealed class Player : Behaviour
{
    /// <summary>Registers the player, replacing any earlier one.</summary>
    protected override void Awake() => GameManager.player = this;
}
