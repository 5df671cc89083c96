using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// Lays its child widgets out in a column or a row, centred on the panel and <see cref="Offset"/> apart, when
/// <see cref="Sort"/> is called, and reports the size of the whole.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Children are measured by their own <see cref="ActionObject.Size"/> at the time of <see cref="Sort"/>, so
/// each must report a meaningful size by then.</item>
/// <item>A lone child is never moved; two children are placed without the margin; <see cref="Margin"/> always adds
/// to the height, in both orientations.</item>
/// <item>Removing a child only takes it off the list: its object stays where it is.</item>
/// </list>
/// </remarks>
public class StackPanel : KGUI
{
    protected List<KGUI> _childs = [];

    /// <summary>Gap between neighbouring children.</summary>
    public int Offset = 20;

    /// <summary>Depth step: child i is placed at depth <see cref="ZOffset"/> x i.</summary>
    public float ZOffset;

    public int Margin;

    public Orientation Orientation = Orientation.Vertical;

    public int ChildsCount => _childs.Count;

    /// <summary>The child at the index, or none outside the list.</summary>
    public KGUI? this[int index] => index >= 0 && index < _childs.Count ? _childs[index] : null;

    /// <summary>
    /// Appends the widget (inserts it at the index when that lies inside the list) and parents it under the panel
    /// at its origin, with the panel's sorting order and layer.
    /// </summary>
    public virtual void AddChild(KGUI widget, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (index < 0 || index >= _childs.Count) _childs.Add(widget);
        else _childs.Insert(index, widget);
        widget.transform.SetParent(transform, false);
        widget.transform.LocalPosition = Vector3.Zero;
        widget.SortingOrder = SortingOrder;
        widget.Layer = Entity.Layer;
    }

    public virtual void RemoveChild(KGUI widget) => _childs.Remove(widget);

    public virtual void Clear() => _childs.Clear();

    /// <summary>The whole: the widest child by the summed heights and gaps (a column), or the other way round.</summary>
    public override Vector2 Size
    {
        get
        {
            if (_childs.Count == 0) return Vector2.Zero;
            float sum = 0f, most = 0f;
            foreach (var child in _childs)
            {
                var s = child.Size;
                sum += Orientation == Orientation.Vertical ? s.Y : s.X;
                most = MathF.Max(most, Orientation == Orientation.Vertical ? s.X : s.Y);
            }
            float along = sum + Offset * (_childs.Count - 1);
            return Orientation == Orientation.Vertical
                ? new Vector2(most, along + 2 * Margin)
                : new Vector2(along, most + 2 * Margin);
        }
        set => base.Size = value;
    }

    /// <summary>Places the children afresh from the sizes they report now.</summary>
    public virtual void Sort()
    {
        int n = _childs.Count;
        if (n < 2) return;
        bool column = Orientation == Orientation.Vertical;
        if (n == 2)
        {
            var s0 = _childs[0].Size;
            var s1 = _childs[1].Size;
            if (column)
            {
                Place(0, new Vector3(0f, (s1.Y + Offset) / 2f, 0f));
                Place(1, new Vector3(0f, -(s0.Y + Offset) / 2f, ZOffset));
            }
            else
            {
                Place(0, new Vector3(-(s1.X + Offset) / 2f, 0f, 0f));
                Place(1, new Vector3((s0.X + Offset) / 2f, 0f, ZOffset));
            }
            return;
        }
        var whole = Size;
        var first = _childs[0].Size;
        float at = column ? (whole.Y - first.Y) / 2f - Margin : -(whole.X - first.X) / 2f;
        Place(0, column ? new Vector3(0f, at, 0f) : new Vector3(at, Margin, 0f));
        float previous = column ? first.Y : first.X;
        for (int c = 1; c < n; c++)
        {
            var s = _childs[c].Size;
            float extent = column ? s.Y : s.X;
            at = column ? at - (previous + extent) / 2f - Offset : at + (previous + extent) / 2f + Offset;
            Place(c, column ? new Vector3(0f, at, ZOffset * c) : new Vector3(at, Margin, ZOffset * c));
            previous = extent;
        }
    }

    /// <summary>Moves the panel left by half its width, so its left edge lands where its centre was.</summary>
    public void SetLeftSideAnchor() => transform.Position -= new Vector3(Size.X / 2f, 0f, 0f);

    private void Place(int index, Vector3 local) => _childs[index].transform.LocalPosition = local;
}
