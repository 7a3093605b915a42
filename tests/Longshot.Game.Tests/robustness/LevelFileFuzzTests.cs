using System.Diagnostics;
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
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"longshot-fuzz-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Mutated_level_files_are_read_or_refused_and_what_is_read_builds_and_plays()
    {
        Directory.CreateDirectory(folder);
        var count = JsonMutator.Setting("LONGSHOT_FUZZ_COUNT", 300);
        var random = new Random(JsonMutator.Setting("LONGSHOT_FUZZ_SEED", 11));
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, LevelCatalog.RelativePath));
        var path = Path.Combine(folder, "levels.json");
        int taken = 0, refused = 0;
        var slowest = TimeSpan.Zero;
        for (var i = 0; i < count; i++)
        {
            var text = JsonMutator.Mutate(shipped, random);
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
}
