/*
 * Prepares a scene's workload and, in another launch of the program, measures that scene.
 * WriteWorkload runs the scene headless and saves the primitives of its last frame; Run loads that
 * file in a windowed process. There the engine's frame and BareRaylib's frame are each wrapped in
 * a Timed and share one window. Both get a timed first frame and a warm-up, then take turns in
 * measured blocks. Each side ends as one RESULT line on standard output, which the parent process
 * collects and Result.Parse reads.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmoran.Engine;
using Velmoran.Showcase;

namespace Velmoran.Frames;

/// <summary>One round in its own process and window: the engine's scene and the yardstick, each timed per frame.</summary>
internal static class Child
{
    /// <summary>Runs the scene headless for a while and writes what its frame draws, for the yardstick.</summary>
    public static void WriteWorkload(string scene, string file, string folder)
    {
        Headless.Reset();
        string pictures = Directory.CreateDirectory(Path.Combine(folder, scene)).FullName;
        if (RealScreens.Is(scene))
        {
            RealScreens.Boot();
            // Ready has to be asked after each frame, since for the map it also starts the
            // campaign on the way.
            Headless.FramesUntil(() => RealScreens.Ready(scene), 6000);
        }
        else
        {
            Boot(scene)();
        }
        Headless.Frames(60);
        var work = Workload.FromFrame(Graphics.LastFrame!, pictures, scene == "stress");
        // The built-in scenes use the demo atlas, so its pixels and sprite definitions go into the
        // workload too. Run registers the engine's atlas from that PNG.
        if (!RealScreens.Is(scene))
        {
            var demo = Content.Load<SpriteCollection>(DemoAtlas.Path)!;
            work.DemoAtlasPng = Path.Combine(pictures, "demo.png");
            File.WriteAllBytes(work.DemoAtlasPng, demo.Texture.EncodeToPng());
            work.DemoAtlasSize = new System.Numerics.Vector2(demo.Texture.Width, demo.Texture.Height);
            work.DemoSprites.AddRange(demo.Definitions);
        }
        work.Save(file);
        GameLoop.SendQuit();
        GameLoop.Reset();
    }

    /// <summary>
    /// Returns 2 when the window cannot be opened and 0 after a full measurement. The block size
    /// must be above zero, or the measuring loop would not advance.
    /// </summary>
    public static int Run(string scene, string workFile, bool engineFirst, int frames, int warmup, int block)
    {
        var backend = new RaylibBackend("Velmoran frames");
        if (!backend.Open(out string? error))
        {
            Console.WriteLine(error);
            return 2;
        }
        try
        {
            // Measure the work, not the frame cap.
            Raylib.SetTargetFPS(0);
            var engine = new Timed("engine", () =>
            {
                float real = backend.BeginFrame(Input.Current);
                GameLoop.Step(real, real);
                backend.Present();
            });
            var work = Workload.Load(workFile);
            var yardstick = new BareRaylib(work);
            var raylib = new Timed("raylib", yardstick.Frame);
            var order = engineFirst ? new[] { engine, raylib } : [raylib, engine];
            // Both sides finish their first frame and warm-up before either is measured, so
            // one-off loading and early JIT work stay out of the percentiles.
            foreach (var run in order)
            {
                if (run == engine)
                {
                    // The engine's first frame includes building the scene, as the yardstick's includes its loading;
                    // a real screen's counts every frame from the boot until the screen holds the input.
                    long start = Stopwatch.GetTimestamp();
                    if (RealScreens.Is(scene))
                    {
                        RealScreens.Boot();
                        int guard = 0;
                        // At least one frame runs before Ready is asked, and the guard gives up
                        // after 6000 frames.
                        do run.Frame();
                        while (!RealScreens.Ready(scene) && ++guard < 6000);
                    }
                    else
                    {
                        // The demo's atlas is read from the same PNG the yardstick loads, as the game reads its atlases.
                        Content.Register(DemoAtlas.Path, () => Velmoran.Engine.Texture2D.LoadPng(File.ReadAllBytes(work.DemoAtlasPng), DemoAtlas.Path) is { } t
                            ? new SpriteCollection(DemoAtlas.Path, t, work.DemoSprites)
                            : null);
                        Boot(scene)();
                        run.Frame();
                    }
                    run.First = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                else
                {
                    run.First = run.Timed1();
                }
                for (int i = 0; i < warmup; i++) run.Frame();
            }
            var recorder = new FrameRecorder(frames);
            // With 250 frames and blocks of 100, each side measures 100, 100 and then 50.
            for (int done = 0; done < frames; done += block)
            {
                int n = Math.Min(block, frames - done);
                foreach (var run in order)
                {
                    // The recorder is attached only for the engine's blocks, so the bare frames do
                    // not enter the average of draw calls.
                    FrameStatistics.Recorder = run == engine ? recorder : null;
                    run.Measure(n);
                }
            }
            FrameStatistics.Recorder = null;
            double draws = recorder.ToArray().Average(f => f.DrawCalls);
            // The bare side has no draw count, so NaN goes into its line and Report prints a dash
            // for it.
            foreach (var run in new[] { engine, raylib })
                Console.WriteLine(run.Line(scene, run == engine ? draws : double.NaN));
            // Unloading needs the window's graphics context, so this comes before the finally
            // block disposes the backend.
            yardstick.Dispose();
            GameLoop.SendQuit();
            return 0;
        }
        finally
        {
            backend.Dispose();
        }
    }

    /// <summary>
    /// Any name but "stress" gives the showcase, so callers must sort out the real screens first.
    /// </summary>
    private static Action Boot(string scene) => scene == "stress" ? StressScene.Load : ShowcaseScene.Load;

    /// <summary>A frame body with its times, bytes and collections.</summary>
    private sealed class Timed(string name, Action frame)
    {
        private readonly List<double> _times = [];
        private long _bytes;
        private int _gen0, _gen1, _gen2;

        public double First { get; set; }

        public void Frame() => frame();

        public double Timed1()
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        public void Measure(int count)
        {
            // Allocated before the byte counter is read, and copied to the list after it is read
            // again, so that the bookkeeping is not charged to the frame.
            var times = new double[count];
            // Collection counts cover the whole process, unlike the bytes, which are this thread's
            // alone. A higher-generation collection also raises the counts of the lower ones.
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                frame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _gen0 += GC.CollectionCount(0) - g0;
            _gen1 += GC.CollectionCount(1) - g1;
            _gen2 += GC.CollectionCount(2) - g2;
            _times.AddRange(times);
        }

        public string Line(string scene, double draws)
        {
            var sorted = _times.Order().ToArray();
            // The order of these fields is a contract with Result.Parse, and the caller keeps only
            // lines that start with RESULT. At least one frame must have been measured.
            return string.Create(CultureInfo.InvariantCulture,
                $"RESULT\t{scene}\t{name}\t{First:F3}\t{Pct(sorted, 0.50):F3}\t{Pct(sorted, 0.95):F3}\t{Pct(sorted, 0.99):F3}\t{sorted[^1]:F3}\t{draws:F1}\t{_bytes / (double)sorted.Length:F1}\t{_gen0}\t{_gen1}\t{_gen2}\t{sorted.Length}");
        }

        /// <summary>
        /// Nearest rank, so the answer is a time that was really measured: with 10 samples, 0.50
        /// takes index 4 and 0.95 takes ceil(9.5) - 1 = 9.
        /// </summary>
        private static double Pct(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
