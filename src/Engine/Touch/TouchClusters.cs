using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Splits the touch points a recogniser holds into two groups (two "fingers" for a pinch, however many touches
/// make them up), each with the centre of its points now and at the end of the previous frame.
/// </summary>
/// <remarks>
/// The two points farthest apart seed the groups and every other point joins the nearer seed; cluster 0 holds the
/// seed that was added first. With fewer than two points there are no clusters and the centres are
/// <see cref="TouchManager.InvalidPosition"/>. The grouping is redone on the first read after a change or
/// <see cref="Invalidate"/>.
/// </remarks>
public sealed class TouchClusters
{
    private readonly List<Touch> _points = new(4);
    private readonly List<bool> _inSecond = new(4);
    private Vector2 _centre0, _centre1, _previous0, _previous1;
    private bool _dirty = true;

    public int PointsCount => _points.Count;

    public bool HasClusters => _points.Count > 1;

    public void AddPoint(Touch touch)
    {
        if (_points.Contains(touch)) return;
        _points.Add(touch);
        _dirty = true;
    }

    public void AddPoints(IReadOnlyList<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++) AddPoint(touches[i]);
    }

    public void RemovePoint(Touch touch) => _dirty |= _points.Remove(touch);

    public void RemovePoints(IReadOnlyList<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++) RemovePoint(touches[i]);
    }

    public void RemoveAllPoints()
    {
        _points.Clear();
        _dirty = true;
    }

    /// <summary>The points have moved: regroup on the next read.</summary>
    public void Invalidate() => _dirty = true;

    /// <summary>The centre of cluster 0 or 1 now.</summary>
    public Vector2 GetCenterPosition(int cluster)
    {
        Update();
        return !HasClusters ? TouchManager.InvalidPosition : cluster == 0 ? _centre0 : _centre1;
    }

    /// <summary>The centre of the same points at the end of the previous frame.</summary>
    public Vector2 GetPreviousCenterPosition(int cluster)
    {
        Update();
        return !HasClusters ? TouchManager.InvalidPosition : cluster == 0 ? _previous0 : _previous1;
    }

    private void Update()
    {
        if (!_dirty) return;
        _dirty = false;
        if (!HasClusters) return;
        int a = 0, b = 1;
        float best = -1f;
        for (int i = 0; i < _points.Count; i++)
        {
            for (int j = i + 1; j < _points.Count; j++)
            {
                float d = Vector2.DistanceSquared(_points[i].Position, _points[j].Position);
                if (d <= best) continue;
                best = d;
                (a, b) = (i, j);
            }
        }
        _inSecond.Clear();
        var seedA = _points[a].Position;
        var seedB = _points[b].Position;
        for (int i = 0; i < _points.Count; i++)
        {
            var p = _points[i].Position;
            _inSecond.Add(i == b || (i != a && Vector2.DistanceSquared(p, seedB) < Vector2.DistanceSquared(p, seedA)));
        }
        _centre0 = _centre1 = _previous0 = _previous1 = Vector2.Zero;
        int n0 = 0, n1 = 0;
        for (int i = 0; i < _points.Count; i++)
        {
            if (_inSecond[i])
            {
                _centre1 += _points[i].Position;
                _previous1 += _points[i].PreviousPosition;
                n1++;
            }
            else
            {
                _centre0 += _points[i].Position;
                _previous0 += _points[i].PreviousPosition;
                n0++;
            }
        }
        _centre0 /= n0;
        _previous0 /= n0;
        _centre1 /= n1;
        _previous1 /= n1;
    }
}
