/*
 * Follows one puff from creation at a given position through its burst to its own removal, with an
 * empty log throughout.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class PuffTemplateTests : IDisposable
{
    private readonly CaptureLogSink _log;

    public PuffTemplateTests()
    {
        SceneRoot.FromTemplate();
        _log = (CaptureLogSink)Log.Sink!;
    }

    public void Dispose() => Headless.Reset();

    [Fact]
    public void A_puff_bursts_where_it_is_put_with_the_shipped_sprite_and_removes_itself_once_faded()
    {
        var puff = PuffTemplate.Create(new Vector3(100f, 200f, -0.1f))!;

        Assert.Equal(new Vector3(100f, 200f, -0.1f), puff.Transform.Position);
        Headless.Frame();
        var system = puff.GetComponent<ParticleSystem>()!;
        Assert.True(system.ParticleCount > 0);
        // The full 0 to 1 rectangle would show the whole texture instead of the sprite's region.
        Assert.NotEqual(new Rect(0f, 0f, 1f, 1f), puff.GetComponent<ParticleSystemRenderer>()!.UvRect);
        Headless.Frames(90);
        Assert.False(puff.IsAlive());
        Assert.Empty(_log.Entries);
    }
}
