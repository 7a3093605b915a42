/*
 * Turns the JSON text of the level data into fifteen checked level definitions, or stops with an
 * exception at the first fault it meets. Parse opens the JSON and makes one reader for the call;
 * control then goes from the root to a level, and from there to its poses, enemies, objects, timed
 * event, briefing and wind. Small typed helpers fetch one field at a time and throw through Fail,
 * which adds the file and the place kept in the mutable field 'where'. That place must therefore
 * be updated before a new level is examined. Within a level, enemies and objects are read first,
 * because they fill the set of names that the timed event's targets are checked against.
 */
using System.Numerics;
using System.Text.Json;

namespace Longshot;

/// <summary>
/// Reads and checks the level data file. Every problem is reported as a
/// <see cref="LevelDataException"/> whose one message names the file, the level and the field
/// (as a path such as <c>enemies[2].pose.position</c>); nothing is returned unless all fifteen
/// levels are complete and sound.
/// </summary>
internal sealed class LevelFileReader
{
    /// <summary>The first level the game has.</summary>
    public const int FirstLevel = 1;

    /// <summary>The last level the game has.</summary>
    public const int LastLevel = 15;

    /// <summary>The longest level time: the countdown shows minutes and seconds only, and a continue adds 30 seconds.</summary>
    public const int LongestLevelTime = 3540;

    /// <summary>The intro camera's field of view when the data gives none.</summary>
    public const float DefaultFieldOfView = 60f;

    /// <summary>How far from the origin, across (x) and along (z), anything of a level may stand, in metres.</summary>
    public const float WorldHalfExtent = 600f;

    /// <summary>The lowest height anything of a level may stand at, in metres.</summary>
    public const float LowestHeight = -50f;

    /// <summary>The highest height anything of a level may stand at, in metres.</summary>
    public const float HighestHeight = 300f;

    /// <summary>The largest angle of a rotation, either way, in degrees.</summary>
    public const float LargestAngle = 720f;

    /// <summary>The most enemies, and the most objects, one level may have.</summary>
    public const int MostPerLevel = 64;

    /// <summary>The longest name of an enemy or object.</summary>
    public const int LongestName = 64;

    /// <summary>The most waypoints on a vehicle's route.</summary>
    public const int LongestRoute = 16;

    /// <summary>The longest briefing, in characters: one line on the mission panel.</summary>
    public const int LongestBriefing = 140;

    /// <summary>The strongest wind, metres per second squared: beyond it no round would reach its mark.</summary>
    public const float StrongestWind = 30f;

    /// <summary>
    /// These lists are what Only accepts at each place, compared case by case, so a new field has
    /// to be added here as well as read, or every file that uses it is refused as having an unknown
    /// field.
    /// </summary>
    private static readonly string[] RootFields = ["levels"];
    /// <summary>
    /// The spelling counts: 'LevelTime' has a capital, and 'levelTime' would be refused as unknown.
    /// </summary>
    private static readonly string[] LevelFields = ["level", "LevelTime", "playerSpawningPoint", "introCamera", "enemies", "objects", "timedEvent", "briefing", "wind"];
    private static readonly string[] PoseFields = ["position", "rotation"];
    /// <summary>
    /// Pose checks the camera against this list, so 'fieldOfView' passes there although ReadLevel
    /// is what reads it.
    /// </summary>
    private static readonly string[] CameraFields = ["position", "rotation", "fieldOfView"];
    private static readonly string[] EnemyFields = ["name", "kind", "pose", "state", "patrolTarget", "inactive", "route"];
    private static readonly string[] ObjectFields = ["name", "kind", "pose", "inactive"];
    private static readonly string[] TimedEventFields = ["member", "fields"];

    private readonly string file;
    /// <summary>
    /// The place named in messages. It moves from the whole file to an entry's position, then to
    /// its level number once that is known, and keeps the last value until it is set again.
    /// </summary>
    private string where = "the file";

    /// <summary>
    /// Private because a reader carries the place of one parse; Parse makes a new one each time, so
    /// calls share no state.
    /// </summary>
    private LevelFileReader(string file) => this.file = file;

