using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Plays a list of sprites on the interface image of its object: once, in a loop or back and
/// forth, holding each frame <see cref="frameDuration"/> seconds of game time. Sprite 0 is the
/// image's own sprite in the scene; the frames change from sprite 1 on. With
/// <see cref="automaticDestroy"/> the component removes itself after <see cref="destructionDelay"/>
/// seconds, leaving the image on the frame it reached.
/// </summary>
#pragma warning disable CA1708 // The enumeration and the field holding it are named by the game's design (LoopType, loopType).
public sealed class SpriteAnimation : Behaviour
#pragma warning restore CA1708
{
    /// <summary>How the frames are played.</summary>
    public enum LoopType
    {
        /// <summary>Once, ending on the last sprite.</summary>
        none = 0,

        /// <summary>Sprites 1 to the last, over and over.</summary>
        loop = 1,

        /// <summary>To the last sprite and back to the first, over and over.</summary>
        pingPong = 2,
    }

    /// <summary>The frames in order (sprite names); index 0 is the image's sprite in the scene.</summary>
    public string[] sprites = [];

    /// <summary>How long each frame is held, in game seconds; 0 changes the frame on every rendered frame.</summary>
    public float frameDuration;

    /// <summary>How the frames are played.</summary>
    public LoopType loopType = LoopType.none;

    /// <summary>Whether the frames start playing when the component starts.</summary>
    public bool isStartOnAwake = true;

    /// <summary>Whether the component removes itself <see cref="destructionDelay"/> seconds after it starts.</summary>
    public bool automaticDestroy;

    /// <summary>The delay before the removal, counted from the start, in game seconds.</summary>
    public float destructionDelay = 5f;

    /// <summary>The image whose sprite is changed: the one on the same object, found when the component is created.</summary>
    public Image? ThisImage;

    /// <summary>Finds the image on the same object.</summary>
    protected override void Awake()
    {
        ThisImage = GetComponent<Image>();
        if (ThisImage is null)
        {
            Log.Warning($"{GameObject.Path}: SpriteAnimation needs an Image on the same object; it shows nothing.");
        }
    }

    /// <summary>Starts the frames when asked to, and schedules the removal.</summary>
    protected override void Start()
    {
        if (isStartOnAwake && ThisImage is not null)
        {
            StartCoroutine(PlayFrames(ThisImage));
        }

        if (automaticDestroy)
        {
            Destroy(this, EffectSeconds.Checked(destructionDelay, this, nameof(destructionDelay)));
        }
    }

    private IEnumerator PlayFrames(Image image)
    {
        var frames = sprites ?? [];
        var count = frames.Length;
        if (loopType != LoopType.none && count < 2)
        {
            // Turning round on a single frame would never wait; the image keeps its sprite instead.
            Log.Warning($"{GameObject.Path}: SpriteAnimation needs at least two sprites to play {loopType}; the image keeps its sprite.");
            yield break;
        }

        var wait = new WaitForSeconds(EffectSeconds.Checked(frameDuration, this, nameof(frameDuration)));
        do
        {
            for (var i = 1; i < count; i++)
            {
                yield return wait;
                image.Sprite = frames[i];
            }

            if (loopType == LoopType.pingPong)
            {
                for (var i = count - 2; i >= 0; i--)
                {
                    yield return wait;
                    image.Sprite = frames[i];
                }
            }
        }
        while (loopType != LoopType.none);
    }
}
