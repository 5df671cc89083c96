/// <summary>
/// Checks the rules of the Events bus with small event classes and listeners that write to _heard,
/// so that each test can compare who was called and in what order. A listener is held once per
/// event class, and delivery looks only at the event's exact class. Changes made while an event is
/// being delivered wait for the next raise, and an exception from a listener goes through to the
/// caller of Raise. Apart from the last test, each one makes its own bus, so no subscriptions carry
/// over.
/// </summary>
public sealed class EventsTests
{
    private sealed class Ping : GameEvent
    {
        public Ping(int value) => Value = value;

        public int Value { get; }
    }

    private class Base : GameEvent
    {
    }

    private sealed class Derived : Base
    {
    }

    private sealed class Thrown : GameEvent
    {
    }

    private readonly List<string> _heard = [];

    private void OnPing(Ping e) => _heard.Add("ping " + e.Value);

    private void OnBase(Base e) => _heard.Add("base");

    private void OnDerived(Derived e) => _heard.Add("derived");

    [Fact]
    public void A_listener_is_subscribed_once_and_a_removal_ends_it()
    {
        var bus = new Events();
        bus.AddListener<Ping>(OnPing);
        // Each method group makes a new delegate, but delegates with the same target and method
        // are equal, so the bus can recognise the repeat.
        bus.AddListener<Ping>(OnPing);
        bus.Raise(new Ping(1));
        Assert.Equal(["ping 1"], _heard);

        bus.RemoveListener<Ping>(OnPing);
        // Removing a listener that is no longer there does nothing.
        bus.RemoveListener<Ping>(OnPing);
        bus.Raise(new Ping(2));
        Assert.Equal(["ping 1"], _heard);

        // Subscribing again after the class's chain was dropped starts a new chain.
        bus.AddListener<Ping>(OnPing);
        bus.Raise(new Ping(3));
        Assert.Equal(["ping 1", "ping 3"], _heard);
    }

    [Fact]
    public void Delivery_goes_by_the_exact_class_of_the_event()
    {
        var bus = new Events();
        bus.AddListener<Base>(OnBase);
        // Derived inherits from Base, yet a listener for Base does not hear it.
        bus.Raise(new Derived());
        Assert.Empty(_heard);

        bus.AddListener<Derived>(OnDerived);
        bus.Raise(new Derived());
        bus.Raise(new Base());
        Assert.Equal(["derived", "base"], _heard);

        // An event class without listeners is raised without error.
        bus.Raise(new Ping(0));
        Assert.Equal(["derived", "base"], _heard);
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_delivery_count_from_the_next_raise()
    {
        var bus = new Events();
        Events.EventDelegate<Ping> late = e => _heard.Add("late " + e.Value);
        // Declared before it is assigned because first captures it; the value is read only when
        // first runs, and by then it is set.
        Events.EventDelegate<Ping>? second = null;
        Events.EventDelegate<Ping> first = e =>
        {
            _heard.Add("first " + e.Value);
            if (e.Value == 1)
            {
                bus.RemoveListener(second!);
                bus.AddListener(late);
            }
        };
        second = e => _heard.Add("second " + e.Value);
        bus.AddListener(first);
        bus.AddListener(second);

        // Removed by first during this raise, second still hears it, and late, added in the same
        // step, does not; the next raise shows both changes.
        bus.Raise(new Ping(1));
        Assert.Equal(["first 1", "second 1"], _heard);

        _heard.Clear();
        bus.Raise(new Ping(2));
        Assert.Equal(["first 2", "late 2"], _heard);
    }

    [Fact]
    public void A_throwing_listener_stops_the_delivery_and_the_error_reaches_the_raiser()
    {
        var bus = new Events();
        bus.AddListener<Thrown>(_ => _heard.Add("one"));
        bus.AddListener<Thrown>(_ => throw new InvalidOperationException("boom"));
        bus.AddListener<Thrown>(_ => _heard.Add("three"));

        Assert.Throws<InvalidOperationException>(() => bus.Raise(new Thrown()));
        // Listeners run in the order they were added, so the one before the throw was heard and
        // the one after it was not reached.
        Assert.Equal(["one"], _heard);
    }

    [Fact]
    public void The_bus_is_one_instance_for_the_run()
    {
        Assert.Same(Events.Instance, Events.Instance);
    }
}
