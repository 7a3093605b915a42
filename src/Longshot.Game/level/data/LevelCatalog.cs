using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Where the level data lives and how it is read: <c>content/levels.json</c> beside the game's
/// assembly, read afresh each time the gameplay scene is built.
/// </summary>
internal static class LevelCatalog
{
    /// <summary>The data file's place relative to the game's assembly.</summary>
    public const string RelativePath = "content/levels.json";

    static LevelCatalog() => EngineLoop.OnReset(static () => PathOverride = null);

    /// <summary>Another file to read instead (the headless host's option); null for the shipped one.</summary>
    internal static string? PathOverride { get; set; }

    /// <summary>The file the gameplay scene reads.</summary>
    public static string FilePath => PathOverride ?? ContentFile.Beside(RelativePath);

    /// <summary>The fifteen levels of the file the gameplay scene reads.</summary>
    public static IReadOnlyList<LevelDefinition> Load() => Load(FilePath);

    /// <summary>The fifteen levels of a level data file, in level order; a <see cref="LevelDataException"/> names any problem.</summary>
    public static IReadOnlyList<LevelDefinition> Load(string path)
    {
        var text = ContentFile.Read(path, "level data file", static (message, cause) => new LevelDataException(message, cause));

        try
        {
            return LevelFileReader.Parse(path, text);
        }
        catch (LevelDataException)
        {
            throw;
        }
#pragma warning disable CA1031 // Whatever else goes wrong with the data, the player gets the one message and the panel, never a blank screen.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            throw new LevelDataException($"The level data file {path} cannot be used: {exception.Message}", exception);
        }
    }
}
