/*
 * Checks the sprites and sounds of the game by measuring their pixels and samples instead of
 * comparing them with stored references. The sprite tests look an image up by name in SpriteImage,
 * which SpriteLibrary.RegisterAll fills, and read its pixels as four bytes each, with red first
 * and alpha last. The sound tests ask SoundSynth for clips and compare peaks, lengths, object
 * identity and spectrum. LowShare turns "sounds lower" into a number that two clips can be
 * compared by.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

public sealed class SpriteAndSoundTests
{
    public static TheoryData<string> InterfaceNames =>
    [
        "panel", "button", "button_main", "bar_back", "bar_fill", "scope_overlay", "danger_overlay", "bullet_effect",
        "icon_coin", "icon_coin_1", "icon_coin_2", "icon_coin_3", "icon_pause", "icon_lock", "icon_sound", "icon_sound_off",
        "icon_music", "icon_music_off", "icon_fire", "icon_settings", "icon_target",
    ];

    [Theory]
    [MemberData(nameof(InterfaceNames))]
    public void Every_sprite_the_interface_names_is_registered_with_something_drawn_on_it(string name)
    {
        SpriteLibrary.RegisterAll();
        Assert.True(SpriteImage.TryGet(name, out var sprite));
        Assert.Equal(sprite!.Width * sprite.Height * 4, sprite.Pixels.Length);
        var opaque = 0;
        var span = sprite.Pixels.Span;
        // Alpha is the fourth byte of each pixel, so the walk starts at 3 and moves on by 4.
        for (var i = 3; i < span.Length; i += 4)
        {
            opaque += span[i] > 128 ? 1 : 0;
        }

        // Both ends are inclusive. At least one pixel must be mostly opaque, and an icon must also
        // leave at least one pixel at alpha 128 or less, so an icon that is a filled rectangle
        // fails while a bar or panel may cover its whole image.
        Assert.InRange(opaque, 1, (sprite.Width * sprite.Height) - (name.StartsWith("icon", StringComparison.Ordinal) ? 1 : 0));
    }

    [Fact]
    public void The_fourteen_progress_frames_are_distinct_and_each_fills_more_than_the_one_before()
    {
        foreach (var level in (int[])[1, 2])
        {
            // Starting at -1 lets the first frame of a level pass with no lit pixels at all; from
            // then on each frame needs at least one more than the frame before.
            var previous = -1;
            for (var frame = 1; frame <= 7; frame++)
            {
                Assert.True(SpriteImage.TryGet($"lvl_{level}_progress bar_anim{frame}", out var sprite));
                var lit = 0;
                var span = sprite!.Pixels.Span;
                for (var i = 0; i < span.Length; i += 4)
                {
                    lit += span[i] > 0xC0 && span[i + 3] > 0xC0 ? 1 : 0; // strong red channel: the amber or red-orange fill
                }

                Assert.True(lit > previous, $"level {level} frame {frame}");
                previous = lit;
            }
        }
    }

    [Fact]
    public void The_scope_is_clear_in_its_window_black_outside_with_a_reticle_and_panels_keep_a_light_border()
    {
        SpriteLibrary.RegisterAll();
        SpriteImage.TryGet("scope_overlay", out var scope);
        byte Alpha(SpriteImage s, int x, int y) => s.Pixels.Span[(((y * s.Width) + x) * 4) + 3];
        Assert.Equal(255, Alpha(scope!, 5, 5));                    // the black field
        Assert.True(Alpha(scope!, 640, 360) > 200);                // the cross hairs' centre
        Assert.True(Alpha(scope!, 640 + 40, 360 + 40) < 10);       // clear glass between the hairs
        // This point lies about 314 pixels from the centre along the diagonal (222 × √2), against
        // about 57 for the clear point above. The range asks for partial darkness: neither clear
        // glass nor the full black of the field.
        Assert.InRange(Alpha(scope!, 640 + 222, 360 + 222), 40, 250); // the vignette darkens towards the rim

        SpriteImage.TryGet("panel", out var panel);
        Assert.True(panel!.Border > 0);
        Assert.NotNull(panel.Overlay);
        Assert.Equal(0, Alpha(panel, 0, 0)); // a rounded corner
    }

    [Fact]
    public void Sounds_are_made_once_stay_in_range_and_heavier_rifles_sound_longer_and_lower()
    {
        SoundSynth.PrepareAll();
        AudioClip[] all = [SoundSynth.ButtonClick(), SoundSynth.TypingTick(), SoundSynth.Bolt(), SoundSynth.Reload(), SoundSynth.ShellDrop(),
            SoundSynth.BodyHit(), SoundSynth.MetalHit(), SoundSynth.Explosion(), SoundSynth.Gunshot(1), SoundSynth.Gunshot(5),
            SoundSynth.Bolt(1), SoundSynth.Bolt(5), SoundSynth.EnemyShot(0), SoundSynth.Ricochet(1), SoundSynth.Footstep(2), SoundSynth.CoinTick(),
            SoundSynth.Impact(SoundSynth.Surface.Soil, 0), SoundSynth.Impact(SoundSynth.Surface.Stone, 1), SoundSynth.Engine(SoundSynth.EngineKind.Tank)];
        foreach (var clip in all)
        {
            var peak = 0f;
            foreach (var s in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            // A peak under 0.05 would be close to silence, and one over 1 would leave the range of
            // a sample.
            Assert.InRange(peak, 0.05f, 1f);
        }

        // Repeated calls must hand back the same object, and number 6 shares the clip of number 1.
        // Code that built a new clip for each call would fail here even if the samples were equal.
        Assert.Same(SoundSynth.Gunshot(3), SoundSynth.Gunshot(3));
        Assert.Same(SoundSynth.Gunshot(1), SoundSynth.Gunshot(6));
        Assert.True(SoundSynth.Gunshot(5).Length > SoundSynth.Gunshot(1).Length);
        // The factor asks for a clear difference: if the light rifle had a low share of 0.30, the
        // heavy one would need more than 0.36.
        Assert.True(LowShare(SoundSynth.Gunshot(5)) > LowShare(SoundSynth.Gunshot(1)) * 1.2f, "the heavy rifle is lower");
        Assert.True(SoundSynth.Explosion().Length > 2f);
        Assert.True(SoundSynth.Bolt().Length < 1f);
        Assert.True(SoundSynth.Bolt(5).Length > SoundSynth.Bolt(1).Length, "the heavy rifle's bolt is slower");
        Assert.NotSame(SoundSynth.Impact(SoundSynth.Surface.Soil, 0), SoundSynth.Impact(SoundSynth.Surface.Stone, 0));
    }

    [Theory]
    [InlineData(SoundSynth.EngineKind.Jeep)]
    [InlineData(SoundSynth.EngineKind.Truck)]
    [InlineData(SoundSynth.EngineKind.Tank)]
    public void An_engines_loop_does_not_click_where_it_comes_round(SoundSynth.EngineKind kind)
    {
        var samples = SoundSynth.Engine(kind).Samples;

        // Across the seam the wave moves no more than it does between neighbouring samples elsewhere.
        var largestStep = 0f;
        for (var i = 1; i < samples.Count; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // When the clip repeats, its last sample is followed by its first. That pair is the one
        // step the loop above does not measure, and a jump there larger than the others would be
        // heard as a click.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"seam {MathF.Abs(samples[0] - samples[^1])}, inside {largestStep}");
    }

    // The share of a clip's energy below about 200 Hz (through a one-pole low-pass filter).
    private static float LowShare(AudioClip clip)
    {
        // The fraction of the gap the filter closes per sample. At 44100 samples a second it is 1
        // - exp(-0.0285), or about 0.028; a lower rate gives a larger fraction, so the cutoff
        // stays near 200 Hz.
        var k = 1f - MathF.Exp(-2f * MathF.PI * 200f / clip.SampleRate);
        var low = 0f;
        var lowEnergy = 0f;
        var energy = 0f;
        foreach (var s in clip.Samples)
        {
            low += (s - low) * k;
            lowEnergy += low * low;
            energy += s * s;
        }

        // The clip's length and loudness cancel out in the ratio, so clips of different sizes
        // compare fairly. A clip of zeros would give NaN, for which the comparison in the test is
        // false.
        return lowEnergy / energy;
    }
}
