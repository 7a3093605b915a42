using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Longshot.Engine.Tests;

/// <summary>
/// A kill at any moment leaves the store either as it was or as it became. The probe program saves
/// generation after generation (21 keys each) and acknowledges each flush on standard output; it is
/// killed at a random moment, and the store it leaves behind is opened here.
/// </summary>
public sealed class StoreKillTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const string ProbeAssembly = "Longshot.StoreProbe.dll";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_killed_writer_leaves_a_whole_generation_at_least_as_new_as_the_last_it_acknowledged()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, ProbeAssembly);
        Assert.True(File.Exists(probe), $"{probe} is missing: the test project copies the store probe next to its assembly.");

        using var folder = new TempFolder();
        var random = new Random(20240611);
        var clock = Stopwatch.StartNew();
        var fromBackup = 0;
        var aheadOfAcknowledged = 0;
        var acknowledged = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var delay = random.Next(5, 61);
            var (lastAcknowledged, errors) = RunAndKill(probe, folder.Path, delay);
            Assert.True(lastAcknowledged > acknowledged, $"kill {kill}: the probe acknowledged nothing new (stderr: {errors})");
            acknowledged = lastAcknowledged;

            // Closed before the next probe starts: an open store claims the folder, and the probe would only read.
            using var store = new FileKeyValueStore(folder.Path);
            var generation = store.GetInt("GEN");
            for (var i = 0; i < 20; i++)
            {
                var key = $"K{i}";
                Assert.True(store.GetInt(key) == generation, $"kill {kill} after {delay} ms: {key} is {store.GetInt(key)} but GEN is {generation}");
            }

            Assert.True(generation >= acknowledged, $"kill {kill} after {delay} ms: GEN {generation} is older than the acknowledged {acknowledged}");
            Assert.True(generation <= acknowledged + 1, $"kill {kill} after {delay} ms: GEN {generation} is newer than anything written after {acknowledged}");
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));

            fromBackup += store.LoadedFrom == KeyValueStoreSource.Backup ? 1 : 0;
            aheadOfAcknowledged += generation > acknowledged ? 1 : 0;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s; last generation {acknowledged}; {aheadOfAcknowledged} stores held an unacknowledged generation; {fromBackup} loaded from the backup."));
    }

    private static (int Acknowledged, string Errors) RunAndKill(string probe, string folder, int delayMilliseconds)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder);

        var acknowledged = 0;
        var errors = new System.Text.StringBuilder();
        using var firstFlush = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("flushed ", StringComparison.Ordinal)
                && int.TryParse(text.AsSpan(8), NumberStyles.None, CultureInfo.InvariantCulture, out var generation))
            {
                Volatile.Write(ref acknowledged, generation);
                firstFlush.Set();
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // Start-up (tens of milliseconds) is not part of the random delay: it counts from the first flush.
            var waited = Stopwatch.StartNew();
            while (!firstFlush.Wait(20) && !process.HasExited && waited.Elapsed < StartTimeout)
            {
            }

            if (firstFlush.IsSet)
            {
                Thread.Sleep(delayMilliseconds);
            }
        }
        finally
        {
            process.Kill(entireProcessTree: true);

            // Waiting without a timeout also drains both pipes, so every line printed before the kill is counted.
            process.WaitForExit();
        }

        lock (errors)
        {
            return (Volatile.Read(ref acknowledged), errors.ToString());
        }
    }

    private static string DotnetHost()
    {
        // Set by the dotnet command for the processes it starts; the test host itself may be an apphost.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
