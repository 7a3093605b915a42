using Longshot.Engine;

namespace Longshot;

/// <summary>The game-state object as the splash and the menu scene place it: the game state, its button sound and the stored defaults.</summary>
internal static class GameStateObject
{
    /// <summary>
    /// Creates the game state in the scene being built (or shown), and with <paramref name="preferences"/>
    /// the stored defaults beside it, so that they start before any screen reads progress. The
    /// defaults have an object of their own: a copy of the game state in a scene loaded again
    /// removes its whole object, and the defaults' pass must still run there.
    /// </summary>
    public static GameManager Create(bool preferences = true)
    {
        var state = new GameObject("GameManager");
        var buttonSound = state.AddComponent<AudioSource>();
        buttonSound.Clip = SoundSynth.ButtonClick();
        buttonSound.Bus = AudioBus.Interface;
        var manager = state.AddComponent<GameManager>();
        state.AddComponent<MusicDirector>();
        manager.buttonSound = buttonSound;
        if (preferences)
        {
            new GameObject("Preferences").AddComponent<InitPreferences>();
        }

        return manager;
    }
}
