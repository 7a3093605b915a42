using System.ComponentModel;
using System.Diagnostics;

namespace Longshot.Desktop;

/// <summary>Finds installed font files through fontconfig's <c>fc-match</c>, run without a shell.</summary>
internal static class FontLocator
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    // Once fc-match has hung, the next lookup would hang as long: the start waits for one timeout, not one per face.
    private static string? hung;

    /// <summary>The file fontconfig matches for a pattern such as <c>DejaVu Sans:bold</c>, or null with the reason.</summary>
    public static string? Find(string pattern, out string problem)
    {
        problem = string.Empty;
        if (hung is not null)
        {
            problem = hung;
            return null;
        }

        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);

        string output;
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                problem = "fc-match did not start";
                return null;
            }

            var reading = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                problem = hung = $"fc-match did not answer within {Timeout.TotalSeconds:0} s";
                return null;
            }

            output = reading.GetAwaiter().GetResult().Trim();
            if (process.ExitCode != 0)
            {
                problem = $"fc-match exited with code {process.ExitCode}";
                return null;
            }
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException)
        {
            problem = $"fc-match could not be run ({exception.Message})";
            return null;
        }

        if (output.Length == 0 || !File.Exists(output))
        {
            problem = output.Length == 0 ? $"fc-match found nothing for '{pattern}'" : $"the file {output} that fc-match named does not exist";
            return null;
        }

        return output;
    }
}
