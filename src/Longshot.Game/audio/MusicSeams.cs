using System.Diagnostics;
using System.Text;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Renders each theme offline through the mixer, the way the game plays it, around the point where
/// it loops, and draws the seconds either side of that point as a spectrogram (through sox): a
/// click at the seam would stand in it as a bright line from top to bottom. The pictures in docs/music are made with
/// <c>dotnet run -c Release --project bench/Longshot.Bench -- music-seams docs/music</c>.
/// </summary>
public static class MusicSeams
{
    /// <summary>The seconds shown on each side of the loop point.</summary>
    public const float SecondsEachSide = 4f;

    /// <summary>The names of the themes, in the order they are written.</summary>
    public static IReadOnlyList<string> ThemeNames { get; } = [.. MusicThemes.All.Select(theme => theme.Name)];

    /// <summary>
    /// Writes one spectrogram picture per theme into a folder (with sox; without it, the WAV files
    /// themselves, to be drawn elsewhere); returns the files written.
    /// </summary>
    public static IReadOnlyList<string> Write(string folder, TextWriter? report = null)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var theme in MusicThemes.All)
        {
            var seam = RenderAroundSeam(theme, SecondsEachSide, tension: 0f, out var loopFrames);
            var (atSeam, inside) = Jumps(seam);
            report?.WriteLine($"{theme.Name}: loop {loopFrames / (double)Mixer.SampleRate:0.00} s, largest step at the seam {atSeam:0.0000}, inside {inside:0.0000}");
            var wave = Path.Combine(Path.GetTempPath(), $"longshot-{theme.Name}-seam-{Environment.ProcessId}.wav");
            WriteWave(wave, seam);
            var picture = Path.Combine(folder, $"{theme.Name}-seam.png");
            if (Spectrogram(wave, picture, $"{theme.Name} theme: {SecondsEachSide:0} s either side of the loop point (at {SecondsEachSide:0} s)"))
            {
                File.Delete(wave);
                written.Add(picture);
            }
            else
            {
                var kept = Path.Combine(folder, $"{theme.Name}-seam.wav");
                File.Move(wave, kept, overwrite: true);
                written.Add(kept);
            }
        }

        return written;
    }

    /// <summary>
    /// Renders a theme through a mixer from its start to <paramref name="secondsEachSide"/> past its loop
    /// point, and gives back the stereo frames from that many seconds before the loop point.
    /// </summary>
    internal static float[] RenderAroundSeam(MusicTheme theme, float secondsEachSide, float tension, out long loopFrames)
    {
        var mixer = new Mixer();
        var player = new ThemePlayer(theme, fadeInSeconds: 0f) { Tension = tension };
        mixer.PlayStream(player, AudioBus.Music, 1f);
        loopFrames = player.LoopFrames;
        var side = (long)(secondsEachSide * Mixer.SampleRate);
        var block = new float[4096 * 2];
        var kept = new float[side * 2 * 2];
        var total = loopFrames + side;
        var from = loopFrames - side;
        for (long done = 0; done < total;)
        {
            var frames = (int)Math.Min(4096, total - done);
            mixer.Render(block.AsSpan(0, frames * 2));
            for (var i = 0; i < frames; i++)
            {
                var at = done + i - from;
                if (at >= 0)
                {
                    kept[at * 2] = block[i * 2];
                    kept[(at * 2) + 1] = block[(i * 2) + 1];
                }
            }

            done += frames;
        }

        return kept;
    }

    /// <summary>The largest sample-to-sample step within ten milliseconds of the middle (the seam) and anywhere else.</summary>
    internal static (float AtSeam, float Inside) Jumps(float[] stereo)
    {
        var frames = stereo.Length / 2;
        var middle = frames / 2;
        var near = Mixer.SampleRate / 100;
        var atSeam = 0f;
        var inside = 0f;
        for (var i = 1; i < frames; i++)
        {
            var step = MathF.Max(MathF.Abs(stereo[i * 2] - stereo[(i - 1) * 2]), MathF.Abs(stereo[(i * 2) + 1] - stereo[((i - 1) * 2) + 1]));
            if (Math.Abs(i - middle) <= near)
            {
                atSeam = MathF.Max(atSeam, step);
            }
            else
            {
                inside = MathF.Max(inside, step);
            }
        }

        return (atSeam, inside);
    }

    /// <summary>Writes stereo float frames as a 16-bit PCM WAV file.</summary>
    public static void WriteWave(string path, float[] stereo)
    {
        ArgumentNullException.ThrowIfNull(stereo);
        using var file = File.Create(path);
        using var writer = new BinaryWriter(file, Encoding.ASCII);
        var bytes = stereo.Length * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)2);
        writer.Write(Mixer.SampleRate);
        writer.Write(Mixer.SampleRate * 4);
        writer.Write((short)4);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        foreach (var sample in stereo)
        {
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }

    private static bool Spectrogram(string wave, string picture, string title)
    {
        try
        {
            var start = new ProcessStartInfo("sox") { RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { wave, "-n", "remix", "1,2", "rate", "22050", "spectrogram", "-x", "1200", "-y", "400", "-z", "90", "-t", title, "-o", picture })
            {
                start.ArgumentList.Add(argument);
            }

            using var sox = Process.Start(start);
            if (sox is null)
            {
                return false;
            }

            sox.StandardError.ReadToEnd();
            sox.WaitForExit();
            return sox.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
