namespace Longshot.Desktop.Tests;

/// <summary>A window run on a machine without a sound card.</summary>
public sealed class SoundDeviceTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [SkippableFact]
    public void Without_a_sound_card_the_game_says_so_in_one_line_and_runs_silent()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Directory.Exists("/dev/snd") && Directory.GetFiles("/dev/snd", "pcm*").Length > 0, "this machine has a sound card");
        using var folder = new TempFolder();

        var result = DesktopProgram.Run(["--frames", "30", "--fixed-fps", "60", "--data-dir", folder.Path], display.Display);

        // Other warnings (a missing font, say) may stand beside it; about sound there is this one line, and nothing of the libraries'.
        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.Errors, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal)
            || l.Contains("jack", StringComparison.OrdinalIgnoreCase) || l.Contains("pulse", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("[warning] Audio: no audio device could be opened; the game runs silent.", line);
        Assert.DoesNotContain(result.Output, l => l.Contains("AUDIO", StringComparison.Ordinal));
    }
}
