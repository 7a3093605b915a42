namespace Longshot.Bench;

/// <summary>Runs one named benchmark and prints one "name: value" line per figure.</summary>
internal static class BenchProgram
{
    private static readonly Dictionary<string, Func<int>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["engine"] = EngineBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["start"] = StartBenchmark.Run,
        ["window"] = static () => WindowBenchmark.Run(),
        ["window-plain"] = WindowBenchmark.Plain,

        // The play figures, then the same level's frames while the bullet-follow camera has the screen.
        ["play"] = static () => PlayBenchmark.Run() is var code and not 0 ? code : FollowedShotBenchmark.Run(),
        ["scale"] = ScaleBenchmark.Run,
        ["sim"] = SimBenchmark.Run,
    };

    public static int Run(string[] args)
    {
        // The music's loop seams as sound files and spectrograms, for docs/music.
        if (args.Length is 1 or 2 && args[0] == "music-seams")
        {
            foreach (var file in MusicSeams.Write(args.Length == 2 ? args[1] : Path.Combine("docs", "music"), Console.Out))
            {
                Console.WriteLine($"wrote {file}");
            }

            return 0;
        }

        // One count of the scale benchmark held for a while, for a profiler to sample.
        if (args.Length == 3 && args[0] == "scale-one")
        {
            if (!int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var count) || count < 0 || !double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
            {
                Console.Error.WriteLine("usage: Longshot.Bench scale-one <enemies> <seconds>");
                return 2;
            }

            return ScaleBenchmark.RunOne(count, TimeSpan.FromSeconds(seconds));
        }

        // The window figures for a published build: its executable is launched directly.
        if (args.Length == 3 && args[0] == "window" && args[1] == "--program")
        {
            return WindowBenchmark.Run(args[2]);
        }

        if (args.Length != 1 || !Benchmarks.TryGetValue(args[0], out var benchmark))
        {
            Console.Error.WriteLine($"usage: Longshot.Bench <{string.Join('|', Benchmarks.Keys)}> | window --program <executable> | scale-one <enemies> <seconds>");
            return 2;
        }

        return benchmark();
    }
}
