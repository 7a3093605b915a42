/*
 * Turns the text of the gun data file into five checked gun records. Parse is the way in: it
 * parses the JSON, then makes a reader for that one text and hands it the root element. ReadRoot
 * checks the outer object and sorts the entries by gun number, and ReadGun builds one record
 * through small typed readers that check kind and range. The place being read is kept in a field
 * that moves along with the work, so the failure helper can name it from any depth.
 */
using System.Globalization;
using System.Text.Json;

namespace Longshot;

/// <summary>
/// Reads and checks the gun data file. Every problem is one <see cref="GunDataException"/> whose
/// message names the file, the gun and the field; nothing is returned unless all five guns are
/// complete and sound.
/// </summary>
internal sealed class GunFileReader
{
    /// <summary>How many guns the game has.</summary>
    public const int GunCount = 5;

    /// <summary>Most zoom steps a gun may have (the slider's length).</summary>
    public const int MostZoomSteps = 8;

    /// <summary>
    /// The names ReadGun accepts, compared exactly, case included. A new gun field has to be added
    /// here as well as read in ReadGun, or a file that uses it is refused as having an unknown
    /// field.
    /// </summary>
    private static readonly string[] Fields =
    [
        "gun", "name", "description", "action", "fireRate", "cooldownTime", "boltTime", "clipSize", "ammoPack", "infinityAmmo",
        "damage", "muzzleVelocity", "kickPower", "sway", "mouseSensitive", "zoomFieldsOfView", "shotVolume",
    ];

    private readonly string file;
    /// <summary>
    /// The place named in error messages. It goes from "the file" to "guns[2]" while the third
    /// entry's number is unknown, then to "gun 3" once read, and back to "the file" for the check
    /// on missing guns.
    /// </summary>
    private string where = "the file";

    private GunFileReader(string file) => this.file = file;

    /// <summary>The longest name of a gun: the shop's title line.</summary>
    public const int LongestName = 32;

    /// <summary>The longest description of a gun: the shop's two lines of it.</summary>
    public const int LongestDescription = 240;

    /// <summary>Guns 1 to 5 of a gun data file's text, in gun order.</summary>
    public static IReadOnlyList<GunDefinition> Parse(string file, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            // A key given twice in one object is refused: which of the two was meant cannot be told.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false });
        }
        catch (JsonException exception)
        {
            var reason = exception.Message;
            // The JSON library appends its own zero-based position to the message. That tail is
            // cut off, because the line is given separately, counted from 1; a message without the
            // tail is kept whole.
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = cut > 0 ? reason[..cut] : reason;
            throw new GunDataException(
                $"The gun data file {file} is not valid JSON at line {(exception.LineNumber ?? 0) + 1}: {reason}", exception);
        }
        catch (InvalidOperationException exception)
        {
            // Checking keys for repeats reads them whole, and meets a lone surrogate escape in a key first.
            throw new GunDataException(
                $"The gun data file {file} is malformed: the file: a name or text holds an escape that is not a whole character ({exception.Message}).",
                exception);
        }

