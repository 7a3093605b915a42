namespace Longshot.Desktop;

/// <summary>
/// The interface's faces on desktops that have no fontconfig as a rule (Windows, macOS): a sans
/// face every such system ships, in the folder it ships it in. Elsewhere fontconfig is asked.
/// </summary>
internal static class KnownFontFiles
{
    private static readonly string[] WindowsRegular = ["segoeui.ttf", "arial.ttf"];
    private static readonly string[] WindowsBold = ["segoeuib.ttf", "arialbd.ttf"];
    private static readonly string[] MacFolders = ["/System/Library/Fonts/Supplemental", "/Library/Fonts"];
    private static readonly string[] MacRegular = ["Arial.ttf"];
    private static readonly string[] MacBold = ["Arial Bold.ttf"];

    /// <summary>The system's own file for the regular or bold face on this machine, or null (then fontconfig is asked).</summary>
    public static string? Find(bool bold) =>
        Find(bold, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS(), Environment.GetFolderPath(Environment.SpecialFolder.Fonts), File.Exists);

    /// <summary>The first of the system's known files for the face that exists, or null.</summary>
    internal static string? Find(bool bold, bool windows, bool mac, string windowsFonts, Func<string, bool> exists)
    {
        if (windows && windowsFonts.Length > 0)
        {
            foreach (var name in bold ? WindowsBold : WindowsRegular)
            {
                var path = Path.Combine(windowsFonts, name);
                if (exists(path))
                {
                    return path;
                }
            }
        }
        else if (mac)
        {
            foreach (var folder in MacFolders)
            {
                foreach (var name in bold ? MacBold : MacRegular)
                {
                    var path = Path.Combine(folder, name);
                    if (exists(path))
                    {
                        return path;
                    }
                }
            }
        }

        return null;
    }
}
