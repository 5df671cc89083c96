using Velmoran.Engine;

/// <summary>
/// Gathers the pointers of the input sources on its own object once per frame, before the updates, and reports
/// each to <see cref="PointerChanged"/>. With every source disabled nothing is reported.
/// </summary>
/// <remarks>
/// This is the plain routing layer; press, release, tap and pan recognisers build on <see cref="PointerChanged"/>.
/// </remarks>
public sealed class TouchManager : Behaviour
{
    private readonly List<TouchPoint> _frame = [];
    private readonly List<InputSource> _sources = [];
    private bool _routing;

    /// <summary>A pointer began, moved or ended this frame (positions in screen pixels, origin lower left).</summary>
    public event Action<TouchPoint>? PointerChanged;

    /// <summary>What the sources reported in the current frame.</summary>
    public IReadOnlyList<TouchPoint> FramePointers => _frame;

    protected override void OnEnabled()
    {
        if (_routing) return;
        _routing = true;
        GameLoop.FrameStarted += Route;
    }

    protected override void OnDisabled()
    {
        if (!_routing) return;
        _routing = false;
        GameLoop.FrameStarted -= Route;
        _frame.Clear();
    }

    private void Route()
    {
        _frame.Clear();
        if (!IsActiveAndEnabled) return;
        var input = Velmoran.Engine.Input.Current;
        Entity.GetComponents(_sources);
        foreach (var source in _sources)
            if (source.IsActiveAndEnabled) source.Read(input, _frame);
        _sources.Clear();
        foreach (var pointer in _frame) PointerChanged?.Invoke(pointer);
    }
}
