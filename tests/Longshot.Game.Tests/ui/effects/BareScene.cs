using System.Reflection;
using Longshot.Engine;

namespace Longshot.Game.Tests.Effects;

/// <summary>
/// A headless game on an empty scene, for components built by hand: a canvas to put interface
/// elements on, and helpers that step frames while recording what changes.
/// </summary>
internal sealed class BareScene : IDisposable
{
    private const int EmptySceneIndex = 90;

    private BareScene(GameHost game) => Game = game;

    public GameHost Game { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Starts a host, swaps the splash for an empty scene and gives it a canvas.</summary>
    public static BareScene Start()
    {
        var game = GameHost.Start();
        SceneManager.Register(EmptySceneIndex, "Empty", static () => new EmptyScene());
        game.LoadScene(EmptySceneIndex);
        game.Step();
        var scene = new BareScene(game) { Canvas = UiFactory.CreateCanvas() };
        return scene;
    }

    /// <summary>An interface object on the canvas.</summary>
    public GameObject UiObject(string name) => GameObject.CreateUi(name, Canvas.Transform);

    /// <summary>
    /// Steps frames and records, frame by frame, each new value the probe reads: the frame (1 for
    /// the first step) at which it was first seen after the step, and the value.
    /// </summary>
    public List<(int Frame, T Value)> Changes<T>(int frames, Func<T> probe)
    {
        var changes = new List<(int, T)>();
        var last = probe();
        for (var frame = 1; frame <= frames; frame++)
        {
            Game.Step();
            var value = probe();
            if (!EqualityComparer<T>.Default.Equals(value, last))
            {
                changes.Add((frame, value));
                last = value;
            }
        }

        return changes;
    }

    /// <summary>
    /// The clips the silent audio device has started, in order. The host does not hand the device
    /// out, so it is read from the engine's device slot.
    /// </summary>
    public static IReadOnlyList<string> PlayedSounds()
    {
        var slot = typeof(Audio).GetProperty("Device", BindingFlags.NonPublic | BindingFlags.Static)!;
        return ((SilentAudioDevice)slot.GetValue(null)!).Played;
    }

    public void Dispose() => Game.Dispose();

    private sealed class EmptyScene : ISceneBuilder
    {
        public IEnumerable<float> Build()
        {
            yield return 1f;
        }
    }
}
