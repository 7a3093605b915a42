using System.Reflection;
using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>The program's version, set once in its project file (<c>Version</c>), as players see it.</summary>
internal static class ProgramVersion
{
    /// <summary>The version number alone, as in <c>0.1.0</c> (without the build's source revision).</summary>
    public static string Number { get; } = Read();

    /// <summary>The first line of every run's log: what runs, on what.</summary>
    public static string Banner => $"Longshot {Number} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}, {RuntimeInformation.OSDescription})";

    private static string Read()
    {
        var informational = typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return typeof(ProgramVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        var revision = informational.IndexOf('+', StringComparison.Ordinal);
        return revision < 0 ? informational : informational[..revision];
    }
}
