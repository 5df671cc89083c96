using Velmoran.Engine;

/// <summary>
/// The two screens a player sees first, started as the game starts: once warm, 600 frames of the menu over the
/// drifting map and of a new campaign's map allocate no byte and collect nothing, with the frames where a decorative
/// missile launches (every 2 s), a flock of birds sets off and the waves roll in among them.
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
        Headless.Frames(400);
        var recorder = new FrameRecorder(600);
        FrameStatistics.Recorder = recorder;

        // The least of up to three runs (the runtime now and then recompiles a hot method on this thread), counting
        // only runs in which a flock set off: 600 frames hold five missile launches, but flocks leave 5 to 14 s apart.
        long least = long.MaxValue;
        int collections = int.MaxValue;
        for (int run = 0; run < 3 && least > 0; run++)
        {
            int flocks = 0;
            int pooled = birds?.Pooled ?? 0;
            int gen0 = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 600; frame++)
            {
                Headless.Frame();
                int now = birds?.Pooled ?? 0;
                if (now < pooled) flocks++;
                pooled = now;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (birds is not null && flocks == 0) continue;
            if (bytes < least)
            {
                least = bytes;
                collections = GC.CollectionCount(0) - gen0;
            }
        }

        var frames = recorder.ToArray();
        string worst = string.Join(", ", frames.OrderByDescending(f => f.AllocatedBytes).Take(3).Select(f => $"frame {f.Frame}: {f.AllocatedBytes}"));
        Assert.True(least == 0, $"{least} bytes in 600 frames (last run's worst: {worst})");
        Assert.Equal(0, collections);
        Assert.Empty(_run.Log.Messages(LogLevel.Error));
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }
}
