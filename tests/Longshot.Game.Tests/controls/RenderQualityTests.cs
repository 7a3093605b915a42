/*
 * Checks the desktop quality choice from three sides: the settings button that steps and stores
 * it, the way DesktopPrefs reads a stored number, and the QualityProbe that settles one from frame
 * times. They meet in the stored value under DesktopPrefs.QualityKey, which the button and the
 * probe write and DesktopPrefs reads back. A host is started first in each test, because it brings
 * the store that the value lives in.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class RenderQualityTests
{
    [Fact]
    public void The_quality_button_steps_round_low_medium_high_stores_each_and_shows_the_stored_one_at_the_next_opening()
    {
        using var game = MenuHost.Start();
        Assert.True(game.ClickButtonBoundTo("OnSettingsButton"));
        game.Step(30);
        var quality = GameObject.FindObjectOfType<DesktopQuality>()!;
        Assert.Equal("Quality: MEDIUM", quality.Text!.Text);
        // The label shows the default although nothing is stored: opening the settings must not
        // count as choosing.
        Assert.False(game.Store.HasKey(DesktopPrefs.QualityKey));

        var seen = new List<(int Stored, string Shown)>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(game.ClickButtonBoundTo("OnQualityButton"));
            game.Step();
            seen.Add((game.Store.GetInt(DesktopPrefs.QualityKey), quality.Text.Text));
        }

        Assert.Equal([(2, "Quality: HIGH"), (0, "Quality: LOW"), (1, "Quality: MEDIUM")], seen);
        // A fourth click takes the stored value from 1 to 2. Left at MEDIUM, the reopened panel
        // could not be told from one that shows the default.
        Assert.True(game.ClickButtonBoundTo("OnQualityButton"));
        game.LoadScene(GameScenes.Menu);
        game.RunFor(0.6f);
        Assert.True(game.ClickButtonBoundTo("OnSettingsButton"));
        game.Step(30);
        Assert.Equal("Quality: HIGH", GameObject.FindObjectOfType<DesktopQuality>()!.Text!.Text);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(0, RenderQuality.Low)]
    [InlineData(2, RenderQuality.High)]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void A_stored_quality_reads_as_itself_and_anything_else_as_not_chosen(int? stored, RenderQuality? read)
    {
        using var game = stored is { } value ? MenuHost.Start((DesktopPrefs.QualityKey, value)) : MenuHost.Start();
        Assert.Equal(read, DesktopPrefs.Quality);
        Assert.Equal(read ?? RenderQuality.Medium, DesktopPrefs.QualityOrDefault);
    }

    // The first start: frames of the world on the quality being tried, each sample of ninety after
    // thirty left alone; the middle frame decides.
    [Theory]
    [InlineData(0.010f, 0.010f, RenderQuality.High)]
    [InlineData(0.030f, 0.015f, RenderQuality.Medium)]
    [InlineData(0.050f, 0.040f, RenderQuality.Low)]
    public void The_first_start_keeps_the_best_quality_whose_frames_hold_the_budget(float highFrame, float mediumFrame, RenderQuality chosen)
    {
        using var game = MenuHost.Start();
        var probe = new QualityProbe();
        var drawn = new List<RenderQuality?>();
        RenderQuality? current = RenderQuality.High;
        // Thirty frames left alone and ninety measured make 120 world frames a quality. With one
        // frame in seven not counting, even three qualities need about 420 frames, so 1000 only
        // stops a probe that never finishes.
        for (var frame = 0; frame < 1000 && !probe.Done; frame++)
        {
            // Frames without the world (the splash) do not count.
            var world = frame % 7 != 0;
            // The frame time follows the quality the probe last asked for, so a change of quality
            // changes what it measures next.
            var seconds = current == RenderQuality.High ? highFrame : current == RenderQuality.Medium ? mediumFrame : 0.05f;
            current = probe.Track(seconds, world, fixedFrameTime: false);
            drawn.Add(current);
        }

        Assert.True(probe.Done);
        Assert.Equal(chosen, DesktopPrefs.Quality);
        Assert.Null(drawn[^1]);
        Assert.Equal(RenderQuality.High, drawn[0]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_run_with_a_stored_choice_or_a_fixed_frame_time_measures_nothing(bool choiceStored, bool fixedFrameTime)
    {
        using var game = choiceStored ? MenuHost.Start((DesktopPrefs.QualityKey, 0)) : MenuHost.Start();
        var probe = new QualityProbe();
        Assert.Null(probe.Track(0.1f, worldDrawn: true, fixedFrameTime));
        Assert.True(probe.Done);
        // With a fixed frame time the probe ends without storing anything, so the choice still
        // reads as null.
        Assert.Equal(choiceStored ? RenderQuality.Low : null, DesktopPrefs.Quality);
    }
}
