using System.Globalization;
using Xunit.Abstractions;

namespace Longshot.Game.Tests;

/// <summary>
/// Random input over the headless host, many seeds, the play invariants checked every frame. The
/// default run is short; a long one is a command (see README):
/// <c>LONGSHOT_RANDOM_SEEDS=1-40 LONGSHOT_RANDOM_FRAMES=300000</c>, a trace of every input with
/// <c>LONGSHOT_RANDOM_TRACE=PATH</c>, one line per seed appended to <c>LONGSHOT_RANDOM_REPORT=PATH</c>.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    private const string DefaultSeeds = "1-6";
    private const long DefaultFrames = 60_000;

    [Fact]
    public void Random_input_from_the_splash_breaks_no_invariant_and_reaches_the_fights_and_both_endings()
    {
        var seeds = Seeds(Environment.GetEnvironmentVariable("LONGSHOT_RANDOM_SEEDS") ?? DefaultSeeds);
        var frames = long.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_RANDOM_FRAMES"), NumberStyles.None, CultureInfo.InvariantCulture, out var asked)
            ? asked : DefaultFrames;
        var tracePath = Environment.GetEnvironmentVariable("LONGSHOT_RANDOM_TRACE");
        var reportPath = Environment.GetEnvironmentVariable("LONGSHOT_RANDOM_REPORT");
        var failures = new List<string>();
        var (kills, follows, wins, losses) = (0, 0, 0, 0);
        foreach (var seed in seeds)
        {
            using var trace = tracePath is null ? null : new StreamWriter(string.Create(CultureInfo.InvariantCulture, $"{tracePath}.{seed}"));
            var result = RandomPlayRun.Play(seed, frames, trace);
            output.WriteLine(result.Summary());
            if (reportPath is not null)
            {
                File.AppendAllText(reportPath, result.Summary() + Environment.NewLine);
            }

            (kills, follows, wins, losses) = (kills + result.Kills, follows + result.Follows, wins + result.Wins, losses + result.Losses);
            if (result.Failure is not null)
            {
                failures.Add($"{result.Summary()}\nreplay: LONGSHOT_RANDOM_SEEDS={seed} LONGSHOT_RANDOM_FRAMES={result.Frames} " +
                    $"LONGSHOT_RANDOM_TRACE=/tmp/trace dotnet test tests/Longshot.Game.Tests --filter \"FullyQualifiedName~RandomPlay\"\n" +
                    $"the last inputs (frame, input):\n{result.InputsBeforeFailure}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));

        // Random play that never fights would prove little: the default seeds reach kills, the bullet camera and both endings.
        if (seeds.Count * frames >= DefaultFrames * 6)
        {
            Assert.True(kills > 0 && follows > 0 && wins > 0 && losses > 0, $"{kills} kills, {follows} followed shots, {wins} won, {losses} lost");
        }
    }

    // "1-6" or "3,7,9-12".
    private static List<int> Seeds(string text)
    {
        var seeds = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-', StringComparison.Ordinal);
            var first = int.Parse(dash < 0 ? part : part[..dash], CultureInfo.InvariantCulture);
            var last = dash < 0 ? first : int.Parse(part[(dash + 1)..], CultureInfo.InvariantCulture);
            for (var seed = first; seed <= last; seed++)
            {
                seeds.Add(seed);
            }
        }

        return seeds;
    }
}
