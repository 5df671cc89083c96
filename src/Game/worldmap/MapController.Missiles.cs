using System.Numerics;
using Velmoran.Engine;

public partial class MapController
{
    /// <summary>The game's trails shown now; none until the world-map screen prepares them.</summary>
    protected internal List<MapMissile>? _missiles;

    /// <summary>The radial gradient behind the map (the sea).</summary>
    public RadialGradient? Background;

    /// <summary>
    /// A trail between two regions under the content, in front of the regions, with its curve computed; the
    /// backdrop map flies such trails without a game missile.
    /// </summary>
    public MapMissile? CreateMissile(MapRegion from, MapRegion to)
    {
        var missile = MapMissile.Create();
        if (missile is null) return null;
        missile.transform.SetParent(MapContent!.Transform, false);
        missile.transform.LocalPosition = new Vector3(0f, 0f, -6.6f);
        missile.transform.LocalScale = Vector3.One;
        CalcMissileCurve(missile, from, to);
        return missile;
    }

    /// <summary>
    /// The trail's cubic curve from one region's rocket place to the other's: both ends leave upwards, and the end
    /// lower down bends out sideways, more for regions farther apart; 30 segments.
    /// </summary>
    public void CalcMissileCurve(MapMissile missile, MapRegion from, MapRegion to)
    {
        var curve = missile.Curve;
        if (curve is null) return;
        var a = from.transform.LocalPosition;
        var b = to.transform.LocalPosition;
        var p0 = new Vector2(a.X, a.Y) + from.RocketPlace;
        var p1 = new Vector2(b.X, b.Y) + to.RocketPlace;
        var v0 = new Vector2(0f, 180f);
        var v1 = v0;
        float d = Vector2.Distance(p0, p1) / MapContent!.ContentSize.X;
        var v = new Vector2(d * 1000f - 30f, d * 800f + 50f);
        if (p0.Y < p1.Y)
        {
            if (p0.X < p1.X) v.X = -v.X;
            v1 = v;
        }
        else if (p0.Y > p1.Y)
        {
            if (p1.X < p0.X) v.X = -v.X;
            v0 = v;
        }
        curve.Point0 = p0;
        curve.Point1 = p1;
        curve.Vector0 = v0;
        curve.Vector1 = v1;
        curve.SegmentsCount = 30;
        missile.StartingFactor = 0.05f;
        missile.Opacity = DisplayedOpacity;
        missile.UpdateView(true);
    }

    /// <summary>The background and the game's trails take the map's displayed opacity, so they fade with it.</summary>
    public override void OnColorChanged()
    {
        float opacity = DisplayedOpacity;
        if (Background is { } background)
        {
            background.Opacity = opacity;
            background.UpdateView();
        }
        if (_missiles is null) return;
        foreach (var missile in _missiles)
        {
            if (!missile.IsAlive()) continue;
            missile.Opacity = opacity;
            missile.UpdateView(false);
        }
    }
}
