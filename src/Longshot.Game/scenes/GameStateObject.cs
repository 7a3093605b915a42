using Longshot.Engine;

namespace Longshot;

/// <summary>The game-state object as the splash and the menu scene place it: the game state, its button sound and the stored defaults.</summary>
internal static class GameStateObject
{
    /// <summary>
    /// Creates the object in the scene being built (or shown). The game state comes with the
    /// stored defaults, so that they start before any screen reads progress.
    /// </summary>
    public static GameManager Create()
    {
        var state = new GameObject("GameManager");
        var buttonSound = state.AddComponent<AudioSource>();
        buttonSound.Clip = SoundSynth.ButtonClick();
        var manager = state.AddComponent<GameManager>();
        manager.buttonSound = buttonSound;
        state.AddComponent<InitPreferences>();
        return manager;
    }
}
