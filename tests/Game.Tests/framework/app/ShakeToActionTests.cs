using System.Numerics;
using Velmoran.Engine;

public sealed class ShakeToActionTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private int _shakes;

    public void Dispose() => _world.Dispose();

    /// <summary>One frame of a jolt, then calm for the given seconds (in 0.1 s frames).</summary>
    private static void Jolt(float calm)
    {
        Headless.Input.Acceleration = new Vector3(0f, 3f, 0f);
        Headless.Frame(0.1f);
        Headless.Input.Acceleration = Vector3.Zero;
        Headless.Frames((int)MathF.Round(calm / 0.1f), 0.1f);
    }

    [Fact]
    public void Shakes_within_two_seconds_count_once_and_one_after_two_seconds_of_calm_counts_again()
    {
        var detector = ShakeToAction.Instance;
        Assert.Equal("ShakeToAction", detector.Entity.Name);
        Assert.True(detector.Entity.Scene.IsPersistent);
        detector.Shaked += (sender, _) =>
        {
            Assert.Same(detector, sender);
            _shakes++;
        };
        Headless.Frame(0.1f);

        Jolt(0.5f);
        Jolt(1.2f);
        Assert.Equal(1, _shakes);
        Jolt(2.2f);
        Jolt(0.1f);
        Assert.Equal(2, _shakes);
    }

    [Fact]
    public void Without_listeners_the_detector_does_nothing_and_a_later_listener_starts_from_calm()
    {
        var detector = ShakeToAction.Instance;
        Headless.Frame(0.1f);
        Headless.Input.Acceleration = new Vector3(0f, 3f, 0f);
        Headless.Frames(30, 0.1f);

        // Had it filtered while unheard, the average would be near the held 3 g and this jolt would not count.
        detector.Shaked += (_, _) => _shakes++;
        Headless.Frame(0.1f);
        Assert.Equal(1, _shakes);
    }
}
