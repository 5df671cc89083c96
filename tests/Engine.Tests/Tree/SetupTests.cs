/*
 * Checks that the callback passed to AddComponent runs before the component's creation step, so
 * values set there can be used in OnCreate.
 */
namespace Velmoran.Engine.Tests.Tree;

public class SetupTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void Values_set_up_with_the_component_are_there_when_its_creation_step_runs()
    {
        var e = new Entity("e");
        var seen = e.AddComponent<Reader>(r => r.Value = 7);
        Assert.Equal(7, seen.ValueAtCreation);
        Assert.Same(seen, e.GetComponent<Reader>());
    }

    private sealed class Reader : Behaviour
    {
        public int Value { get; set; }

        public int ValueAtCreation { get; private set; }

        /// <summary>
        /// Copied at creation, since Value read later would be 7 even if the callback ran too late.
        /// </summary>
        protected override void OnCreate() => ValueAtCreation = Value;
    }
}
