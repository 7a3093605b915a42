using System.Globalization;
using System.Text;

namespace Longshot.Game.Tests;

/// <summary>
/// Mutations of a data file's text for the fuzzers: broken text, extreme numbers, lone surrogate
/// escapes, repeated parts. Most keep the text valid JSON (a number replaced), so the readers' checks
/// are reached as well as their parser.
/// </summary>
internal static class JsonMutator
{
    private static readonly string[] Extremes = ["1e7", "-1e7", "10000", "3e38", "-3e38", "1e20", "1e-45", "0", "-0", "1e39", "601", "-50.5", "721", "99999999999", "250", "-120.5", "599", "12", "3", "0.25"];
    private static readonly string[] Inserts = ["{", "}", "[", "]", ",", ":", "\"", "\\", "\\ud800", "\\udfff", "-", "e", "9", ".", "null", "true", " "];

    /// <summary>The number a fuzzer runs, from <c>LONGSHOT_FUZZ_COUNT</c>, else <paramref name="fallback"/>; the seed likewise from <c>LONGSHOT_FUZZ_SEED</c>.</summary>
    public static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>One or two edits of <paramref name="text"/>.</summary>
    public static string Mutate(string text, Random random)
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
