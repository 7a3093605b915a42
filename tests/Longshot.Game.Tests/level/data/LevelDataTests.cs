using System.Text.Json.Nodes;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class LevelDataTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"longshot-levels-{Guid.NewGuid():N}");

    public LevelDataTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string ShippedFile => Path.Combine(AppContext.BaseDirectory, LevelCatalog.RelativePath);

    /// <summary>The shipped file with one change, written to a file of its own.</summary>
    private string Mutated(Action<JsonNode> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(ShippedFile))!;
        change(root);
        var path = Path.Combine(folder, "levels.json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }

    private static JsonNode Level(JsonNode root, int number) => root["levels"]!.AsArray().First(l => (int)l!["level"]! == number)!;

    public static TheoryData<string, Action<JsonNode>, string> Faults => new()
    {
        { "wrong type", r => Level(r, 3)["LevelTime"] = "fast", "level 3, field 'LevelTime': expected a number" },
        { "part of a second", r => Level(r, 3)["LevelTime"] = 90.5, "level 3, field 'LevelTime': expected a whole number of seconds" },
        { "missing field", r => Level(r, 5).AsObject().Remove("playerSpawningPoint"), "level 5, field 'playerSpawningPoint': missing field" },
        { "misspelt field", r => Level(r, 2)["LevelTme"] = 10, "level 2, field 'LevelTme': unknown field" },
        { "short vector", r => Level(r, 7)["enemies"]![2]!["pose"]!["position"] = new JsonArray(1, 2), "level 7, field 'enemies[2].pose.position': expected an array of three numbers" },
        { "unknown kind", r => Level(r, 2)["enemies"]![0]!["kind"] = "ninja", "level 2, field 'enemies[0].kind': expected one of soldier" },
        { "patrol without target", r => Level(r, 3)["enemies"]![0]!.AsObject().Remove("patrolTarget"), "level 3, field 'enemies[0].patrolTarget': missing field" },
        { "name used twice", r => Level(r, 3)["enemies"]![1]!["name"] = "Enemy1", "level 3, field 'enemies[1].name': the name 'Enemy1' is used twice" },
        { "unknown member", r => Level(r, 15)["timedEvent"]!["member"] = "setActiveLevel15", "level 15, field 'timedEvent.member': there is no timed event called 'setActiveLevel15'" },
        { "field of another member", r => Level(r, 5)["timedEvent"]!["fields"]!["car1"] = "Enemy1", "level 5, field 'timedEvent.fields.car1': SetActiveLevel5 has no such field" },
        { "member field missing", r => Level(r, 11)["timedEvent"]!["fields"]!.AsObject().Remove("car4"), "level 11, field 'timedEvent.fields.car4': missing field" },
        { "points at no object", r => Level(r, 4)["timedEvent"]!["fields"]!["car5"] = "Nobody", "level 4, field 'timedEvent.fields.car5': points at 'Nobody'" },
        { "level outside 1..15", r => Level(r, 1)["level"] = 16, "level 16, field 'level': the game has levels 1 to 15" },
        { "level twice", r => Level(r, 9)["level"] = 8, "level 8, field 'level': this level appears twice" },
        { "level missing", r => r["levels"]!.AsArray().Remove(Level(r, 7)), "level 7, field 'levels': there is no entry for this level" },
        { "no level number", r => Level(r, 6).AsObject().Remove("level"), "entry 6 of 'levels', field 'level': missing field" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_is_refused_with_one_message_naming_the_file_the_level_and_the_field(string fault, Action<JsonNode> change, string expected)
    {
        var path = Mutated(change);
        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(path));
        Assert.StartsWith($"The level data file {path} is malformed: ", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }

    [Fact]
    public void A_file_that_is_not_json_or_not_there_is_named_in_its_message()
    {
        var broken = Path.Combine(folder, "broken.json");
        File.WriteAllText(broken, "{ \"levels\": [\n  { \"level\": 1, }\n");
        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(broken));
        Assert.StartsWith($"The level data file {broken} is not valid JSON at line 2", error.Message, StringComparison.Ordinal);

        var missing = Path.Combine(folder, "missing.json");
        error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(missing));
        Assert.StartsWith($"The level data file {missing} cannot be read", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_file_holds_the_fifteen_levels_in_order()
    {
        var levels = LevelCatalog.Load(ShippedFile);
        Assert.Equal(Enumerable.Range(1, 15), levels.Select(l => l.Number));
        Assert.All(levels, l => Assert.NotEmpty(l.Enemies));
    }

    [Fact]
    public void The_gameplay_scene_is_not_built_from_a_malformed_file()
    {
        var path = Mutated(r => Level(r, 12)["enemies"]![0]!["pose"] = "here");
        using var game = GameHost.Start(new GameHostOptions { Level = 3, LevelsFile = path });
        game.Step();

        var message = Assert.Single(game.Log, m => m.Contains(path, StringComparison.Ordinal));
        Assert.Contains("level 12, field 'enemies[0].pose'", message, StringComparison.Ordinal);
        Assert.Equal(0, game.ExceptionCount);
        Assert.Null(GameObject.FindObjectOfType<GameController>(includeInactive: true));
        Assert.Empty(GameObject.FindObjectsOfType<Level>(includeInactive: true));
        Assert.Null(GameManager.TIMER);

        // The scene says so and leads back to the menus.
        Assert.NotNull(GameObject.Find("LevelDataError"));
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnMenuButton)));
        game.Step();
        Assert.Equal(GameScenes.Menu, game.CurrentScene);
        Assert.Equal(0, game.ExceptionCount);
    }
}
