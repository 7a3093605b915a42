using System.Diagnostics;
using System.Globalization;
using Longshot.Desktop;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Bench;

/// <summary>
/// Frames of the test world filled with 500, 1,000 and 2,000 mesh renderers, drawn by the desktop
/// program's renderer through the engine's frame, and by <see cref="RenderPlainLoop"/> (raylib
/// drawing the same meshes with the same shaders and matrices), in alternating blocks so that both
/// see the same machine. The window is the game's (1280×720, multisampled) without vsync. Prints the
/// renderer's frames per second, its frame time over the plain loop's, and what its frames allocate;
/// then the levels' frames per second on each quality (<see cref="LevelFrameRate"/>).
/// Needs a display: under Xvfb, one of at least 1280×720.
/// </summary>
internal static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 90;
    private const int BlockFrames = 20;
    private const int Rounds = 21;
    private static readonly int[] Counts = [500, 1_000, 2_000];

    public static int Run()
    {
        if (!DisplayProbe.IsAvailable(out var problem))
        {
            Console.Error.WriteLine($"render: no window can be opened ({problem}); run it under Xvfb: xvfb-run -s \"-screen 0 1280x720x24\" ...");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(Width, Height, "Longshot render benchmark");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: the window could not be opened");
            return 1;
        }

        try
        {
            if (Raylib.GetRenderWidth() != Width || Raylib.GetRenderHeight() != Height)
            {
                Console.Error.WriteLine($"render: the window is {Raylib.GetRenderWidth()}×{Raylib.GetRenderHeight()}, not {Width}×{Height}; the display is too small");
                return 1;
            }

            using var renderer = new RaylibRenderer();
            foreach (var count in Counts)
            {
                if (!Measure(renderer, count))
                {
                    return 1;
                }
            }

            return LevelFrameRate.Run(renderer, Width, Height, Print) ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool Measure(RaylibRenderer renderer, int count)
    {
        // The sounds are made before the measurement, not beside it.
        SoundSynth.PrepareAll();
        using var loop = new EngineLoop(new EngineOptions { Renderer = renderer, ScreenWidth = Width, ScreenHeight = Height });
        GameBoot.Start(loop, new GameBootOptions { StartScene = GameScenes.TestWorld, TestWorld = new TestWorldOptions { Fill = count } });

        void Ours()
        {
            Raylib.BeginDrawing();
            loop.Frame(1f / 60f);
            Raylib.EndDrawing();
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            Ours();
        }

        var plain = RenderPlainLoop.Record(renderer.World, Ours);
        if (plain.MeshCount != renderer.World.MeshesDrawn || plain.MeshCount < count)
        {
            Console.Error.WriteLine($"render: our renderer drew {renderer.World.MeshesDrawn} meshes and the plain loop {plain.MeshCount}, for {count} filling the world");
            return false;
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            plain.DrawFrame(Width, Height);
        }

        var ourBlocks = new double[Rounds];
        var plainBlocks = new double[Rounds];
        long allocated = 0;
        var clock = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (var i = 0; i < BlockFrames; i++)
            {
                Ours();
            }

            clock.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            ourBlocks[round] = clock.Elapsed.TotalSeconds / BlockFrames;

            clock.Restart();
            for (var i = 0; i < BlockFrames; i++)
            {
                plain.DrawFrame(Width, Height);
            }

            clock.Stop();
            plainBlocks[round] = clock.Elapsed.TotalSeconds / BlockFrames;
        }

        var ours = Median(ourBlocks);
        var raw = Median(plainBlocks);
        Print($"render_fps_{count}", 1.0 / ours);
        Print($"render_ratio_{count}", ours / raw);
        Print($"render_bytes_per_frame_{count}", (double)allocated / (Rounds * BlockFrames));
        return true;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
