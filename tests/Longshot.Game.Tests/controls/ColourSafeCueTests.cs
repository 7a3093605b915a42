/*
 * Checks that states shown in colour can also be told by shape, brightness or words. Two tests
 * start the game or its menus and search the object tree for signs, notches, padlocks and labels.
 * The others work on colours alone: Pip samples one from a rating bar sprite, and Luminance turns
 * a colour into the brightness that the contrast ratio and the light and dark limits are based on.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>States that must read for players who do not tell red from green: by shape or by brightness as well as by hue.</summary>
public sealed class ColourSafeCueTests
{
    [Fact]
    public void The_danger_overlay_shows_warning_signs_and_the_health_bar_is_notched_in_thirds()
    {
        using var game = DesktopPlayRun.Start(ControlSchemeKind.Arcade);
        var danger = LevelPlay.Hud.Transform.Find("DangerSheet")!;
        var signs = danger.Find(ColourSafeCues.DangerSignsName)!;
        Assert.Equal(2, signs.ChildCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(CueSprites.Warning, signs.GetChild(i).GameObject.GetComponent<Image>()!.Sprite));

        // ActiveInHierarchy also depends on the parents. Only the sheet is switched on below, so
        // the signs must appear with it and need no switching of their own.
        Assert.False(signs.GameObject.ActiveInHierarchy);
        danger.GameObject.SetActive(true);
        Assert.True(signs.GameObject.ActiveInHierarchy);

        var bar = LevelPlay.Hud.Transform.Find("HealthBarSlot")!.GameObject.GetComponentInChildren<Slider>(includeInactive: true)!;
        var notches = bar.Transform.Find(ColourSafeCues.NotchesName)!;
        Assert.Equal(ColourSafeCues.NotchShares.Length, notches.ChildCount);
        // The anchor is a fraction of the parent's width, so the first notch stays at a third
        // whatever the size of the bar.
        Assert.Equal(1f / 3f, ((RectTransform)notches.GetChild(0)).AnchorMin.X, 4);
    }

    [Fact]
    public void The_warning_sign_is_drawn_in_light_and_dark_not_in_a_hue()
    {
        SpriteLibrary.RegisterAll();
        Assert.True(SpriteImage.TryGet(CueSprites.Warning, out var sign));
        // Each starts at the end opposite to what is sought. If no pixel passed the opacity
        // filter, lightest would stay 0 and the test would fail.
        var (darkest, lightest, mostColoured) = (1f, 0f, 0f);
        var pixels = sign!.Pixels.Span;
        for (var i = 0; i + 3 < pixels.Length; i += 4)
        {
            if (pixels[i + 3] < 250)
            {
                continue;
            }

            var rgb = new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]) / 255f;
            var light = Luminance(rgb);
            (darkest, lightest) = (MathF.Min(darkest, light), MathF.Max(lightest, light));
            // The spread between the strongest and weakest channel is 0 for any grey. Under the
            // limit of 0.05 a spread of 12 steps out of 255 passes (0.047) and one of 13 fails
            // (0.051).
            mostColoured = MathF.Max(mostColoured, MathF.Max(rgb.X, MathF.Max(rgb.Y, rgb.Z)) - MathF.Min(rgb.X, MathF.Min(rgb.Y, rgb.Z)));
        }

        Assert.True(lightest > 0.9f && darkest < 0.1f, $"light {lightest}, dark {darkest}");
        Assert.True(mostColoured < 0.05f, $"a colour of {mostColoured}");
    }

    /// <summary>
    /// The brighter colour must come first, because the ratio is not symmetrical. Of the pips, 0 is
    /// lit and 6 is not.
    /// </summary>
    public static TheoryData<string, Vector4, Vector4> BrightnessPairs => new()
    {
        // What is set apart only by colour must also differ in light by half again or more.
        { "rating mark: earned against not earned", UiStyle.Title, UiStyle.Steel },
        { "rating pip of level 1: lit against unlit", Pip(LevelItem.FirstLevelBar, 0), Pip(LevelItem.FirstLevelBar, 6) },
        { "rating pip of the other levels: lit against unlit", Pip(LevelItem.OtherLevelBar, 0), Pip(LevelItem.OtherLevelBar, 6) },
        { "lock icon against its card", UiStyle.Body, UiStyle.Panel },
    };

    [Theory]
    [MemberData(nameof(BrightnessPairs))]
    public void States_told_apart_by_colour_also_differ_in_brightness(string what, Vector4 a, Vector4 b)
    {
        // The added 0.05 keeps a black second colour from dividing by zero. Luminances of 0.55 and
        // 0.25 give 0.60 / 0.30 = 2, which passes; swapped they give 0.5, which fails.
        var ratio = (Luminance(new Vector3(a.X, a.Y, a.Z)) + 0.05f) / (Luminance(new Vector3(b.X, b.Y, b.Z)) + 0.05f);
        Assert.True(ratio >= 1.5f, $"{what}: a contrast of {ratio:0.00}");
    }

    [Fact]
    public void A_locked_mission_shows_a_padlock_and_the_condition_in_words()
    {
        using var game = MenuHost.Start();
        Assert.True(game.ClickButtonBoundTo("OnPlayButton"));
        game.RunFor(1f);
        var locks = new List<Image>();
        foreach (var image in GameObject.FindObjectsOfType<Image>())
        {
            if (image.Sprite == "icon_lock")
            {
                locks.Add(image);
            }
        }

        Assert.NotEmpty(locks);
        // The search starts at the padlock's parent, so the words must belong to the same card.
        // Hidden labels count too.
        var words = locks[0].Transform.Parent!.GameObject.GetComponentsInChildren<Label>(includeInactive: true);
        Assert.Contains(words, label => label.Text.Contains("unlock", StringComparison.Ordinal));
    }

    // The colour at the middle of a pip of a level's rating bar with three pips lit.
    private static Vector4 Pip(string bar, int pip)
    {
        // Theory data can be evaluated before any test body has run, so the sprites are registered
        // here.
        SpriteLibrary.RegisterAll();
        Assert.True(SpriteImage.TryGet(bar + "3", out var sprite));
        // Leaves out a margin of 8 pixels at either end. A bar 156 wide with seven frames has a
        // pitch of 20, which puts the middle of pip 0 at x = 18 and that of pip 6 at x = 138.
        var pitch = (sprite!.Width - 16f) / MenuSprites.BarFrames;
        var x = (int)(8f + (pitch * (pip + 0.5f)));
        var at = ((sprite.Height / 2 * sprite.Width) + x) * 4;
        var pixels = sprite.Pixels.Span;
        return new Vector4(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) / 255f;
    }

    // Relative luminance of a colour given in sRGB channels from 0 to 1.
    private static float Luminance(Vector3 rgb)
    {
        // Undoes the sRGB curve, as the weights below hold for linear light only: a channel of 0.5
        // becomes about 0.214.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(rgb.X)) + (0.7152f * Linear(rgb.Y)) + (0.0722f * Linear(rgb.Z));
    }
}