    /// <summary>The levels 1 to 15 of a level data file's text, in level order.</summary>
    public static IReadOnlyList<LevelDefinition> Parse(string file, string json)
    {
        // A null text is a mistake of the caller and not of the data, so it is not turned into a
        // LevelDataException.
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            // A key given twice in one object is refused: which of the two was meant cannot be told.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false });
        }
        catch (JsonException exception)
        {
            // The parser's message ends with its own zero-based position; the text from '
            // LineNumber:' on is cut off because the position is given again below, counted from
            // one.
            var reason = exception.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = cut > 0 ? reason[..cut] : reason;
            var at = exception.LineNumber is { } line
                ? $" at line {line + 1}, position {(exception.BytePositionInLine ?? 0) + 1}"
                : string.Empty;
            throw new LevelDataException($"The level data file {file} is not valid JSON{at}: {reason}", exception);
        }
        catch (InvalidOperationException exception)
        {
            // Checking keys for repeats reads them whole, and meets a lone surrogate escape in a key first.
            throw new LevelDataException(
                $"The level data file {file} is malformed: the file: a name or text holds an escape that is not a whole character ({exception.Message}).",
                exception);
        }

        var reader = new LevelFileReader(file);
        using (document)
        {
            // Elements can be read only while the document is open, so all reading happens inside
            // the using block. The definitions hold strings, numbers and lists of their own and no
            // JsonElement, so they outlive it.
            try
            {
                return reader.ReadRoot(document.RootElement);
            }
            catch (InvalidOperationException exception)
            {
                // The only text the reader cannot take: an escape such as a lone \ud800 that is half of a character.
                throw new LevelDataException(
                    $"The level data file {file} is malformed: {reader.where}: a name or text holds an escape that is not a whole character ({exception.Message}).",
                    exception);
            }
        }
    }

    /// <summary>
    /// Works in two passes: the entries are filed by level number in whatever order the file has
    /// them, then collected from 1 to 15, which gives the sorted result and finds any gap.
    /// </summary>
    private List<LevelDefinition> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail("levels", "expected an object holding the array 'levels'");
        }

        // The empty path stands for the root, so Join names a field here without a leading dot.
        Only(root, string.Empty, RootFields);
        var entries = Required(root, "levels", string.Empty);
        if (entries.ValueKind != JsonValueKind.Array)
        {
            throw Fail("levels", $"expected an array of levels, not {Describe(entries)}");
        }

        // Sixteen slots, so that a level number is its own index and slot 0 stays empty. ReadLevel
        // refuses numbers outside 1 to 15, which keeps the indexing below in range.
        var byNumber = new LevelDefinition?[LastLevel + 1];
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            var level = ReadLevel(entry, index);
            // 'where' still names the level just read, so the message for a repeated level says
            // which one it is.
            if (byNumber[level.Number] is not null)
            {
                throw Fail("level", "this level appears twice in 'levels'");
            }

            byNumber[level.Number] = level;
            index++;
        }

        var levels = new List<LevelDefinition>(LastLevel);
        for (var number = FirstLevel; number <= LastLevel; number++)
        {
            // After the first pass 'where' names the last entry read, so it must be set to the
            // missing level before failing. An empty 'levels' array ends here with level 1.
            if (byNumber[number] is not { } level)
            {
                where = $"level {number}";
                throw Fail("levels", "there is no entry for this level");
            }

            levels.Add(level);
        }

        return levels;
    }

    /// <summary>
    /// Reads one entry in a fixed order: number, unknown fields, required values, then enemies,
    /// objects and what may refer to them. The index serves only for messages until the level
    /// number is known.
    /// </summary>
    private LevelDefinition ReadLevel(JsonElement entry, int index)
    {
        where = $"entry {index + 1} of 'levels'";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"levels[{index}]", $"expected an object, not {Describe(entry)}");
        }

        // The number first, so that every later message names the level.
        var number = Whole(entry, "level", string.Empty);
        where = $"level {number}";
        // Checked before anything else is read, since ReadRoot uses the number as an array index.
        if (number is < FirstLevel or > LastLevel)
        {
            throw Fail("level", $"the game has levels {FirstLevel} to {LastLevel}");
        }

        Only(entry, string.Empty, LevelFields);
        var levelTime = Number(entry, "LevelTime", string.Empty);
        // The time is read as a float but must be whole: 90 equals its floor and passes, 90.5 has
        // the floor 90 and fails. The top value, 3540, is 59:00, and 30 seconds more make 59:30,
        // still under an hour.
        if (levelTime != MathF.Floor(levelTime) || levelTime is < 1f or > LongestLevelTime)
        {
            throw Fail("LevelTime", $"expected a whole number of seconds from 1 to {LongestLevelTime}, not {levelTime}");
        }

        var spawn = Pose(Required(entry, "playerSpawningPoint", string.Empty), "playerSpawningPoint", PoseFields);
        // The element is kept because Pose returns only position and rotation, and the field of
        // view is read from it afterwards. Pose has by then made sure that it is an object.
        var cameraElement = Required(entry, "introCamera", string.Empty);
        var camera = Pose(cameraElement, "introCamera", CameraFields);
        var fieldOfView = DefaultFieldOfView;
        // Only a missing field takes the default; a field of view given as null goes on to Number
        // and is refused.
        if (cameraElement.TryGetProperty("fieldOfView", out _))
        {
            fieldOfView = Number(cameraElement, "fieldOfView", "introCamera");
            if (fieldOfView is < 1f or > 179f)
            {
                throw Fail("introCamera.fieldOfView", $"expected degrees from 1 to 179, not {fieldOfView}");
            }
        }

        // One set for enemies and objects together, so a name identifies a single thing in the
        // level. Names that differ only in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var enemies = new List<EnemyDefinition>();
        var enemyIndex = 0;
        var enemyElements = Array(entry, "enemies", required: true);
        // The count is checked before any element is read, so an overlong list is refused without
        // working through it.
        Fewer(enemyElements, "enemies");
        foreach (var enemy in enemyElements)
        {
            enemies.Add(ReadEnemy(enemy, $"enemies[{enemyIndex++}]", names));
        }

        var objects = new List<LevelObjectDefinition>();
        var objectIndex = 0;
        var objectElements = Array(entry, "objects", required: false);
        Fewer(objectElements, "objects");
        foreach (var levelObject in objectElements)
        {
            objects.Add(ReadObject(levelObject, $"objects[{objectIndex++}]", names));
        }

        TimedEventDefinition? timedEvent = null;
        // Here null means the same as leaving the field out. That does not hold for 'enemies',
        // 'objects', 'briefing' or 'wind', where null is refused.
        if (entry.TryGetProperty("timedEvent", out var timedElement) && timedElement.ValueKind != JsonValueKind.Null)
        {
            timedEvent = ReadTimedEvent(timedElement, names);
        }

        var briefing = string.Empty;
        if (entry.TryGetProperty("briefing", out _))
        {
            briefing = Text(entry, "briefing", string.Empty);
            // Length counts UTF-16 units, so a character outside the basic plane, such as an
            // emoji, uses two or more of the 140. An empty briefing is accepted.
            if (briefing.Length > LongestBriefing || briefing.Contains('\n', StringComparison.Ordinal))
            {
                throw Fail("briefing", $"expected one line of at most {LongestBriefing} characters");
            }
        }

        var wind = Vector3.Zero;
        if (entry.TryGetProperty("wind", out var windElement))
        {
            wind = Vector(windElement, "wind");
            // The limit is on the strength of the whole vector and not on each axis: [20, 0, 20]
            // has a length of about 28.3 and passes, while [25, 0, 25] has about 35.4 and fails.
            if (wind.Length() > StrongestWind)
            {
                throw Fail("wind", $"expected a wind of at most {StrongestWind} m/s² in all, not {Show(wind)}");
            }
        }

        return new LevelDefinition(number, levelTime, spawn, camera, fieldOfView, enemies, objects, timedEvent) { Briefing = briefing, Wind = wind };
    }

    /// <summary>
    /// Adds the enemy's name to the shared set as a side effect, through Name. A fault anywhere in
    /// the enemy ends the whole parse, so no half-read enemy is returned.
    /// </summary>
    private EnemyDefinition ReadEnemy(JsonElement element, string path, HashSet<string> names)
    {
        ExpectObject(element, path);
        Only(element, path, EnemyFields);
        var name = Name(element, path, names);
        var kind = Choice<EnemyKind>(element, "kind", path);
        var pose = Pose(Required(element, "pose", path), Join(path, "pose"), PoseFields);
        var state = Choice<EnemyState>(element, "state", path);
        // Read before the patrol target, because whether a patrolling enemy may go without a
        // target depends on the route having points.
        var route = Route(element, path, kind);
        Vector3? patrolTarget = null;
        // A target that is given is checked and kept whatever the state is; null counts as not
        // given. Only a patrolling enemy with neither target nor route fails.
        if (element.TryGetProperty("patrolTarget", out var target) && target.ValueKind != JsonValueKind.Null)
        {
            patrolTarget = Position(target, Join(path, "patrolTarget"));
        }
        else if (state == EnemyState.patrol && route.Count == 0)
        {
            throw Fail(Join(path, "patrolTarget"), "missing field: a patrolling enemy needs the far point of its patrol or a route");
        }

        return new EnemyDefinition(name, kind, pose, state, patrolTarget, Flag(element, "inactive", path)) { Route = route };
    }

    // A vehicle's closed route of waypoints, driven round and round; none when the field is absent.
    private List<Vector3> Route(JsonElement element, string path, EnemyKind kind)
    {
        var route = new List<Vector3>();
        if (!element.TryGetProperty("route", out var points) || points.ValueKind == JsonValueKind.Null)
        {
            return route;
        }

        var routePath = Join(path, "route");
        // Tested before the shape of the value, so a rifleman with an empty array is told that it
        // may not have a route, and not that the route is too short.
        if (kind is not (EnemyKind.jeep or EnemyKind.truck or EnemyKind.tank))
        {
            throw Fail(routePath, "only a vehicle (jeep, truck or tank) drives a route");
        }

        // The kind must be tested first, since GetArrayLength throws on anything but an array.
        // Both 2 and 16 points are accepted.
        if (points.ValueKind != JsonValueKind.Array || points.GetArrayLength() is < 2 or > LongestRoute)
        {
            throw Fail(routePath, $"expected an array of 2 to {LongestRoute} points");
        }

        var index = 0;
        foreach (var point in points.EnumerateArray())
        {
            route.Add(Position(point, $"{routePath}[{index++}]"));
        }

        return route;
    }

    private LevelObjectDefinition ReadObject(JsonElement element, string path, HashSet<string> names)
    {
        ExpectObject(element, path);
        Only(element, path, ObjectFields);
        var name = Name(element, path, names);
        var kind = Choice<LevelObjectKind>(element, "kind", path);
        var pose = Pose(Required(element, "pose", path), Join(path, "pose"), PoseFields);
        return new LevelObjectDefinition(name, kind, pose, Flag(element, "inactive", path));
    }

    /// <summary>
    /// Must run after all enemies and objects of the level are read, as a target missing from the
    /// set of names is refused.
    /// </summary>
    private TimedEventDefinition ReadTimedEvent(JsonElement element, HashSet<string> names)
    {
        const string path = "timedEvent";
        ExpectObject(element, path);
        Only(element, path, TimedEventFields);
        var memberName = Text(element, "member", path);
        var member = TimedLevelEvents.Find(memberName)
            ?? throw Fail("timedEvent.member", $"there is no timed event called '{memberName}' (there are {KnownMembers()})");

        var fields = Required(element, "fields", path);
        ExpectObject(fields, "timedEvent.fields");
        // Built once for the messages of both loops below.
        var fieldNames = string.Join(", ", member.Fields.Select(static f => f.Name));
        var targets = new List<(string Field, string Target)>();
        foreach (var property in fields.EnumerateObject())
        {
            var fieldPath = $"timedEvent.fields.{property.Name}";
            // This loop refuses fields the event does not have and the next one finds those left
            // out. As the parser refuses repeated keys, each field of the event ends up with a
            // single target.
            if (member.Field(property.Name) is null)
            {
                throw Fail(fieldPath, $"{member.Name} has no such field (its fields are {fieldNames})");
            }

            if (property.Value.ValueKind != JsonValueKind.String)
            {
                throw Fail(fieldPath, $"expected the name of an enemy or object of this level, not {Describe(property.Value)}");
            }

            var target = property.Value.GetString()!;
            if (!names.Contains(target))
            {
                throw Fail(fieldPath, $"points at '{target}', which is no enemy or object of this level");
            }

            // Targets keep the order of the file, not that of the event's own fields, so look them
            // up by field name.
            targets.Add((property.Name, target));
        }

        foreach (var field in member.Fields)
        {
            if (!targets.Exists(t => t.Field == field.Name))
            {
                throw Fail($"timedEvent.fields.{field.Name}", $"missing field: {member.Name} needs every one of {fieldNames}");
            }
        }

        return new TimedEventDefinition(member, targets);
    }

    /// <summary>
    /// Checks the name and registers it in one go, so it must be called once per enemy or object; a
    /// second call for the same element would report a duplicate.
    /// </summary>
    private string Name(JsonElement element, string path, HashSet<string> names)
    {
        var name = Text(element, "name", path);
        if (name.Length == 0 || name.Length > LongestName || name.Contains('/', StringComparison.Ordinal))
        {
            throw Fail(Join(path, "name"), $"expected a name of 1 to {LongestName} characters without '/'");
        }

        // Add returns false when the name is already there, so the test and the registration are
        // one step.
        if (!names.Add(name))
        {
            throw Fail(Join(path, "name"), $"the name '{name}' is used twice in this level");
        }

        return name;
    }

    /// <summary>
    /// The caller passes the allowed fields because the camera's pose may hold one more than the
    /// others. Both position and rotation are required, even when they are zero.
    /// </summary>
    private PoseDefinition Pose(JsonElement element, string path, string[] allowed)
    {
        ExpectObject(element, path);
        Only(element, path, allowed);
        var position = Position(Required(element, "position", path), Join(path, "position"));
        var rotationPath = Join(path, "rotation");
        var rotation = Vector(Required(element, "rotation", path), rotationPath);
        // The largest size among the three angles stands for them all: [0, -450, 30] gives 450 and
        // passes. Exactly 720 either way is accepted.
        if (MathF.Max(MathF.Abs(rotation.X), MathF.Max(MathF.Abs(rotation.Y), MathF.Abs(rotation.Z))) > LargestAngle)
        {
            throw Fail(rotationPath, $"expected angles from -{LargestAngle} to {LargestAngle} degrees, not {Show(rotation)}");
        }

        return new PoseDefinition(position, rotation);
    }

    /// <summary>A point of the level: inside the playable world, so that building the level stays quick whatever the data says.</summary>
    private Vector3 Position(JsonElement element, string path)
    {
        var position = Vector(element, path);
        // The bounds themselves are accepted. Height has its own uneven range, so [600, 300, -600]
        // passes and [0, -51, 0] does not.
        if (MathF.Abs(position.X) > WorldHalfExtent || MathF.Abs(position.Z) > WorldHalfExtent
            || position.Y < LowestHeight || position.Y > HighestHeight)
        {
            throw Fail(path, $"expected a point with x and z from -{WorldHalfExtent} to {WorldHalfExtent} m and y from {LowestHeight} to {HighestHeight} m, not {Show(position)}");
        }

        return position;
    }

    /// <summary>
    /// Despite the name, a count equal to the limit passes: 64 is accepted and 65 is refused.
    /// </summary>
    private void Fewer(List<JsonElement> elements, string name)
    {
        if (elements.Count > MostPerLevel)
        {
            throw Fail(name, $"a level has at most {MostPerLevel} {name}, not {elements.Count}");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point as in JSON; a decimal comma would run into the
    /// commas between the numbers.
    /// </summary>
    private static string Show(Vector3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");

    private Vector3 Vector(JsonElement element, string path)
    {
        // The length is fixed at three here, which keeps the index into the three-slot span below
        // in range.
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3)
        {
            throw Fail(path, $"expected an array of three numbers, not {Describe(element)}");
        }

        Span<float> values = stackalloc float[3];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (!IsNumber(item, out var value))
            {
                // Items are counted from zero, so the middle number is item 1. A number that does
                // not fit a float gets its own message, as calling it 'not a number' would
                // mislead.
                throw Fail(path, item.ValueKind == JsonValueKind.Number
                    ? $"item {i} of the three numbers, {item.GetRawText()}, is out of range"
                    : $"expected an array of three numbers, but item {i} is {Describe(item)}");
            }

            values[i++] = value;
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// A missing optional field gives an empty list, but a present value of the wrong kind, null
    /// included, fails either way. Since this method is called Array, the framework's class has to
    /// be written as System.Array in this class.
    /// </summary>
    private List<JsonElement> Array(JsonElement parent, string name, bool required)
    {
        if (!parent.TryGetProperty(name, out var element))
        {
            return required ? throw Fail(name, "missing field") : [];
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Fail(name, $"expected an array, not {Describe(element)}");
        }

        // Copied to a list so that the caller can check the count before it goes through the
        // elements.
        return [.. element.EnumerateArray()];
    }

    private float Number(JsonElement parent, string name, string path)
    {
        var element = Required(parent, name, path);
        if (!IsNumber(element, out var value))
        {
            // A number too large for the game (1e999) is a number still: say what is wrong with it.
            throw Fail(Join(path, name), element.ValueKind == JsonValueKind.Number
                ? $"the number {element.GetRawText()} is out of range"
                : $"expected a number, not {Describe(element)}");
        }

        return value;
    }

    private static bool IsNumber(JsonElement element, out float value)
    {
        value = 0f;
        // The kind comes first because TryGetSingle throws on other kinds. The finite test is
        // needed because an overflowing number such as 1e999 can come back as infinity instead of
        // failing. The value has a meaning only when the result is true.
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Refuses fractions such as 3.5 and numbers beyond the range of int; it never rounds.
    /// </summary>
    private int Whole(JsonElement parent, string name, string path)
    {
        var element = Required(parent, name, path);
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
        {
            throw Fail(Join(path, name), $"expected a whole number, not {Describe(element)}");
        }

        return value;
    }

    private string Text(JsonElement parent, string name, string path)
    {
        var element = Required(parent, name, path);
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail(Join(path, name), $"expected a text, not {Describe(element)}");
        }

        // Not null, since the kind is a string. GetString throws InvalidOperationException on half
        // a surrogate pair, which Parse catches and reports with the current place.
        return element.GetString()!;
    }

    /// <summary>
    /// Missing means false. Null, 0 and the text "true" are refused and not converted.
    /// </summary>
    private bool Flag(JsonElement parent, string name, string path)
    {
        if (!parent.TryGetProperty(name, out var element))
        {
            return false;
        }

        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(Join(path, name), $"expected true or false, not {Describe(element)}"),
        };
    }

    private T Choice<T>(JsonElement parent, string name, string path) where T : struct, Enum
    {
        var text = Text(parent, name, path);
        var choices = Enum.GetNames<T>();
        // The names are compared before parsing because Enum.Parse also takes numbers and
        // comma-separated lists: "2" or "jeep, tank" would get through it. The match is exact, so
        // "Jeep" is refused where "jeep" is meant.
        if (System.Array.IndexOf(choices, text) < 0)
        {
            throw Fail(Join(path, name), $"expected one of {string.Join(", ", choices)}, not '{text}'");
        }

        return Enum.Parse<T>(text);
    }

    /// <summary>
    /// Only the presence of the field is tested. A null value counts as present and is left for the
    /// caller's check of the kind to refuse.
    /// </summary>
    private JsonElement Required(JsonElement parent, string name, string path) =>
        parent.TryGetProperty(name, out var element) ? element : throw Fail(Join(path, name), "missing field");

    /// <summary>
    /// Call this before looking up or listing fields: those calls throw InvalidOperationException
    /// on other kinds, which Parse would report as a broken escape.
    /// </summary>
    private void ExpectObject(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, $"expected an object, not {Describe(element)}");
        }
    }

    /// <summary>
    /// Catches misspelt optional fields, which would otherwise be ignored in silence: 'Inactive' in
    /// place of 'inactive' would leave the enemy active.
    /// </summary>
    private void Only(JsonElement element, string path, string[] allowed)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (System.Array.IndexOf(allowed, property.Name) < 0)
            {
                throw Fail(Join(path, property.Name), $"unknown field (the fields here are {string.Join(", ", allowed)})");
            }
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write 'throw Fail(...)'
    /// inside ?? and ?: expressions. A message ends like "level 3, field
    /// 'enemies[2].pose.position': missing field.", where enemies[2] is the third enemy.
    /// </summary>
    private LevelDataException Fail(string field, string problem) =>
        new($"The level data file {file} is malformed: {where}, field '{field}': {problem}.");

    /// <summary>
    /// Join("enemies[2]", "pose") gives 'enemies[2].pose'; with an empty path the name stands
    /// alone.
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static string KnownMembers() => string.Join(", ", TimedLevelEvents.All.Select(static m => m.Name));

    /// <summary>
    /// Words for the value that was found, used only in messages. An array is given by its length
    /// and not its contents, which keeps the message short.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {element.GetArrayLength()}",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };
}
