using System.Globalization;
using Xunit.Abstractions;

namespace Longshot.Game.Tests;

/// <summary>
/// Levels played in a loop through the whole road of the game: nothing the engine or the content
/// keeps (objects, meshes, sprites, sounds, tweens, file handles) grows with each visit of a level,
/// and the memory is reported each minute. The default run is short (two levels, seven loads in turn);
/// <c>LONGSHOT_SOAK_MINUTES=60</c> plays every level in turn for an hour of frames and reports the
/// slope of the managed heap and of the resident memory.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    // A level's first frames differ a little from visit to visit (shots, effects, the dice of its spawns).
    private const int SceneObjectSlack = 16;

    [Fact]
    public void Levels_played_in_a_loop_keep_no_more_with_each_visit()
    {
        var asked = int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_SOAK_MINUTES"), NumberStyles.None, CultureInfo.InvariantCulture, out var minutes);
        var levels = asked ? Enumerable.Range(1, 15).ToArray() : [3, 1];
        var soak = new SoakRun(levels);
        var report = Environment.GetEnvironmentVariable("LONGSHOT_SOAK_REPORT");
        soak.Play(asked ? minutes * 3600L : 60 * 3600L, asked ? int.MaxValue : 7, line =>
        {
            output.WriteLine(line);
            if (report is not null)
            {
                File.AppendAllText(report, line + Environment.NewLine);
            }
        });

        // After the first minute; and once every level of the loop has been made once, when nothing new should be kept.
        var warm = Math.Ceiling(soak.FirstCycleMinutes) + 1;
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"soak: {soak.Minutes.Count} minutes, {soak.Minutes[^1].LevelsLoaded} levels loaded, every level made once by minute {soak.FirstCycleMinutes:0.0}; " +
            $"heap slope {soak.Slope(m => m.HeapMegabytes, 2) * 1024:0.0} KB/min and resident slope {soak.Slope(m => m.ResidentMegabytes, 2) * 1024:0.0} KB/min from minute 2, " +
            $"{soak.Slope(m => m.HeapMegabytes, warm) * 1024:0.0} and {soak.Slope(m => m.ResidentMegabytes, warm) * 1024:0.0} KB/min from minute {warm}");
        output.WriteLine(summary);
        foreach (var (level, counts) in soak.Visits.OrderBy(pair => pair.Key))
        {
            output.WriteLine($"level {level}: {string.Join(" | ", counts)}");
        }

        if (report is not null)
        {
            File.AppendAllText(report, summary + Environment.NewLine);
        }

        Assert.Equal(0, soak.Exceptions);
        Assert.True(soak.Visits.Values.Any(counts => counts.Count >= 2), "no level was visited twice");

        // Once every level has been made, a visit adds nothing that outlives its scene, no mesh, sprite
        // or sound, no tween and no file handle; and a level's scene stands no more objects on a later
        // visit than on its first two, give or take the shots and effects of its first frames.
        var settled = soak.Visits.Values.Where(counts => counts.Count >= 2).Select(counts => counts[1]).First();
        foreach (var (level, counts) in soak.Visits)
        {
            var most = Math.Max(counts[0].SceneObjects, counts.Count > 1 ? counts[1].SceneObjects : 0) + SceneObjectSlack;
            for (var visit = 1; visit < counts.Count; visit++)
            {
                Assert.True(counts[visit].Kept == settled.Kept, $"level {level}, visit {visit + 1}: {counts[visit]} against {settled} once every level was made");
                Assert.True(counts[visit].SceneObjects <= most, $"level {level}, visit {visit + 1}: {counts[visit]} against at most {most} scene objects");
            }
        }
    }
}
