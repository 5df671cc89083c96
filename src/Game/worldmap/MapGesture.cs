using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The map's pan and pinch recogniser: it groups its touches into two clusters and reports where their centre is,
/// how much their distance changed and how much real time passed, from the first touch on.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The events come before the pan's own state handling, whatever the threshold: the map follows the finger
/// at once, and the pan claims the touch (failing taps) only once it is past the threshold.</item>
/// <item>A finger that comes or goes raises <see cref="ActiveTouchesChanged"/> so the map re-anchors under the
/// fingers it has now, without a jump.</item>
/// <item>A previous distance of 0, or a factor that is not finite, reports a factor of 1 and takes the new
/// distance as the baseline.</item>
/// <item>Nothing is allocated per report.</item>
/// </list>
/// </remarks>
public class MapGesture : SimplePanGesture
{
    public delegate void TouchesChangedHandler(MapGesture gesture, Vector2 screenPosition);

    public delegate void MovedHandler(MapGesture gesture, Vector2 screenPosition, float scaleFactor, float seconds);

    public delegate void EndedHandler(MapGesture gesture, float seconds);

    protected readonly TouchClusters clusters = new();
    protected float _previousDistance;
    // Seconds since start-up in double: a float would lose the frame times after a day of play.
    protected double _previousTimestamp;

    public MapGesture() => AcceptsMultipleTouches = true;

    public event TouchesChangedHandler? ActiveTouchesChanged;

    public event MovedHandler? Moved;

    public event EndedHandler? Ended;

    /// <summary>One touch: its position; two or more: the midpoint of the two cluster centres; none: invalid.</summary>
    public override Vector2 ScreenPosition => NumTouches switch
    {
        0 => TouchManager.InvalidPosition,
        1 => ActiveTouches[0].Position,
        _ => (clusters.GetCenterPosition(0) + clusters.GetCenterPosition(1)) * 0.5f,
    };

    public override Vector2 PreviousScreenPosition => NumTouches switch
    {
        0 => TouchManager.InvalidPosition,
        1 => ActiveTouches[0].PreviousPosition,
        _ => (clusters.GetPreviousCenterPosition(0) + clusters.GetPreviousCenterPosition(1)) * 0.5f,
    };

    /// <summary>The distance between the two cluster centres; 0 with fewer than two touches.</summary>
    public float DistanceBetweenTwoTouches =>
        NumTouches < 2 || !clusters.HasClusters ? 0f : Vector2.Distance(clusters.GetCenterPosition(0), clusters.GetCenterPosition(1));

    private static double Now => FrameTime.RealtimeSinceStartup;

    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        clusters.AddPoints(touches);
        if (clusters.PointsCount <= 2)
        {
            _previousTimestamp = Now;
            _previousDistance = 0f;
            ActiveTouchesChanged?.Invoke(this, ScreenPosition);
        }
        if (clusters.PointsCount > 1) _previousDistance = DistanceBetweenTwoTouches;
        base.TouchesBegan(touches);
    }

    protected override void TouchesMoved(IReadOnlyList<Touch> touches)
    {
        clusters.Invalidate();
        double now = Now;
        float dt = (float)(now - _previousTimestamp);
        _previousTimestamp = now;
        float factor = 1f;
        if (clusters.PointsCount > 1)
        {
            float distance = DistanceBetweenTwoTouches;
            if (_previousDistance > 0f) factor = distance / _previousDistance;
            if (!float.IsFinite(factor)) factor = 1f;
            _previousDistance = distance;
        }
        Moved?.Invoke(this, ScreenPosition, factor, dt);
        base.TouchesMoved(touches);
    }

    protected override void TouchesEnded(IReadOnlyList<Touch> touches)
    {
        clusters.RemovePoints(touches);
        if (clusters.PointsCount == 0 && Ended is not null)
        {
            double now = Now;
            float dt = (float)(now - _previousTimestamp);
            _previousTimestamp = now;
            Ended(this, dt);
        }
        else if (clusters.PointsCount <= 1)
        {
            ActiveTouchesChanged?.Invoke(this, ScreenPosition);
        }
        base.TouchesEnded(touches);
    }

    /// <summary>A touch taken away (the input lock) counts as lifted for the clusters.</summary>
    protected override void TouchesCancelled(IReadOnlyList<Touch> touches)
    {
        clusters.RemovePoints(touches);
        base.TouchesCancelled(touches);
    }

    protected override void Reset()
    {
        base.Reset();
        clusters.RemoveAllPoints();
        if (Ended is null) return;
        double now = Now;
        Ended(this, (float)(now - _previousTimestamp));
        _previousTimestamp = now;
    }
}
