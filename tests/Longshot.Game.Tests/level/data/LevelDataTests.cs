/*
 * Checks how LevelCatalog reads the level data file and what the game does with a file it refuses.
 * Most tests start from the shipped file: Mutated parses it, applies one change and writes the
 * result to a temporary folder, and the copy goes to LevelCatalog.Load or to a host through
 * LevelsFile. Faults that a JsonNode tree cannot carry are put in by replacing text in the written
 * file. The expected messages are part of the contract, so new wording in the loader needs new
 * wording here.
 */
using System.Text.Json.Nodes;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class LevelDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder of its
    /// own and files of the same name do not collide.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"longshot-levels-{Guid.NewGuid():N}");

    public LevelDataTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after each case, passed or failed, and takes the files written there with it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Read from beside the test assembly, so the build has to copy the level data into the output
    /// folder.
    /// </summary>
    private static string ShippedFile => Path.Combine(AppContext.BaseDirectory, LevelCatalog.RelativePath);

    /// <summary>The shipped file with one change, written to a file of its own.</summary>
    private string Mutated(Action<JsonNode> change)
    {
        // Parsed afresh on each call, so one case's change cannot reach another.
        var root = JsonNode.Parse(File.ReadAllText(ShippedFile))!;
        change(root);
        // The name is fixed: a second call in the same test would overwrite the first file.
        var path = Path.Combine(folder, "levels.json");
        // ToJsonString writes compact JSON with no space after colons; the tests that replace text
        // afterwards search for exactly that form.
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }

    /// <summary>
    /// Looks a level up by its "level" value, not by its place in the array. First throws when no
    /// entry has the number, so a wrong number in a test fails at once instead of changing nothing.
    /// </summary>
    private static JsonNode Level(JsonNode root, int number) => root["levels"]!.AsArray().First(l => (int)l!["level"]! == number)!;

    /// <summary>
    /// Each row holds a label for the failure message, one change to the shipped file and a part of
    /// the message expected for it. Indexes inside field paths count from zero, so enemies[2] is
    /// the third enemy, while "entry 6" counts from one. Numbers such as 1e999 go in through
    /// JsonNode.Parse, because a C# double literal cannot hold them and the parsed node keeps its
    /// text when written out.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults => new()
    {
        { "wrong type", r => Level(r, 3)["LevelTime"] = "fast", "level 3, field 'LevelTime': expected a number" },
        { "number beyond range", r => Level(r, 3)["LevelTime"] = JsonNode.Parse("1e999"), "level 3, field 'LevelTime': the number 1e999 is out of range" },
        { "coordinate beyond range", r => Level(r, 7)["enemies"]![2]!["pose"]!["position"] = JsonNode.Parse("[0, -1e999, 0]"), "level 7, field 'enemies[2].pose.position': item 1 of the three numbers, -1e999, is out of range" },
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
        { "enemy far away", r => Level(r, 8)["enemies"]![0]!["pose"]!["position"] = new JsonArray(10000, 0, 50), "level 8, field 'enemies[0].pose.position': expected a point with x and z from -600 to 600 m and y from -50 to 300 m, not [10000, 0, 50]" },
        { "patrol end far away", r => Level(r, 3)["enemies"]![0]!["patrolTarget"] = new JsonArray(0, 0, -1e7), "level 3, field 'enemies[0].patrolTarget': expected a point with x and z from -600 to 600 m" },
        { "spawn point in the sky", r => Level(r, 2)["playerSpawningPoint"]!["position"] = new JsonArray(0, 3e38, 0), "level 2, field 'playerSpawningPoint.position': expected a point" },
        { "camera far away", r => Level(r, 4)["introCamera"]!["position"] = new JsonArray(1e20, 5, 0), "level 4, field 'introCamera.position': expected a point" },
        { "wild angle", r => Level(r, 6)["objects"]![0]!["pose"]!["rotation"] = new JsonArray(0, 1e9, 0), "level 6, field 'objects[0].pose.rotation': expected angles from -720 to 720 degrees" },
        { "too many enemies", r => ManyEnemies(Level(r, 5), 65), "level 5, field 'enemies': a level has at most 64 enemies, not 65" },
        { "long name", r => Level(r, 9)["enemies"]![0]!["name"] = new string('n', 65), "level 9, field 'enemies[0].name': expected a name of 1 to 64 characters" },
        { "briefing of two lines", r => Level(r, 4)["briefing"] = "One line.\nAnother.", "level 4, field 'briefing': expected one line of at most 140 characters" },
        { "briefing not a text", r => Level(r, 4)["briefing"] = 4, "level 4, field 'briefing': expected a text" },
        { "route on foot", r => Level(r, 3)["enemies"]![0]!["route"] = JsonNode.Parse("[[0, 0, 10], [0, 0, 20]]"), "level 3, field 'enemies[0].route': only a vehicle (jeep, truck or tank) drives a route" },
        { "route of one point", r => Level(r, 8)["enemies"]![4]!["route"] = JsonNode.Parse("[[0, 0, 10]]"), "level 8, field 'enemies[4].route': expected an array of 2 to 16 points" },
        { "gale", r => Level(r, 9)["wind"] = new JsonArray(40, 0, 0), "level 9, field 'wind': expected a wind of at most 30 m/s² in all, not [40, 0, 0]" },
        { "wind without a direction", r => Level(r, 9)["wind"] = 5, "level 9, field 'wind': expected an array of three numbers" },
    };

    /// <summary>Copies of a level's first enemy, named apart, until it has a number of them.</summary>
    private static void ManyEnemies(JsonNode level, int count)
    {
        var enemies = level["enemies"]!.AsArray();
        var first = enemies[0]!;
        // Starts at the present number, so a level with 5 enemies and a count of 65 gains Copy5 to
        // Copy64. A level that already has enough is left as it is.
        for (var i = enemies.Count; i < count; i++)
        {
            // A JsonNode can have only one parent, so adding the same node again would throw; each
            // entry needs a clone.
            var copy = first.DeepClone();
            // Without a name of its own the copy would break the rule against repeated names as
            // well, and the case would no longer be about the number of enemies alone.
            copy["name"] = $"Copy{i}";
            enemies.Add(copy);
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_is_refused_with_one_message_naming_the_file_the_level_and_the_field(string fault, Action<JsonNode> change, string expected)
    {
        var path = Mutated(change);
        // Load must throw this very type: Assert.Throws does not accept a derived or a different
        // exception.
        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(path));
        Assert.StartsWith($"The level data file {path} is malformed: ", error.Message, StringComparison.Ordinal);
        // Contains is enough because some messages go on after the quoted part; the label tells
        // which row failed.
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }

    [Fact]
    public void A_file_that_is_not_json_or_not_there_is_named_in_its_message()
    {
        var broken = Path.Combine(folder, "broken.json");
        // The comma before the closing brace stands on the second line of the text, which is the
        // line the message has to name, counted from one.
        File.WriteAllText(broken, "{ \"levels\": [\n  { \"level\": 1, }\n");
        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(broken));
        Assert.StartsWith($"The level data file {broken} is not valid JSON at line 2", error.Message, StringComparison.Ordinal);

        // This path is never written, so the load fails on reading and not on parsing.
        var missing = Path.Combine(folder, "missing.json");
        error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(missing));
        Assert.StartsWith($"The level data file {missing} cannot be read", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("name", "\\ud800", "level 10")]
    [InlineData("key", "\\udfff", "the file")]
    public void A_lone_surrogate_escape_gets_the_one_message_too(string where, string escape, string place)
    {
        // "LONE" is a marker that the next statement finds in the written text. The escape is put
        // in there, as raw JSON, so that it reaches the loader unchanged.
        var text = File.ReadAllText(Mutated(r => Level(r, 10)["enemies"]![0]!["name"] = "LONE"));
        text = where == "name" ? text.Replace("\"LONE\"", $"\"x{escape}\"", StringComparison.Ordinal)
            : text.Replace("\"name\":\"LONE\"", $"\"name{escape}\":\"LONE\"", StringComparison.Ordinal);
        var path = Path.Combine(folder, "surrogate.json");
        File.WriteAllText(path, text);

        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(path));
        Assert.True(error.Message.StartsWith($"The level data file {path} is malformed: {place}: a name or text holds an escape that is not a whole character", StringComparison.Ordinal), error.Message);
    }

    [Fact]
    public void A_key_given_twice_in_one_object_is_refused()
    {
        // A JsonNode object holds a key once, so the repeat has to be made in the text; 77 gives
        // the replacement a known value to look for.
        var text = File.ReadAllText(Mutated(r => Level(r, 6)["LevelTime"] = 77));
        var path = Path.Combine(folder, "twice.json");
        File.WriteAllText(path, text.Replace("\"LevelTime\":77", "\"LevelTime\":77,\"LevelTime\":1", StringComparison.Ordinal));

        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(path));
        // A repeated key is reported as invalid JSON, not as malformed level data, and the message
        // still names the key.
        Assert.StartsWith($"The level data file {path} is not valid JSON", error.Message, StringComparison.Ordinal);
        Assert.Contains("'LevelTime'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_without_enemies_builds_sound_scenery_and_completes_at_once()
    {
        var path = Mutated(r =>
        {
            var level = Level(r, 1);
            // An empty array and not a removed field: the level is valid and simply has nobody in
            // it.
            level["enemies"] = new JsonArray();
        });
        using var game = GameHost.Start(new GameHostOptions { Level = 1, Gun = 1, LevelsFile = path });
        game.Step();
        var root = GameController.CurrentLevel!.Transform;
        foreach (var transform in root.GameObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            var at = transform.Position;
            // Dividing by a count of zero enemies would leave NaN or infinity in a position
            // without throwing, so each transform is checked, inactive ones included.
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"{transform.GameObject.Name} at {at}");
        }

        Assert.Equal((0, 0), (GameController.CurrentLevel.TotalEnemies, GameController.CurrentLevel.RemainingEnemies));
        // Nobody is there to be killed, so the win has to come from the count already standing at
        // zero.
        Assert.True(game.RunUntil(() => GameManager.Instance!.gameStatus == GAME_STATUS.SUCCESS, maxSeconds: 10f));
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_shipped_file_holds_the_fifteen_levels_in_order()
    {
        var levels = LevelCatalog.Load(ShippedFile);
        // Compares the sequence itself, so a level that is missing, repeated or out of place
        // fails.
        Assert.Equal(Enumerable.Range(1, 15), levels.Select(l => l.Number));
        Assert.All(levels, l => Assert.NotEmpty(l.Enemies));

        // Every level says its idea on its mission panel; the wind blows from the harbour on.
        Assert.All(levels, l => Assert.NotEmpty(l.Briefing));
        // The equality works both ways: levels 1 to 6 must have no wind at all, and levels 7 to 15
        // must have some.
        Assert.All(levels, l => Assert.Equal(l.Number >= 7, l.Wind != System.Numerics.Vector3.Zero));
    }

    [Fact]
    public void The_gameplay_scene_is_not_built_from_a_malformed_file()
    {
        // The fault is in level 12 while the host opens level 3: one bad entry refuses the whole
        // file, whichever level is asked for.
        var path = Mutated(r => Level(r, 12)["enemies"]![0]!["pose"] = "here");
        using var game = GameHost.Start(new GameHostOptions { Level = 3, LevelsFile = path });
        game.Step();

        // Single also fails on a second line, so the fault must be logged once and not again on
        // later frames.
        var message = Assert.Single(game.Log, m => m.Contains(path, StringComparison.Ordinal));
        Assert.Contains("level 12, field 'enemies[0].pose'", message, StringComparison.Ordinal);
        Assert.Equal(0, game.ExceptionCount);
        // Neither the controller, nor a level, nor the timer may exist, not even inactive: the
        // file is refused before the scene is partly built.
        Assert.Null(GameObject.FindObjectOfType<GameController>(includeInactive: true));
        Assert.Empty(GameObject.FindObjectsOfType<Level>(includeInactive: true));
        Assert.Null(GameManager.TIMER);

        // The scene says so and leads back to the menus.
        Assert.NotNull(GameObject.Find("LevelDataError"));
        // The error screen's button is bound to the same handler name as the other screens' menu
        // button, and the step after the click lets the scene change take place.
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnMenuButton)));
        game.Step();
        Assert.Equal(GameScenes.Menu, game.CurrentScene);
        Assert.Equal(0, game.ExceptionCount);
    }
}
