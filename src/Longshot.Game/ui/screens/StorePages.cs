using System.Text;
using System.Text.Json;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The maker's and the game's store pages: their addresses are settings in
/// <c>content/store-pages.json</c> beside the game's assembly (<c>moreGames</c>, <c>rateUs</c>),
/// read at each press, so an edited file needs no rebuild. Only an absolute <c>https://</c>
/// address of plain printable characters is handed to the opener; anything else opens nothing
/// and leaves one line in the log and a notice for the player.
/// </summary>
public static class StorePages
{
    /// <summary>The settings file's place relative to the game's assembly.</summary>
    public const string RelativePath = "content/store-pages.json";

    /// <summary>The setting of the maker's page, which the more-games button opens.</summary>
    public const string MoreGames = "moreGames";

    /// <summary>The setting of the game's own page, which the rate-us button opens.</summary>
    public const string RateUs = "rateUs";

    /// <summary>The longest address opened; longer ones are refused.</summary>
    public const int MaxAddressLength = 2000;

    private const int PreviewLength = 60;

    static StorePages() => EngineLoop.OnReset(static () =>
    {
        SettingsPathOverride = null;
        Opener = new SystemAddressOpener();
    });

    /// <summary>Who opens the addresses (the system's opener unless a host or test puts another).</summary>
    public static IAddressOpener Opener { get; set; } = new SystemAddressOpener();

    /// <summary>Another settings file to read instead of the shipped one; null for the shipped one.</summary>
    public static string? SettingsPathOverride { get; set; }

    /// <summary>The settings file read.</summary>
    public static string SettingsPath => SettingsPathOverride ?? ContentFile.Beside(RelativePath);

    /// <summary>Opens the page of a setting (<see cref="MoreGames"/> or <see cref="RateUs"/>); false when nothing was opened.</summary>
    public static bool Open(string setting)
    {
        var address = ReadAddress(setting, out var problem);
        if (address is null)
        {
            Log.Warning($"Store page '{setting}' not opened: {problem}.");
            PlayerNotice.Post(PlayerNotice.StorePageFailed);
            return false;
        }

        if (!IsOpenable(address, out problem))
        {
            Log.Warning($"Store page '{setting}' not opened: {problem} ({Preview(address)}).");
            PlayerNotice.Post(PlayerNotice.StorePageFailed);
            return false;
        }

        Opener.Open(address);
        return true;
    }

    /// <summary>Whether an address may be opened: absolute https with a host, at most 2000 printable ASCII characters without spaces, quotes or backslashes.</summary>
    public static bool IsOpenable(string address, out string problem)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Length > MaxAddressLength)
        {
            problem = $"the address is {address.Length} characters long, more than {MaxAddressLength}";
            return false;
        }

        foreach (var c in address)
        {
            if (c <= ' ' || c >= '\u007f' || c is '"' or '\'' or '`' or '\\' or '<' or '>')
            {
                problem = "the address holds a character that has no place in a web address";
                return false;
            }
        }

        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
            || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || uri.Scheme != Uri.UriSchemeHttps
            || uri.Host.Length == 0
            || uri.UserInfo.Length > 0)
        {
            problem = "only https:// addresses with a host are opened";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static string? ReadAddress(string setting, out string problem)
    {
        var path = SettingsPath;
        try
        {
            // Through the data files' bounded reader: a pipe or a device in the file's place must not hang the menu.
            using var document = JsonDocument.Parse(ContentFile.Read(path, "settings file", static (_, cause) => new IOException(cause.Message, cause)));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(setting, out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                problem = string.Empty;
                return value.GetString()!;
            }

            problem = $"{path} has no text setting '{setting}'";
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or NotSupportedException
                                              or ArgumentException or InvalidOperationException)
        {
            problem = $"the settings file {path} cannot be read ({exception.Message.ReplaceLineEndings(" ")})";
            return null;
        }
    }

    // The start of a refused address, made safe for one log line.
    private static string Preview(string address)
    {
        var preview = new StringBuilder(PreviewLength + 3);
        for (var i = 0; i < address.Length && i < PreviewLength; i++)
        {
            var c = address[i];
            preview.Append(c < ' ' || c == '\u007f' || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u0085' ? '?' : c);
        }

        if (address.Length > PreviewLength)
        {
            preview.Append("...");
        }

        return preview.ToString();
    }
}