        var reader = new GunFileReader(file);
        using (document)
        {
            try
            {
                // Reading has to finish before the document is disposed, since its elements are
                // only views into it. The returned records hold their own strings and numbers, so
                // they outlive it.
                return reader.ReadRoot(document.RootElement);
            }
            catch (InvalidOperationException exception)
            {
                // The only text the reader cannot take: an escape such as a lone \ud800 that is half of a character.
                throw new GunDataException(
                    $"The gun data file {file} is malformed: {reader.where}: a name or text holds an escape that is not a whole character ({exception.Message}).",
                    exception);
            }
        }
    }

    private GunDefinition[] ReadRoot(JsonElement root)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object, and
        // Parse would then report that as a bad escape.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("guns", out var entries) || entries.ValueKind != JsonValueKind.Array)
        {
            throw Fail("guns", "expected an object holding the array 'guns'");
        }

        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "guns")
            {
                throw Fail(property.Name, "is not a field of the gun data file (it has only 'guns')");
            }
        }

        // Indexed by gun number, so slot 0 stays empty. ReadGun lets only 1 to 5 through, which
        // keeps the index in range.
        var byNumber = new GunDefinition?[GunCount + 1];
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            where = $"guns[{index}]";
            var gun = ReadGun(entry);
            if (byNumber[gun.Number] is not null)
            {
                throw Fail("gun", $"gun {gun.Number} is given twice");
            }

            byNumber[gun.Number] = gun;
            index++;
        }

        where = "the file";
        var result = new GunDefinition[GunCount];
        for (var number = 1; number <= GunCount; number++)
        {
            // Entries may stand in any order in the file: gun 3 lands in result[2] wherever it was
            // listed.
            result[number - 1] = byNumber[number] ?? throw Fail("guns", $"gun {number} is missing (guns 1 to {GunCount} are needed)");
        }

        return result;
    }

    private GunDefinition ReadGun(JsonElement gun)
    {
        if (gun.ValueKind != JsonValueKind.Object)
        {
            throw Fail(string.Empty, "expected an object for a gun");
        }

        foreach (var property in gun.EnumerateObject())
        {
            // Refusing unknown names matters most for the optional description: misspelled, it
            // would otherwise just come out empty.
            if (Array.IndexOf(Fields, property.Name) < 0)
            {
                throw Fail(property.Name, $"is not a field of a gun (the fields are {string.Join(", ", Fields)})");
            }
        }

        // Read before the other values, so that their errors can name the gun by its number
        // instead of its position in the array.
        var number = Int(gun, "gun", 1, GunCount);
        where = $"gun {number}";
        var action = Text(gun, "action", LongestName);
        if (action is not ("bolt" or "semi"))
        {
            throw Fail("action", $"expected \"bolt\" or \"semi\", not \"{action}\"");
        }

        var zoom = Required(gun, "zoomFieldsOfView");
        if (zoom.ValueKind != JsonValueKind.Array || zoom.GetArrayLength() is < 2 or > MostZoomSteps)
        {
            throw Fail("zoomFieldsOfView", $"expected an array of 2 to {MostZoomSteps} fields of view (the last one unzoomed)");
        }

        var fields = new List<float>();
        foreach (var item in zoom.EnumerateArray())
        {
            // The count of values read so far is also the index of this one, so a bad third value
            // is reported as zoomFieldsOfView[2].
            fields.Add(Number(item, $"zoomFieldsOfView[{fields.Count}]", 1f, 120f));
        }

        // Arguments are evaluated in order, so the first bad field is the one reported. Only the
        // description may be left out, giving an empty text; one that is present but empty is
        // refused by Text.
        return new GunDefinition(
            number,
            Text(gun, "name", LongestName),
            gun.TryGetProperty("description", out _) ? Text(gun, "description", LongestDescription) : string.Empty,
            action == "semi",
            Float(gun, "fireRate", 0.05f, 10f),
            Float(gun, "cooldownTime", 0f, 10f),
            Float(gun, "boltTime", 0f, 0.9f),
            Int(gun, "clipSize", 1, 200),
            Int(gun, "ammoPack", 0, 10000),
            Bool(gun, "infinityAmmo"),
            Int(gun, "damage", 1, 100000),
            Float(gun, "muzzleVelocity", 50f, 3000f),
            Float(gun, "kickPower", 0f, 60f),
            Float(gun, "sway", 0f, 2f),
            Float(gun, "mouseSensitive", 0.05f, 10f),
            fields,
            Float(gun, "shotVolume", 0f, 1f));
    }

    /// <summary>
    /// A field set to null counts as present here; the typed reader that asked for it then refuses
    /// its kind.
    /// </summary>
    private JsonElement Required(JsonElement gun, string field) =>
        gun.TryGetProperty(field, out var value) ? value : throw Fail(field, "is missing");

    private string Text(JsonElement gun, string field, int longest)
    {
        var value = Required(gun, field);
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
        {
            throw Fail(field, $"expected a text that is not empty, not {Describe(value)}");
        }

        return text.Length <= longest
            ? text
            : throw Fail(field, string.Create(CultureInfo.InvariantCulture, $"expected a text of at most {longest} characters, not one of {text.Length}"));
    }

    private bool Bool(JsonElement gun, string field)
    {
        var value = Required(gun, field);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, $"expected true or false, not {Describe(value)}"),
        };
    }

    private int Int(JsonElement gun, string field, int min, int max)
    {
        var value = Required(gun, field);
        // The kind test guards TryGetInt32, which throws on non-numbers. A fraction such as 1.5,
        // or a number too large for an int, makes it return false and ends in the same message as
        // a value out of range.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max
            ? number
            : throw Fail(field, $"expected a whole number from {min} to {max}, not {Describe(value)}");
    }

    private float Float(JsonElement gun, string field, float min, float max) => Number(Required(gun, field), field, min, max);

    private float Number(JsonElement value, string field, float min, float max) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number) && number >= min && number <= max
            ? (float)number
            : throw Fail(field, string.Create(CultureInfo.InvariantCulture, $"expected a number from {min} to {max}, not {Describe(value)}"));

    /// <summary>
    /// Shows the offending value in a message; a text of more than 40 characters is cut to its
    /// first 40 and three dots.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() is { Length: > 40 } longText ? $"\"{longText[..40]}...\"" : $"\"{value.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => value.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// ?? and ?: expressions. An empty field name leaves only the place, as when a whole entry is
    /// not an object.
    /// </summary>
    private GunDataException Fail(string field, string problem)
    {
        var at = field.Length == 0 ? where : $"{where}, field {field}";
        return new GunDataException($"The gun data file {file}: {at}: {problem}.");
    }
}
