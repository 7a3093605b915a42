using System.Text.Json;

namespace Longshot.Engine;

/// <summary>
/// The text of <c>prefs.json</c>:
/// <code>
/// {
///   "format": 1,
///   "values": { "COINS": 250, "LEVEL": 3 }
/// }
/// </code>
/// The values sit in their own object so that no game key can collide with <c>format</c>.
/// Reading is strict: anything this store could not have written (another shape, a value that is not
/// a whole 32-bit number, an unknown format, a key given twice) makes the whole file unreadable, so a
/// damaged file is set aside whole instead of being half believed.
/// </summary>
internal static class PrefsFileFormat
{
    /// <summary>The format written; a file of another format is not read.</summary>
    public const int Version = 1;

    /// <summary>Far above any real save (a few hundred bytes), low enough that a runaway file cannot exhaust memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 4 };

    /// <summary>Parses a whole file into <paramref name="values"/>; on failure says why in <paramref name="problem"/>.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, Dictionary<string, int> values, out string problem)
    {
        // A file saved by hand in some editors starts with a byte order mark, which the reader refuses.
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        try
        {
            return TryParseJson(utf8, values, out problem);
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return false;
        }
        catch (InvalidOperationException exception)
        {
            // Thrown for text that cannot be decoded, such as a key with invalid escapes.
            problem = exception.Message;
            return false;
        }
    }

    /// <summary>Writes <paramref name="values"/> as one JSON document.</summary>
    public static void Write(Utf8JsonWriter writer, Dictionary<string, int> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format"u8, Version);
        writer.WriteStartObject("values"u8);
        foreach (var (key, value) in values)
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    private static bool TryParseJson(ReadOnlySpan<byte> utf8, Dictionary<string, int> values, out string problem)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        if (!reader.Read())
        {
            problem = "the file is empty";
            return false;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problem = $"the file holds a JSON {Describe(reader.TokenType)}, not an object";
            return false;
        }

        int? format = null;
        var sawValues = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("format"u8))
            {
                if (format is not null)
                {
                    problem = "\"format\" is given twice";
                    return false;
                }

                reader.Read();
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var version))
                {
                    problem = "\"format\" is not a whole number";
                    return false;
                }

                format = version;
            }
            else if (reader.ValueTextEquals("values"u8))
            {
                if (sawValues)
                {
                    problem = "\"values\" is given twice";
                    return false;
                }

                if (!TryReadValues(ref reader, values, out problem))
                {
                    return false;
                }

                sawValues = true;
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        // Reading on past the closing brace makes the reader reject anything after it.
        while (reader.Read())
        {
        }

        if (format != Version)
        {
            problem = format is null ? "\"format\" is missing" : $"format {format} is not known";
            return false;
        }

        if (!sawValues)
        {
            problem = "\"values\" is missing";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryReadValues(ref Utf8JsonReader reader, Dictionary<string, int> values, out string problem)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problem = $"\"values\" is a JSON {Describe(reader.TokenType)}, not an object";
            return false;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString() ?? string.Empty;
            if (key.Length == 0 || !StoreKeyCheck.IsWellFormed(key))
            {
                problem = "a key is empty or not well-formed text";
                return false;
            }

            reader.Read();
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            {
                problem = reader.TokenType == JsonTokenType.Number
                    ? $"the value of \"{key}\" is not a whole number between {int.MinValue} and {int.MaxValue}"
                    : $"the value of \"{key}\" is a JSON {Describe(reader.TokenType)}, not a number";
                return false;
            }

            // Which of two values a file meant cannot be known; the store never writes a key twice.
            if (!values.TryAdd(key, value))
            {
                problem = $"the key \"{key}\" is given twice";
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "array",
        JsonTokenType.StartObject => "object",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}
