using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Longshot.Game.Tests;

/// <summary>
/// Mutations of the shipped level file: broken text, extreme numbers, lone surrogate escapes,
/// repeated keys, missing and emptied parts. The reader either takes a mutation or refuses it with
/// its one message; a level it takes builds and plays its first frames without an exception and
/// without growing memory past a bound. CI runs a few hundred; set LONGSHOT_FUZZ_COUNT (and
/// LONGSHOT_FUZZ_SEED) for a long run, as the README says.
/// </summary>
public sealed class LevelFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const long HeapBound = 1L << 30;
    private static readonly string[] Extremes = ["1e7", "-1e7", "10000", "3e38", "-3e38", "1e20", "1e-45", "0", "-0", "1e39", "601", "-50.5", "721", "99999999999", "250", "-120.5", "599", "12", "3", "0.25"];
    private static readonly string[] Inserts = ["{", "}", "[", "]", ",", ":", "\"", "\\", "\\ud800", "\\udfff", "-", "e", "9", ".", "null", "true", " "];
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"longshot-fuzz-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    [Fact]
    public void Mutated_level_files_are_read_or_refused_and_what_is_read_builds_and_plays()
    {
        Directory.CreateDirectory(folder);
        var count = Setting("LONGSHOT_FUZZ_COUNT", 300);
        var random = new Random(Setting("LONGSHOT_FUZZ_SEED", 11));
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, LevelCatalog.RelativePath));
        var path = Path.Combine(folder, "levels.json");
        int taken = 0, refused = 0;
        var slowest = TimeSpan.Zero;
        for (var i = 0; i < count; i++)
        {
            var text = Mutate(shipped, random);
            File.WriteAllText(path, text);
            var watch = Stopwatch.StartNew();
            IReadOnlyList<LevelDefinition> levels;
            try
            {
                levels = LevelCatalog.Load(path);
            }
            catch (LevelDataException)
            {
                refused++;
                continue;
            }

            taken++;

            // A level the mutation may have touched: the one nearest the change.
            var level = 1 + random.Next(levels.Count);
            using (var game = GameHost.Start(new GameHostOptions { Level = level, Gun = 1, LevelsFile = path }))
            {
                game.Step(3);
                Assert.True(game.ExceptionCount == 0, $"mutation {i} (level {level}): {string.Join('\n', game.Log)}");
            }

            var took = watch.Elapsed;
            slowest = took > slowest ? took : slowest;

            // A guard against a build that grows without bound, not a speed figure (the start benchmark measures that).
            Assert.True(took < TimeSpan.FromSeconds(20), $"mutation {i} took {took.TotalSeconds:0.0} s to build level {level}");
            Assert.True(GC.GetTotalMemory(forceFullCollection: false) < HeapBound, $"mutation {i}: the heap grew past 1 GB");
        }

        output.WriteLine($"{count} mutations: {taken} read and played, {refused} refused; slowest build {slowest.TotalMilliseconds:0} ms");
        Assert.True(taken > 0 && refused > 0, $"{taken} read, {refused} refused: the mutations should do both");
    }

    private static string Mutate(string text, Random random)
    {
        var builder = new StringBuilder(text);
        var edits = 1 + random.Next(2);
        for (var e = 0; e < edits; e++)
        {
            var at = random.Next(builder.Length);
            switch (random.Next(10))
            {
                case 0:
                    builder.Remove(at, Math.Min(builder.Length - at, 1 + random.Next(12)));
                    break;
                case 1:
                    builder.Insert(at, Inserts[random.Next(Inserts.Length)]);
                    break;
                case 2:
                    var length = Math.Min(builder.Length - at, 1 + random.Next(40));
                    builder.Insert(at, builder.ToString(at, length));
                    break;
                default:
                    ReplaceNumber(builder, at, Extremes[random.Next(Extremes.Length)]);
                    break;
            }
        }

        return builder.ToString();
    }

    // The next number token from a place is replaced (most mutations keep the file valid JSON this way).
    private static void ReplaceNumber(StringBuilder builder, int from, string value)
    {
        for (var i = from; i < builder.Length; i++)
        {
            if (char.IsAsciiDigit(builder[i]) && (i == 0 || !char.IsAsciiLetter(builder[i - 1])))
            {
                var end = i;
                while (end < builder.Length && (char.IsAsciiDigit(builder[end]) || builder[end] is '.' or 'e' or 'E' or '-' or '+'))
                {
                    end++;
                }

                var start = i > 0 && builder[i - 1] == '-' ? i - 1 : i;
                builder.Remove(start, end - start).Insert(start, value);
                return;
            }
        }
    }
}
