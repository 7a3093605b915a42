using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Where the gun data lives and how it is read: <c>content/guns.json</c> beside the game's
/// assembly, beside the level data. The shop and the gameplay scene read the same file.
/// </summary>
public static class GunCatalog
{
    /// <summary>The data file's place relative to the game's assembly.</summary>
    public const string RelativePath = "content/guns.json";

    static GunCatalog() => EngineLoop.OnReset(static () => PathOverride = null);

    /// <summary>Another file to read instead (for tests); null for the shipped one.</summary>
    internal static string? PathOverride { get; set; }

    /// <summary>The file that is read.</summary>
    public static string FilePath => PathOverride ?? ContentFile.Beside(RelativePath);

    /// <summary>Guns 1 to 5 of the file, in gun order; a <see cref="GunDataException"/> names any problem.</summary>
    public static IReadOnlyList<GunDefinition> Load() => Load(FilePath);

    /// <summary>Guns 1 to 5 of a gun data file, in gun order; a <see cref="GunDataException"/> names any problem.</summary>
    public static IReadOnlyList<GunDefinition> Load(string path)
    {
        var text = ContentFile.Read(path, "gun data file", static (message, cause) => new GunDataException(message, cause));
        try
        {
            return GunFileReader.Parse(path, text);
        }
        catch (GunDataException)
        {
            throw;
        }
#pragma warning disable CA1031 // Whatever else goes wrong with the data, the player gets the one message and the panel, never a blank screen.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            throw new GunDataException($"The gun data file {path} cannot be used: {exception.Message}", exception);
        }
    }
}
