using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Cues that do not lean on hue, added to the gameplay HUD once it is built: the red danger
/// overlay carries warning signs, under the clock and at the left edge, which show and hide with it, and the player's
/// health bar is notched in thirds, so its length reads in steps. The locks (a padlock and a text)
/// and the rating bars (lit pips bright, unlit ones dark) read by shape and brightness already.
/// </summary>
public static class ColourSafeCues
{
    /// <summary>The name of the warning signs' object under the danger overlay.</summary>
    public const string DangerSignsName = "DangerSigns";

    /// <summary>The name of the notches' object on the health bar.</summary>
    public const string NotchesName = "Notches";

    /// <summary>The notches' places along the health bar.</summary>
    public static readonly float[] NotchShares = [1f / 3f, 2f / 3f];

    /// <summary>Adds the cues to the HUD of the gameplay scene; a HUD without a danger overlay or a health bar is skipped.</summary>
    public static void AddTo(GamePlayUI? hud)
    {
        if (hud is null)
        {
            return;
        }

        if (hud.Transform.Find("DangerSheet") is { } danger && danger.Find(DangerSignsName) is null)
        {
            var signs = GameObject.CreateUi(DangerSignsName, danger).Transform as RectTransform;
            signs!.Stretch();
            // Under the clock and at the left edge: places no other part of the HUD takes.
            Sign(signs, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -140f));
            Sign(signs, "Left", new Vector2(0f, 0.5f), new Vector2(40f, 40f));
        }

        if (hud.Transform.Find("HealthBarSlot") is { } slot && slot.GameObject.GetComponentInChildren<Slider>(includeInactive: true) is { } bar
            && bar.Transform.Find(NotchesName) is null)
        {
            var notches = GameObject.CreateUi(NotchesName, bar.Transform).Transform as RectTransform;
            notches!.Stretch();
            foreach (var share in NotchShares)
            {
                var notch = GameObject.CreateUi("Notch", notches).AddComponent<Image>();
                notch.Sprite = CueSprites.Notch;
                notch.RaycastTarget = false;
                notch.RectTransform.Set(new Vector2(share, 0f), new Vector2(share, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6f, 4f));
            }
        }
    }

    private static void Sign(RectTransform parent, string name, Vector2 anchor, Vector2 position)
    {
        var sign = GameObject.CreateUi(name, parent).AddComponent<Image>();
        sign.Sprite = CueSprites.Warning;
        sign.RaycastTarget = false;
        sign.RectTransform.Set(anchor, anchor, anchor, position, new Vector2(76f, 76f));
    }
}
