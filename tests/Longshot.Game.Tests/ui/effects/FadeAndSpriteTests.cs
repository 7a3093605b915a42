/*
 * Checks the timing of the fade and of the sprite animation frame by frame, on an empty scene that
 * each test starts and disposes. The helpers set a component's fields straight after adding it,
 * before any frame is stepped, so its start step already sees them. Expected frame numbers rest on
 * 60 frames a second and on the start step falling in frame 1.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Effects;

public sealed class FadeAndSpriteTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly BareScene scene = BareScene.Start();

    public void Dispose() => scene.Dispose();

    private Image FadingImage()
    {
        var image = scene.UiObject("Flash").AddComponent<Image>();
        // Red to begin with, so that the tests can tell that the fade itself sets the image to
        // white.
        image.Color = new Vector4(1f, 0f, 0f, 1f);
        var fade = new GameObject("Fade").AddComponent<Fade>();
        fade.img = image;
        return image;
    }

    [Fact]
    public void At_sixty_frames_a_second_the_image_fades_from_opaque_white_by_a_frame_time_each_frame_and_stops_near_zero()
    {
        var image = FadingImage();

        var alphas = new List<float>();
        for (var i = 0; i < 80; i++)
        {
            scene.Game.Step();
            // Frames that leave the alpha unchanged are skipped, so the list holds one entry per
            // fade step and the index is the number of steps taken: entry 30 is 1 - 30/60 = 0.5.
            if (alphas.Count == 0 || alphas[^1] != image.Alpha)
            {
                alphas.Add(image.Alpha);
            }
        }

        Assert.Equal(new Vector3(1f, 1f, 1f), new Vector3(image.Color.X, image.Color.Y, image.Color.Z));
        Assert.Equal(1f, alphas[0]);
        for (var i = 1; i < alphas.Count; i++)
        {
            Assert.Equal(1f - (i * Frame), alphas[i], 4);
        }

        // About one second: the last alpha set is the last one not below 0.
        Assert.InRange(alphas.Count, 60, 61);
        // Rounding adds up over the steps and decides whether the sixtieth lands on or just below
        // 0, which is why 60 and 61 values are both accepted.
        Assert.InRange(alphas[^1], 0f, Frame);
    }

    [Fact]
    public void While_time_is_frozen_the_fade_holds_at_full_opacity()
    {
        var image = FadingImage();
        Time.TimeScale = 0f;

        scene.Game.Step(90);

        // White at full alpha shows that the start step ran even with time frozen; only the fading
        // needs time to pass.
        Assert.Equal(Vector4.One, image.Color);
        Time.TimeScale = 1f;
        scene.Game.Step();
        Assert.Equal(1f - Frame, image.Alpha, 5);
    }

    private Image Animated(string[] sprites, SpriteAnimation.LoopType loop, float frameDuration, bool automaticDestroy = false)
    {
        var holder = scene.UiObject("Coin");
        var image = holder.AddComponent<Image>();
        // With no sprites the image gets a name of its own, so the empty case can show that the
        // animation leaves it alone.
        image.Sprite = sprites.Length > 0 ? sprites[0] : "coin_still";
        var animation = holder.AddComponent<SpriteAnimation>();
        animation.sprites = sprites;
        animation.loopType = loop;
        animation.frameDuration = frameDuration;
        animation.automaticDestroy = automaticDestroy;
        return image;
    }

    /// <summary>
    /// Each row gives the sprites, the loop kind, the seconds per sprite, and the frames at which
    /// the image changes. After the last sprite, loop goes back to the second one, not the first
    /// (b, c, b, c), while pingPong walks back down to the first (c, b, a, b). A duration of 0
    /// still takes one frame per sprite, so changes start at frame 2.
    /// </summary>
    public static TheoryData<string[], SpriteAnimation.LoopType, float, (int, string)[]> Plays => new()
    {
        // 0.1 s is six frames; frame 1 is the start step, so the first wait ends at frame 7.
        { ["a", "b", "c"], SpriteAnimation.LoopType.none, 0.1f, [(7, "b"), (13, "c")] },
        { ["a", "b", "c"], SpriteAnimation.LoopType.loop, 0.1f, [(7, "b"), (13, "c"), (19, "b"), (25, "c"), (31, "b"), (37, "c")] },
        { ["a", "b", "c"], SpriteAnimation.LoopType.pingPong, 0.1f, [(7, "b"), (13, "c"), (19, "b"), (25, "a"), (31, "b"), (37, "c")] },
        { ["a", "b"], SpriteAnimation.LoopType.pingPong, 0.1f, [(7, "b"), (13, "a"), (19, "b"), (25, "a"), (31, "b"), (37, "a")] },
        { ["a", "b", "c"], SpriteAnimation.LoopType.loop, 0f, [(2, "b"), (3, "c"), (4, "b"), (5, "c"), (6, "b"), (7, "c"), (8, "b"), (9, "c")] },
        { ["a"], SpriteAnimation.LoopType.none, 0.1f, [] },
        { [], SpriteAnimation.LoopType.none, 0.1f, [] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Frames_change_every_frame_duration_in_each_loop_kind(string[] sprites, SpriteAnimation.LoopType loop, float frameDuration,
        (int, string)[] expected)
    {
        var image = Animated(sprites, loop, frameDuration);
        // Forty frames take in the change at frame 37 and end before the next one due, at 43; with
        // no duration, nine frames give the eight changes listed.
        var frames = frameDuration > 0f ? 40 : 9;

        var changes = scene.Changes(frames, () => image.Sprite ?? "");

        Assert.Equal(expected, changes);
        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    [Theory]
    [InlineData(SpriteAnimation.LoopType.loop)]
    [InlineData(SpriteAnimation.LoopType.pingPong)]
    public void Looping_a_single_sprite_keeps_the_image_as_it_is_and_says_why(SpriteAnimation.LoopType loop)
    {
        var image = Animated(["only"], loop, 0f);

        scene.Game.Step(5);

        Assert.Equal("only", image.Sprite);
        // A loop needs a second sprite to go to; with one, the component writes a log line and
        // leaves the image alone.
        Assert.Contains(scene.Game.Log, line => line.Contains("needs at least two sprites", StringComparison.Ordinal));
    }

    [Fact]
    public void With_automatic_removal_the_animation_stops_five_seconds_after_it_starts_on_the_frame_it_reached()
    {
        var image = Animated(["a", "b", "c", "d"], SpriteAnimation.LoopType.loop, 0.7f, automaticDestroy: true);
        var animation = image.GetComponent<SpriteAnimation>()!;

        // Started in frame 1; frames change at 0.7 s steps: b, c, d, b, c, d, b by 4.9 s.
        scene.Game.Step(299);
        Assert.False(animation.IsDestroyed);
        Assert.Equal("b", image.Sprite);

        // Five seconds are 300 frames, counted from the start in frame 1, so the removal is due at
        // frame 301: 299 steps and these two.
        scene.Game.Step(2);
        Assert.True(animation.IsDestroyed);
        // Only the component goes; the object and its image stay, showing the last sprite set.
        Assert.Null(image.GameObject.GetComponent<SpriteAnimation>());
        Assert.True(image.GameObject.ActiveSelf);

        scene.Game.Step(120);
        Assert.Equal("b", image.Sprite);
    }
}
