using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Longshot.Desktop.Tests;

/// <summary>
/// The release archives, made by the documented command as a player downloads them: the Linux one
/// unpacked and its program run directly on the runtime it carries; the Windows and macOS ones
/// holding their program, runtime and native library. The publishes need the runtime packs of the
/// three platforms and the ahead-of-time compiler for this machine from the package source: where
/// one is missing the command fails and so does the test, with the command's own words.
/// </summary>
public sealed class ReleaseArchiveTests
{
    private static readonly TimeSpan ReleaseTimeout = TimeSpan.FromMinutes(15);
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_release_command_makes_three_archives_and_the_Linux_one_runs_on_its_own_runtime()
    {
        using var output = new TempFolder();
        Make(output.Path);
        var version = DesktopProgram.Run(["--version"]);
        Assert.True(version.ExitCode == 0, version.ToString());
        var number = Assert.Single(version.Output)["Longshot ".Length..];
        var name = $"longshot-{number}";
        Assert.Equal(
            [$"{name}-linux-x64.tar.gz", $"{name}-osx-arm64.tar.gz", $"{name}-win-x64.zip"],
            Directory.GetFiles(output.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // Linux: everything inside one folder named as the archive, unpacked into an empty folder.
        using var unpacked = new TempFolder();
        var linux = ReadTar(output.File($"{name}-linux-x64.tar.gz"));
        Assert.All(linux.Keys, entry => Assert.StartsWith($"{name}-linux-x64/", entry, StringComparison.Ordinal));
        foreach (var file in new[] { "Longshot", "libraylib.so", "libcoreclr.so", "longshot.desktop", "longshot.png", "install-desktop-entry.sh" })
        {
            Assert.True(linux.ContainsKey($"{name}-linux-x64/{file}"), $"the Linux archive has no {file}");
        }

        Assert.True(linux[$"{name}-linux-x64/Longshot"].HasFlag(UnixFileMode.UserExecute), "the Linux program is not executable");
        AssertLicences(linux.Keys, $"{name}-linux-x64/");
        Unpack(output.File($"{name}-linux-x64.tar.gz"), unpacked.Path);
        var folder = Path.Combine(unpacked.Path, $"{name}-linux-x64");
        var program = Path.Combine(folder, "Longshot");

        var shown = RunDirectly(program, ["--version"], out _);
        Assert.True(shown.ExitCode == 0, shown.ToString());
        Assert.Equal($"Longshot {number}", Assert.Single(shown.Output));

        using var data = new TempFolder();
        var played = RunDirectly(program, ["--headless", "--frames", "120", "--data-dir", data.Path], out var runtime);
        Assert.True(played.ExitCode == 0, played.ToString());
        Assert.StartsWith($"[info] Longshot {number} ", played.Output[0], StringComparison.Ordinal);
        Assert.Equal(Path.Combine(folder, "libcoreclr.so"), runtime);

        // The desktop entry it installs starts the unpacked program, wherever that is.
        using var desktop = new TempFolder();
        var installed = RunDirectly(Path.Combine(folder, "install-desktop-entry.sh"), [], out _, new() { ["XDG_DATA_HOME"] = desktop.Path });
        Assert.True(installed.ExitCode == 0, installed.ToString());
        Assert.Contains($"Exec=\"{program}\"", File.ReadAllLines(Path.Combine(desktop.Path, "applications", "longshot.desktop")));
        Assert.True(File.Exists(Path.Combine(desktop.Path, "icons", "hicolor", "128x128", "apps", "longshot.png")));

        // Windows and macOS: their program, the runtime and raylib's library for each, and the licences.
        using (var zip = ZipFile.OpenRead(output.File($"{name}-win-x64.zip")))
        {
            var windows = zip.Entries.Select(entry => entry.FullName.Replace('\\', '/')).ToHashSet(StringComparer.Ordinal);
            foreach (var file in new[] { "Longshot.exe", "raylib.dll", "coreclr.dll", "Longshot.dll" })
            {
                Assert.True(windows.Contains($"{name}-win-x64/{file}"), $"the Windows archive has no {file}");
            }

            AssertLicences(windows, $"{name}-win-x64/");
        }

        var mac = ReadTar(output.File($"{name}-osx-arm64.tar.gz"));
        foreach (var file in new[] { "Longshot", "libraylib.dylib", "libcoreclr.dylib", "Longshot.dll" })
        {
            Assert.True(mac.ContainsKey($"{name}-osx-arm64/{file}"), $"the macOS archive has no {file}");
        }

        Assert.True(mac[$"{name}-osx-arm64/Longshot"].HasFlag(UnixFileMode.UserExecute), "the macOS program is not executable");
        AssertLicences(mac.Keys, $"{name}-osx-arm64/");
    }

    // The documented command, into a folder of the test's own.
    private static void Make(string output)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(RepositoryFolder.Path, "release.sh"));
        start.ArgumentList.Add(output);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash did not start");
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ReleaseTimeout))
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        Assert.True(process.ExitCode == 0,
            $"release.sh failed (exit code {process.ExitCode}); a runtime or compiler package the release needs may be missing from the package source.\n{printed.Result}\n{errors.Result}");
        Directory.Delete(Path.Combine(output, "build"), recursive: true);
        Directory.Delete(Path.Combine(output, "publish"), recursive: true);
    }

    private static void AssertLicences(IEnumerable<string> entries, string root)
    {
        foreach (var licence in new[] { "README.txt", "Raylib-cs.txt", "raylib.txt", "Jitter2.txt", "dotnet-runtime.txt" })
        {
            Assert.Contains($"{root}licences/{licence}", entries);
        }
    }

    // Each entry's path with its mode; folders end in a slash and are left out.
    private static Dictionary<string, UnixFileMode> ReadTar(string path)
    {
        var entries = new Dictionary<string, UnixFileMode>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        while (reader.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not TarEntryType.Directory)
            {
                entries[entry.Name.StartsWith("./", StringComparison.Ordinal) ? entry.Name[2..] : entry.Name] = entry.Mode;
            }
        }

        return entries;
    }

    // As a player unpacks it: with tar, which keeps the modes.
    private static void Unpack(string archive, string folder)
    {
        using var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", folder]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("tar did not start");
        tar.WaitForExit();
        Assert.Equal(0, tar.ExitCode);
    }

    /// <summary>
    /// Runs the executable itself, with no .NET on the path and none named by the environment, and
    /// reads, as soon as it prints its first line (its managed code is running by then), which
    /// libcoreclr.so it has mapped.
    /// </summary>
    private static ProgramResult RunDirectly(string program, string[] arguments, out string? runtime, Dictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var name in start.Environment.Keys.Where(key => key.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }

        start.Environment["DOTNET_ROOT"] = Path.Combine(Path.GetTempPath(), "no-dotnet-here");
        start.Environment["PATH"] = "/usr/bin:/bin";
        foreach (var (name, value) in environment ?? [])
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var output = new List<string>();
        runtime = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (output.Count == 0)
            {
                runtime = MappedRuntime(process.Id);
            }

            output.Add(line);
        }

        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} did not end within {RunTimeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return new ProgramResult(process.ExitCode, output, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // The file of the first mapping named libcoreclr.so, as the kernel lists the process's mappings.
    private static string? MappedRuntime(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/maps"))
            {
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash >= 0 && line.EndsWith("/libcoreclr.so", StringComparison.Ordinal))
                {
                    return line[slash..];
                }
            }
        }
        catch (IOException)
        {
            // The process ended before its mappings could be read: no runtime seen.
        }

        return null;
    }
}
