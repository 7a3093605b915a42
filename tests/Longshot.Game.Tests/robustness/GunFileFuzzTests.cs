using Xunit.Abstractions;

namespace Longshot.Game.Tests;

/// <summary>
/// Mutations of the shipped gun file, as the level file's fuzzer makes of its own. The reader either
/// takes a mutation or refuses it with its one message; a gun file it takes arms every rifle in a level
/// whose first shots run without an exception, and one it refuses leaves the "Mission unavailable"
/// panel. CI runs a few hundred; set LONGSHOT_FUZZ_COUNT (and LONGSHOT_FUZZ_SEED) for a long run.
/// </summary>
public sealed class GunFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-gun-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Mutated_gun_files_are_read_or_refused_and_what_is_read_arms_and_fires()
    {
        var count = JsonMutator.Setting("LONGSHOT_FUZZ_COUNT", 300);
        var random = new Random(JsonMutator.Setting("LONGSHOT_FUZZ_SEED", 23));
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GunCatalog.RelativePath));
        var path = Path.Combine(folder, "guns.json");
        int taken = 0, refused = 0, played = 0;
        for (var i = 0; i < count; i++)
        {
            File.WriteAllText(path, JsonMutator.Mutate(shipped, random));
            IReadOnlyList<GunDefinition> guns;
            try
            {
                guns = GunCatalog.Load(path);
            }
            catch (GunDataException exception)
            {
                refused++;
                Assert.StartsWith($"The gun data file {path}", exception.Message, StringComparison.Ordinal);
                continue;
            }

            taken++;
            Assert.Equal(GunFileReader.GunCount, guns.Count);

            // Every tenth file taken is armed and fired in a level: the reader's ranges must make a sound rifle.
            if (taken % 10 != 1)
            {
                continue;
            }

            played++;
            var gun = 1 + random.Next(GunFileReader.GunCount);
            using var game = GameHost.Start(new GameHostOptions { Level = 3, Gun = gun });
            GunCatalog.PathOverride = path;
            game.LoadScene(GameScenes.Gameplay);
            game.Step(3);
            game.RunFor(7f);
            PlayerPlay.Gun.Shoot();
            game.RunFor(2f);
            Assert.True(game.ExceptionCount == 0, $"mutation {i} (gun {gun}): {string.Join('\n', game.Log)}");
        }

        output.WriteLine($"{count} mutations: {taken} read ({played} armed and fired), {refused} refused");
        Assert.True(taken > 0 && refused > 0, $"{taken} read, {refused} refused: the mutations should do both");
    }
}
