/*
 * Plays levels in headless games through Marksman and judges each by the MarksmanResult or the
 * findings it gives back. The tests that go through the levels take their numbers from Levels(),
 * open a new game for each and dispose it before the next. They collect results first and assert
 * on the whole list last, so one lost level does not hide the others.
 */
using System.Text;
using Longshot.Playability;
using Xunit.Abstractions;

namespace Longshot.Game.Tests;

/// <summary>
/// Every level can be won: a scripted marksman playing only through the player's touches wins
/// each one on each difficulty with the starting rifle, within its time and without striking a
/// civilian; and a player who stands still is shot down in every level. The tables are printed.
/// LONGSHOT_PLAYABILITY_LEVELS (for example "5,6") narrows a run to some levels while one is reworked.
/// </summary>
public sealed class PlayabilityTests(ITestOutputHelper output)
{
    public static TheoryData<int> Difficulties => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_marksman_wins_every_level_within_its_time_without_striking_a_civilian(int difficulty)
    {
        var results = new List<MarksmanResult>();
        foreach (var level in Levels())
        {
            using var game = Marksman.Open(level, difficulty);
            var marksman = new Marksman(game);
            marksman.Play();
            results.Add(marksman.Result(level, difficulty));
            // The index [^1] is the result just added. The explanation is written here because the
            // game it describes is disposed when this pass ends.
            if (!results[^1].Won)
            {
                output.WriteLine($"level {level}: still standing {Marksman.Standing()}");
                output.WriteLine(marksman.Explain());
            }
            // Unlike a lost level, a game exception ends the test at once, before the table is
            // printed.
            Assert.Equal(0, game.ExceptionCount);
        }

        Print($"The marksman on {MarksmanResult.DifficultyName(difficulty)}", results);
        Assert.All(results, r => Assert.True(r.Won, $"level {r.Level} on {MarksmanResult.DifficultyName(difficulty)}: {r.Ending}"));
    }

    [Fact]
    public void A_player_who_stands_still_is_shot_down_in_every_level()
    {
        var results = new List<MarksmanResult>();
        foreach (var level in Levels())
        {
            using var game = Marksman.Open(level, 1);
            var player = new Marksman(game);
            player.StandStill();
            results.Add(player.Result(level, 1));
        }

        Print("Standing still on EASY", results);
        // Pairing the level with the ending puts the level number in the failure message. Any
        // other ending, such as a time out, fails.
        Assert.All(results, r => Assert.Equal((r.Level, "killed"), (r.Level, r.Ending)));
    }

    [Fact]
    public void Every_civilian_can_be_seen_from_the_firing_position()
    {
        var unseen = new List<string>();
        foreach (var level in Levels())
        {
            using var game = Marksman.Open(level, 1);
            var marksman = new Marksman(game);
            marksman.GetReady();
            unseen.AddRange(marksman.UnseenCivilians().Select(name => $"level {level}: {name}"));
        }

        Assert.Empty(unseen);
    }

    [Fact]
    public void A_windy_level_blows_its_wind_on_the_rounds_fired_in_it()
    {
        var wind = LevelCatalog.Load().Single(l => l.Number == 15).Wind;
        using var game = Marksman.Open(15, 1);
        // Without this check, a level with zero wind would pass the comparison below even if no
        // wind were applied.
        Assert.NotEqual(System.Numerics.Vector3.Zero, wind);
        Assert.Equal(wind, Marksman.Wind());
    }

    private static IEnumerable<int> Levels()
    {
        // Unset or blank gives 1 to 15; "5, 6," gives 5 and 6. Parsing is lazy, so an entry that
        // is not a number throws inside the caller's loop.
        var only = Environment.GetEnvironmentVariable("LONGSHOT_PLAYABILITY_LEVELS");
        return string.IsNullOrWhiteSpace(only)
            ? Enumerable.Range(1, 15)
            : only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(int.Parse);
    }

    private void Print(string title, List<MarksmanResult> results)
    {
        var table = new StringBuilder().AppendLine(title).AppendLine(MarksmanResult.Header);
        foreach (var result in results)
        {
            table.AppendLine(result.Row());
        }

        output.WriteLine(table.ToString());
        Console.WriteLine(table.ToString());
    }
}
