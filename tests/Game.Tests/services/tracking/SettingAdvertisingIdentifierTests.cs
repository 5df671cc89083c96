/*
 * Checks the advertising identifier whose answer is fixed when it is made. The return value says
 * whether an answer will come: false means the callback never runs, true means it runs once on a
 * later frame.
 */
using Velmoran.Engine;
using Vospel.Ads;

public sealed class SettingAdvertisingIdentifierTests : IDisposable
{
    public SettingAdvertisingIdentifierTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void When_the_platform_cannot_be_asked_the_request_is_refused_and_never_answered()
    {
        var identifier = new SettingAdvertisingIdentifier(TrackingAnswer.Unsupported);
        int answers = 0;

        Assert.False(identifier.RequestAdvertisingIdentifier((_, _, _) => answers++));
        // Frames are stepped so that a late answer would be caught too.
        Headless.Frames(3);

        Assert.Equal(0, answers);
    }

    [Theory]
    [InlineData(TrackingAnswer.Allowed, true)]
    [InlineData(TrackingAnswer.Denied, false)]
    public void The_set_answer_arrives_once_a_frame_later(TrackingAnswer answer, bool tracking)
    {
        var identifier = new SettingAdvertisingIdentifier(answer);
        var answers = new List<(string Id, bool Tracking, string? Error)>();

        Assert.True(identifier.RequestAdvertisingIdentifier((id, t, e) => answers.Add((id, t, e))));
        Assert.Empty(answers);
        // More frames than the answer needs, so a repeated one would show up as a second entry.
        Headless.Frames(3);

        Assert.Equal([("", tracking, null)], answers);
    }
}
