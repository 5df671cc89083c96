using System.Numerics;
using Velmoran.Engine;

public partial class MapController
{
    /// <summary>The game's trails shown now; none until the world-map screen prepares them.</summary>
    protected internal List<MapMissile>? _missiles;

    /// <summary>The radial gradient behind the map (the sea).</summary>
    public RadialGradient? Background;

    /// <summary>The list the next refresh fills; swapped with <see cref="_missiles"/>, so a refresh makes no garbage.</summary>
    private List<MapMissile>? _nextMissiles;

    /// <summary>The game's trails shown now.</summary>
    public IReadOnlyList<MapMissile> Missiles => _missiles ?? (IReadOnlyList<MapMissile>)Array.Empty<MapMissile>();

    /// <summary>
    /// Brings the view up to date with the running game: each region's pin, icons, income and colours (changes of
    /// colour over half a second), the trail of the missile it fired (the same trail kept while it flies at the same
    /// target) and the trails of landed missiles still to be fought. Every other trail fades out.
    /// </summary>
    public void UpdateGameplayData()
    {
        if (GameSession.Current is not { } session) return;
        var current = _missiles ??= [];
        var next = _nextMissiles ??= new List<MapMissile>(current.Count);
        next.Clear();
        var regions = session.World.Regions;
        for (int i = 0; i < Regions.Length && i < regions.Length; i++)
        {
            var view = Regions[i];
            var data = regions[i];
            UpdatePinAndIcons(view, data);
            SetRegionColor(view, data, 0.5f);
            if (UpdateRegionMissile(view, data.Missile) is { } trail) MoveTrail(trail, current, next);
        }
        foreach (var missile in session.HitMissiles)
        {
            if (FindMissile(missile) is { } trail && IsValidMissile(regions, missile)) MoveTrail(trail, current, next);
        }
        // What is left is no longer current; each one fades out, however many there are.
        for (int i = current.Count - 1; i >= 0; i--) RemoveMissile(current[i]);
        current.Clear();
        _missiles = next;
        _nextMissiles = current;
    }

    private static void MoveTrail(MapMissile trail, List<MapMissile> from, List<MapMissile> to)
    {
        from.Remove(trail);
        if (!to.Contains(trail)) to.Add(trail);
    }

    /// <summary>A missile still threatens the ruler while it flies from a region not owned at one that is.</summary>
    public static bool IsValidMissile(Region[] regions, Missile missile)
    {
        ArgumentNullException.ThrowIfNull(regions);
        ArgumentNullException.ThrowIfNull(missile);
        if (!InRange(regions, missile.Origin) || !InRange(regions, missile.Target)) return false;
        return regions[missile.Origin].State != Region.States.Owned && regions[missile.Target].State == Region.States.Owned;
    }

    private static bool InRange(Region[] regions, int index) => index >= 0 && index < regions.Length;

    /// <summary>The trails of the running game: the missile of every region that fired one, then the landed ones still valid.</summary>
    public void PrepareMissiles()
    {
        _missiles = [];
        if (GameSession.Current is not { } session) return;
        foreach (var region in session.World.Regions) CreateMissile(region.Missile);
        foreach (var missile in session.HitMissiles)
        {
            if (IsValidMissile(session.World.Regions, missile)) CreateMissile(missile);
        }
    }

    /// <summary>
    /// The trail of the first landed missile that still threatens the ruler; the ones ahead of it that no longer do
    /// are dropped from the game. None when no landed missile is left, or when the first one has no trail.
    /// </summary>
    public MapMissile? ProcessMissiles()
    {
        if (GameSession.Current is not { } session) return null;
        var landed = session.HitMissiles;
        while (landed.Count > 0)
        {
            var first = landed[0];
            if (IsValidMissile(session.World.Regions, first)) return FindMissile(first);
            landed.RemoveAt(0);
        }
        return null;
    }

    /// <summary>A trail for the game's missile, placed at once where the missile has got to; none for none.</summary>
    public MapMissile? CreateMissile(Missile? data)
    {
        if (data is null) return null;
        if (data.Origin < 0 || data.Origin >= Regions.Length || data.Target < 0 || data.Target >= Regions.Length) return null;
        var trail = CreateMissile(Regions[data.Origin], Regions[data.Target]);
        if (trail is null) return null;
        trail.MissileData = data;
        trail.Target = data.Target;
        (_missiles ??= []).Add(trail);
        UpdateMissileFactor(trail, false);
        return trail;
    }

    /// <summary>
    /// The trail of the region's missile: the one already flying from the region is kept while it aims at the same
    /// target, else a new one is made; its progress then moves on, animated. None for none.
    /// </summary>
    public MapMissile? UpdateRegionMissile(MapRegion region, Missile? data)
    {
        if (data is null) return null;
        var trail = FindMissileByOrigin(data.Origin);
        if (trail is null || trail.Target != data.Target) trail = CreateMissile(data);
        if (trail is null) return null;
        trail.MissileData = data;
        UpdateMissileFactor(trail, true);
        return trail;
    }

    /// <summary>
    /// The trail's label and progress for the current turn: the turns left and the share of the flight flown, or,
    /// once landed, "1" and one turn short of the end.
    /// </summary>
    public void UpdateMissileFactor(MapMissile trail, bool animate)
    {
        ArgumentNullException.ThrowIfNull(trail);
        if (trail.MissileData is not { } missile || GameSession.Current is not { } session) return;
        int launched = missile.LaunchedTurn;
        int hit = missile.HitTurn;
        int now = session.Turns;
        float span = hit - launched;
        float factor;
        if (hit - now <= 0)
        {
            trail.TurnsRemain = 1;
            trail.Text = "1";
            factor = span > 0f ? (span - 1f) / span : 1f;
        }
        else
        {
            trail.TurnsRemain = hit - now;
            trail.Text = TurnsText(hit - now);
            factor = span > 0f ? (now - launched) / span : 0f;
        }
        if (factor == trail.Factor) return;
        if (animate) trail.RunAction(new Kumbra.ActionEaseSinInOut(new MapMissile.ActionFactorTo(factor, 1f)));
        else trail.Factor = factor;
    }

    /// <summary>Takes the trail out of the game's trails, fades it out and then removes it.</summary>
    public void RemoveMissile(MapMissile trail)
    {
        ArgumentNullException.ThrowIfNull(trail);
        _missiles?.Remove(trail);
        if (!trail.IsAlive()) return;
        trail.RunAction(new Kumbra.ActionSequence(new MapMissile.ActionOpacityTo(0f, 0.5f), new Kumbra.ActionDestroy(trail.Entity)));
    }

    /// <summary>The live trail showing this very missile, or none.</summary>
    public MapMissile? FindMissile(Missile? data)
    {
        if (data is null || _missiles is null) return null;
        foreach (var trail in _missiles)
        {
            if (trail.IsAlive() && ReferenceEquals(trail.MissileData, data)) return trail;
        }
        return null;
    }

    /// <summary>The first live trail of a missile fired by the region, or none.</summary>
    public MapMissile? FindMissileByOrigin(int id)
    {
        if (_missiles is null) return null;
        foreach (var trail in _missiles)
        {
            if (trail.IsAlive() && trail.MissileData is { } missile && missile.Origin == id) return trail;
        }
        return null;
    }

    // Turn counts are small: their texts are made once.
    private static readonly string[] TurnTexts = [.. Enumerable.Range(0, 64).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private static string TurnsText(int turns) =>
        turns >= 0 && turns < TurnTexts.Length ? TurnTexts[turns] : turns.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
