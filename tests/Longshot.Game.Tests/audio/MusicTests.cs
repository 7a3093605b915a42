/*
 * Checks the music at two levels: ThemePlayer rendered straight into float buffers with no game
 * running, and MusicDirector inside a started GameHost. The offline tests measure loudness through
 * Level, which renders the next block, so each call also moves the player on in time. The in-game
 * tests reach the director through GameManager.Instance and so need a live host before they ask
 * for it. The slow-motion test needs neither, as it calls the director's static functions.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Sound;

/// <summary>The score rendered offline through the mixer, and the director that picks and steers it in play.</summary>
public sealed class MusicTests
{
    public static TheoryData<string> Themes => [.. MusicSeams.ThemeNames];

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_loops_after_about_two_minutes_without_a_click_at_a_sane_level(string name)
    {
        // Single throws when a name matches no theme or more than one, so names have to be unique.
        var theme = MusicThemes.All.Single(t => t.Name == name);
        var seam = MusicSeams.RenderAroundSeam(theme, 2f, tension: 1f, out var loopFrames);

        Assert.InRange(loopFrames / (float)Mixer.SampleRate, 100f, 140f);
        // A click is a sudden jump between neighbouring samples, so the step at the join may be no
        // larger than the largest one the music itself makes.
        var (atSeam, inside) = MusicSeams.Jumps(seam);
        Assert.True(atSeam <= inside, $"the largest step at the seam is {atSeam}, inside the loop {inside}");

        var peak = seam.Max(MathF.Abs);
        var rms = MathF.Sqrt(seam.Average(s => s * s));
        Assert.True(peak < Mixer.Ceiling, $"peak {peak}");
        Assert.InRange(rms, 0.03f, 0.35f);
    }

    [Fact]
    public void The_tension_layer_rises_under_fire_and_falls_back_after()
    {
        var player = new ThemePlayer(MusicThemes.Desert, fadeInSeconds: 0f);
        // Two floats for each frame, left and right, so one block holds a second of sound.
        var block = new float[Mixer.SampleRate * 2];
        var calm = Level(player, block);
        player.Tension = 1f;
        // This second is rendered and thrown away: the layer is still rising in it and would drag
        // down the measured level.
        Level(player, block);
        var underFire = Level(player, block);
        Assert.True(player.TensionLevel > 0.8f);
        Assert.True(underFire > calm * 1.3f, $"calm {calm}, under fire {underFire}");

        player.Tension = 0f;
        for (var second = 0; second < 12; second++)
        {
            Level(player, block);
        }

        Assert.True(player.TensionLevel < 0.05f);
    }

    [Fact]
    public void Playing_a_theme_allocates_nothing()
    {
        var player = new ThemePlayer(MusicThemes.Mountain, fadeInSeconds: 0f) { Tension = 1f };
        var block = new float[1024 * 2];
        // One render before the baseline keeps any first-call allocation out of the count.
        player.Render(block);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
        {
            player.Render(block);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_theme_told_to_fade_goes_quiet_and_finishes()
    {
        var player = new ThemePlayer(MusicThemes.Menu, fadeInSeconds: 0f);
        var block = new float[Mixer.SampleRate * 2];
        Level(player, block);
        // The half-second fade ends inside the one-second block rendered next, so the block after
        // that must be exactly zero.
        player.FadeOut(0.5f);
        Level(player, block);
        Assert.True(player.Finished);
        Assert.Equal(0f, Level(player, block));
    }

    [Fact]
    public void The_stingers_are_short_and_within_full_scale()
    {
        foreach (var stinger in new[] { MusicStingers.Won, MusicStingers.Lost })
        {
            Assert.InRange(stinger.Length, 2f, 5f);
            // The lower bound catches a silent stinger, the upper one a stinger too close to full
            // scale.
            Assert.InRange(stinger.Samples.Max(MathF.Abs), 0.2f, 0.95f);
        }
    }

    /// <summary>
    /// The rows take the first and last level tested for each place, such as 2 and 6 for the
    /// desert, so a shifted boundary shows up.
    /// </summary>
    [Theory]
    [InlineData(1, "range")]
    [InlineData(2, "desert")]
    [InlineData(6, "desert")]
    [InlineData(7, "harbour")]
    [InlineData(11, "harbour")]
    [InlineData(12, "mountain")]
    [InlineData(15, "mountain")]
    public void Each_mission_plays_its_places_theme(int level, string theme)
    {
        using var game = GameHost.Start(new GameHostOptions { Level = level });
        game.RunFor(0.5f);
        Assert.Equal(theme, Director().ThemeName);
    }

    [Fact]
    public void The_menu_plays_its_theme_and_enemy_fire_raises_the_tension_in_play()
    {
        // The menu's host sits in its own block so that it is disposed before the second starts;
        // only one may run in a process.
        using (var menu = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu }))
        {
            menu.RunFor(0.5f);
            Assert.Equal("menu", Director().ThemeName);
            Assert.Equal(0f, Director().Threat);
        }

        using var game = GameHost.Start(new GameHostOptions { Level = 15 });
        game.RunUntil(() => Director().Threat > 0.25f, 30f);
        Assert.True(Director().Threat > 0.25f, "the enemies' fire raised the tension");
        // The director has to hand its threat on to the playing theme unchanged.
        Assert.Equal(Director().Threat, Director().Playing!.Tension);
    }

    [Fact]
    public void A_lost_level_plays_its_stinger_and_lets_the_theme_go()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = 3 });
        game.RunFor(0.5f);
        GameManager.Instance!.gameStatus = GAME_STATUS.GAME_OVER;
        game.Step(2);
        Assert.Null(Director().ThemeName);
        Assert.Contains("stinger_lost", PlayedSounds());
    }

    /// <summary>
    /// At 0.7 the music keeps its tempo while the world drops to 0.7. The slow rows fit 0.6 + 0.8 ×
    /// timeScale: 0.2 gives 0.76 and 0.05 gives 0.64, with the world held at 0.5. A frozen game, 0,
    /// leaves both at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.7f, 1f, 0.7f)]
    [InlineData(0.2f, 0.76f, 0.5f)]
    [InlineData(0.05f, 0.64f, 0.5f)]
    [InlineData(0f, 1f, 1f)]
    public void Slow_motion_slows_the_music_and_lowers_the_world_but_a_frozen_or_merely_slowed_game_keeps_the_tempo(float timeScale, float musicRate, float worldPitch)
    {
        Assert.Equal(musicRate, MusicDirector.MusicRateFor(timeScale), 0.001f);
        Assert.Equal(worldPitch, MusicDirector.WorldPitchFor(timeScale), 0.001f);
    }

    private static MusicDirector Director() => GameManager.Instance!.GetComponent<MusicDirector>()!;

    private static IReadOnlyList<string> PlayedSounds() => Longshot.Game.Tests.Effects.BareScene.PlayedSounds();

    /// <summary>
    /// Root mean square of the player's next block, which overwrites whatever the buffer held.
    /// </summary>
    private static float Level(ThemePlayer player, float[] block)
    {
        player.Render(block);
        return MathF.Sqrt(block.Average(s => s * s));
    }
}
