using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The background that always covers the visible part of the view: it draws the content's size from its own
/// origin, and is scaled up about the content's centre (and held inside the view) when the view shows more than
/// the content.
/// </summary>
public class MapBackground : MapObject
{
    public MapContent? _map;

    public bool LockInViewRect = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        _map ??= Entity.GetComponentInParent<MapContent>();
        if (_map is not null) _map.Changed += OnContentChanged;
    }

    protected override void OnDestroyed()
    {
        if (_map is not null) _map.Changed -= OnContentChanged;
        base.OnDestroyed();
    }

    /// <summary>Scales and places the background over the content's visible rectangle.</summary>
    public void OnContentChanged(MapContent map)
    {
        var c = map.ContentSize;
        var r = map.GetViewRect();
        float k = 1f;
        if (r.Height > c.Y) k = r.Height / c.Y;
        if (r.Width > c.X) k = MathF.Max(k, r.Width / c.X);
        float x = (1f - k) * c.X / 2f;
        float y = (1f - k) * c.Y / 2f;
        if (LockInViewRect)
        {
            var s = c * k;
            if (y > r.Y) y = r.Y;
            else if (y + s.Y < r.Y + r.Height) y = r.Y + r.Height - s.Y;
            if (x > r.X) x = r.X;
            else if (x + s.X < r.X + r.Width) x = r.X + r.Width - s.X;
        }
        var t = transform;
        t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);
        t.LocalScale = new Vector3(k, k, 1f);
    }
}
