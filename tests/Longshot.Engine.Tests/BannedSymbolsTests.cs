/*
 * Proves that the banned-symbols list takes effect by running a real build that has to fail. The
 * test first checks that both projects import the list, then writes a throwaway project with the
 * same import and the source in Uses, and builds it with the dotnet command. Two regular
 * expressions sort the errors in the build's output into banned uses and everything else.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Longshot.Engine.Tests;

/// <summary>
/// Builds a small probe project under the repository's own build settings with the banned-symbols
/// list the engine and the game import, and a use of each banned symbol: every use must fail the
/// build, and nothing else may.
/// </summary>
public sealed partial class BannedSymbolsTests
{
    /// <summary>
    /// The source declares a Raylib_cs namespace of its own, so the ban on that name can be tried
    /// without a reference to the library.
    /// </summary>
    private const string Uses = """
        namespace Raylib_cs
        {
            internal static class Raylib
            {
                public static void InitWindow() { }
            }
        }

        namespace Probe
        {
            internal static class Uses
            {
                public static object[] Clocks() =>
                [
                    System.DateTime.Now, System.DateTime.UtcNow, System.DateTime.Today,
                    System.DateTimeOffset.Now, System.DateTimeOffset.UtcNow,
                    System.Diagnostics.Stopwatch.StartNew(), System.Environment.TickCount, System.Environment.TickCount64,
                ];

                public static void Waits()
                {
                    System.Threading.Thread.Sleep(1);
                    System.Threading.Thread.Sleep(System.TimeSpan.Zero);
                    Raylib_cs.Raylib.InitWindow();
                }
            }
        }
        """;

    [Fact]
    public void Each_banned_symbol_used_in_the_engine_or_the_game_fails_the_build()
    {
        var root = RepositoryRoot();
        foreach (var project in new[] { "Longshot.Engine", "Longshot.Game" })
        {
            // The probe shows that the list works; this shows that the two real projects use it.
            Assert.Contains(@"<Import Project=""..\BannedSymbols.props"" />", File.ReadAllText(Path.Combine(root, "src", project, project + ".csproj")), StringComparison.Ordinal);
        }

        // MSBuild looks for shared settings in the folders above a project, so the probe has to
        // lie inside the repository. Under obj its source stays out of the test project's own
        // default compile items, and the GUID keeps parallel runs apart.
        var probe = Path.Combine(root, "tests", "Longshot.Engine.Tests", "obj", $"banned-probe-{Guid.NewGuid():N}");
        Directory.CreateDirectory(probe);
        try
        {
            File.WriteAllText(Path.Combine(probe, "Probe.csproj"), $"""
                <Project Sdk="Microsoft.NET.Sdk">
                  <Import Project="{Path.Combine(root, "src", "BannedSymbols.props")}" />
                </Project>
                """);
            File.WriteAllText(Path.Combine(probe, "Uses.cs"), Uses);

            var (exitCode, output) = Build(probe);

            // A failed build alone proves little, since a typing error in the probe would fail it
            // too; the checks on the output below tell the two apart.
            Assert.NotEqual(0, exitCode);
            // A set, because a build may print one error several times and one symbol may be used
            // more than once.
            var banned = BannedUse().Matches(output).Select(m => m.Groups[1].Value).ToHashSet();
            string[] expected =
            [
                "DateTime.Now", "DateTime.UtcNow", "DateTime.Today", "DateTimeOffset.Now", "DateTimeOffset.UtcNow",
                "Stopwatch", "Environment.TickCount", "Environment.TickCount64", "Thread.Sleep(int)", "Thread.Sleep(TimeSpan)",
                "Raylib_cs",
            ];
            Assert.All(expected, symbol => Assert.Contains(symbol, banned));
            // Any other error code would mean that the probe broke for a reason unrelated to the
            // bans.
            Assert.DoesNotMatch(OtherError(), output);
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }

    private static (int ExitCode, string Output) Build(string folder)
    {
        // The dotnet host that runs the tests is preferred when it is named; an unset or empty
        // variable falls back to the dotnet on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No build node or compiler server may outlive the build: it could hold the redirected
        // pipes open, and reading to their end would then wait on it.
        foreach (var argument in new[] { "build", "-nodeReuse:false", "-p:UseSharedCompilation=false", "-clp:NoSummary" })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read here. Reading one
        // after the other could deadlock once the unread pipe is full.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Longshot.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository's root was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"error RS0030: The symbol '([^']+)' is banned")]
    private static partial Regex BannedUse();

    /// <summary>
    /// The lookahead passes over RS0030, so "error CS0246" matches and "error RS0030" does not.
    /// </summary>
    [GeneratedRegex(@"error (?!RS0030)[A-Z]+\d+")]
    private static partial Regex OtherError();
}
