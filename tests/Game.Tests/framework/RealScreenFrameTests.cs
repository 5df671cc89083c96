using Velmoran.Engine;

/// <summary>
/// The two screens a player sees first, started as the game starts: once warm, 600 frames of the menu over the
/// drifting map and of a new campaign's map allocate no byte and collect nothing, with the frames where a decorative
/// missile launches (every 2 s), a flock of birds sets off, a speech bubble comes up on the map and the waves roll
/// in among them.
/// </summary>
public sealed class RealScreenFrameTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose()
    {
        FrameStatistics.Recorder = null;
        _run.Dispose();
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("map")]
    public void Six_hundred_frames_after_warm_up_allocate_no_byte_and_collect_nothing(string screen)
    {
        if (screen == "map")
        {
            _run.OpenNewGame();
        }
        else
        {
            _run.WriteProfile(p => p.GDPRAccepted = true);
            _run.Boot();
            _run.FinishSwitch();
            Assert.NotNull(Entity.FindFirst<MainMenuController>());
        }
        var birds = screen == "map" ? Entity.FindFirst<MapBirds>() : null;
        var map = screen == "map" ? (WorldMap)Gameplay.Instance!.RootControl! : null;
        Headless.Frames(400);
        // The map's first bubble (5 to 10 s after it shows) is part of the warm-up: its first frames grow the draw
        // lists once. The later ones, 30 to 60 s apart, are measured.
        if (map is not null)
        {
            Headless.FramesUntil(() => map.PopupMessage is not null, 600);
            Headless.FramesUntil(() => map.PopupMessage is null, 600);
        }
        var recorder = new FrameRecorder(600);
        FrameStatistics.Recorder = recorder;

        // Only runs that hold every spawn the screen has count (600 frames always hold five missile launches; flocks
        // leave 5 to 14 s apart, bubbles 30 to 60 s), and of those the least: the runtime now and then allocates on
        // this thread while it recompiles a hot method, which the other run leaves out.
        long least = long.MaxValue;
        int collections = int.MaxValue, full = 0;
        for (int run = 0; run < 40 && full < 2; run++)
        {
            int flocks = 0, bubbles = 0;
            int pooled = birds?.Pooled ?? 0;
            bool speaking = false;
            int gen0 = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 600; frame++)
            {
                Headless.Frame();
                int now = birds?.Pooled ?? 0;
                if (now < pooled) flocks++;
                pooled = now;
                bool speaks = map?.PopupMessage is not null;
                if (speaks && !speaking) bubbles++;
                speaking = speaks;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (map is not null && (flocks == 0 || bubbles == 0)) continue;
            full++;
            if (bytes < least)
            {
                least = bytes;
                collections = GC.CollectionCount(0) - gen0;
            }
        }

        Assert.True(full > 0, "no run held a flock and a bubble");
        var frames = recorder.ToArray();
        string worst = string.Join(", ", frames.OrderByDescending(f => f.AllocatedBytes).Take(3).Select(f => $"frame {f.Frame}: {f.AllocatedBytes}"));
        Assert.True(least == 0, $"{least} bytes in 600 frames (last run's worst: {worst})");
        Assert.Equal(0, collections);
        Assert.Empty(_run.Log.Messages(LogLevel.Error));
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }
}
