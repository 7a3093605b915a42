using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Fades an image out when the component starts: white at full opacity, then less opaque by each
/// frame's game time, so the fade lasts about one second; it stands still while time is frozen.
/// The image's own colour is replaced by white.
/// </summary>
public sealed class Fade : Behaviour
{
    /// <summary>The image to fade (scene data).</summary>
    public Image? img;

    /// <summary>Starts the fade-out.</summary>
    protected override void Start()
    {
        if (img is null || img.IsDestroyed)
        {
            Log.Warning($"{GameObject.Path}: Fade has no image to fade (img); nothing fades.");
            return;
        }

        StartCoroutine(FadeOut(img));
    }

    private static IEnumerator FadeOut(Image image)
    {
        // The last alpha set is the last one not below 0: somewhere between 0 and one frame's time.
        for (var alpha = 1f; alpha >= 0f; alpha -= Time.DeltaTime)
        {
            if (image.IsDestroyed)
            {
                yield break;
            }

            image.Color = new Vector4(1f, 1f, 1f, alpha);

            // A sequence begun in a start step reaches its first resumption within the same frame;
            // each alpha waits for the next frame, so that every one of them is shown.
            var frame = Time.FrameCount;
            do
            {
                yield return null;
            }
            while (Time.FrameCount == frame);
        }
    }
}
