/*
 * Checks how SceneSingleton.Get fills a field passed by reference: a probe already in the scene is
 * taken, and the factory runs only when there is none.
 */
using Velmoran.Engine;

public sealed class SceneSingletonTests : IDisposable
{
    /// <summary>
    /// Being static, the field outlives each test instance, so Dispose must clear it.
    /// </summary>
    private static Probe? _known;

    public SceneSingletonTests() => Headless.Reset();

    public void Dispose()
    {
        _known = null;
        Headless.Reset();
    }

    private static Probe? Instance(Func<Probe?>? make, Action<Probe>? setUp = null) => SceneSingleton.Get(ref _known, make, setUp);

    [Fact]
    public void One_found_among_the_loaded_objects_is_kept_and_nothing_is_made()
    {
        var placed = new Entity("Placed").AddComponent<Probe>();
        Assert.Same(placed, Instance(() => throw new InvalidOperationException("made")));
        Assert.Same(placed, _known);

        Entity.DestroyImmediate(placed.Entity);
        // The field still refers to the destroyed probe, yet null comes back, so a dead object
        // does not count as known.
        Assert.Null(Instance(make: null));
    }

    [Fact]
    public void A_set_up_that_asks_for_the_singleton_gets_the_new_one_and_no_second_is_made()
    {
        Probe? seen = null;
        // The set-up reads the singleton again, which works only if the new probe can already be
        // found before set-up runs.
        var made = Instance(() => SceneSingleton.OnOwnObject<Probe>("Probe", persistent: true), p => seen = Instance(() => throw new InvalidOperationException("made twice")));

        Assert.Same(made, seen);
        Assert.Single(Entity.FindAll<Probe>());
        Assert.Same(Scenes.Persistent, made!.Entity.Scene);
    }

    private sealed class Probe : Behaviour;
}
