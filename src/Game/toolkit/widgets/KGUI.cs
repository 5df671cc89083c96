using System.Numerics;

/// <summary>
/// The widget base: an action target with a sorting order, a render layer and a load step that runs at the latest
/// on the widget's first frame.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Build in this order: object, component, parent and place, sorting order, layer and fields, then
/// <see cref="Load"/>. A widget not loaded by its first frame loads then.</item>
/// <item>A subclass that builds parts overrides <see cref="Load"/>, passes its sorting order and layer down to them
/// and ends by calling the base (which marks it loaded). <see cref="Load"/> runs at most once.</item>
/// <item>A widget that needs arguments to load must be loaded with them before its first frame.</item>
/// <item>The base <see cref="Close"/> does nothing, not even call its callback; screens override it.</item>
/// </list>
/// </remarks>
public class KGUI : ActionObject
{
    protected int _sortingOrder;

    /// <summary>Set by a screen while it animates or waits; the back key is ignored on such a screen.</summary>
    public bool IsLocked;

    protected bool _isLoaded;

    /// <summary>Drawing order of the widget's renderers within their sorting layer.</summary>
    public virtual int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>The render layer of the widget's own object; subclasses pass it on to their parts.</summary>
    public virtual int Layer
    {
        get => Entity.Layer;
        set => Entity.Layer = value;
    }

    /// <summary>Passes a sorting order on to the parts that exist.</summary>
    protected static void PassSortingOrder(int value, params ReadOnlySpan<KGUI?> parts)
    {
        foreach (var part in parts)
        {
            if (part is not null) part.SortingOrder = value;
        }
    }

    /// <summary>Passes a render layer on to the parts that exist.</summary>
    protected static void PassLayer(int value, params ReadOnlySpan<KGUI?> parts)
    {
        foreach (var part in parts)
        {
            if (part is not null) part.Layer = value;
        }
    }

    /// <summary>Builds the widget's parts; the base only marks it loaded.</summary>
    public virtual void Load() => _isLoaded = true;

    protected override void OnFirstFrame()
    {
        if (!_isLoaded) Load();
    }

    /// <summary>Takes the widget down and then calls the callback; the base does neither.</summary>
    public virtual void Close(System.Action? callBack)
    {
    }

    /// <summary>
    /// Places the widget in world space by screen-relative values, per axis: above 1 as given, from 0 to 1 a
    /// fraction of the native screen, below 0 back from the far edge. z is taken as given.
    /// </summary>
    public void NativePosition(float x, float y, float z)
    {
        var screen = Help.ScreenSize;
        transform.Position = new Vector3(Relative(x, screen.X), Relative(y, screen.Y), z);
    }

    public void NativePosition(Vector3 position) => NativePosition(position.X, position.Y, position.Z);

    private static float Relative(float v, float size) => v > 1f ? v : v >= 0f ? v * size : size + v;
}
