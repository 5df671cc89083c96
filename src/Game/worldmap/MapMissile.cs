using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A missile's trail on the map: a dashed curve from the launching region to the target whose dashes crawl along
/// it, the missile standing on the curve at the point reached so far and turned with it, a label with the turns
/// until impact, and red rings pulsing at the launch point.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The template "Prefabs/MapMissile" sets <see cref="Curve"/>, <see cref="Sprite"/>, <see cref="LabelSprite"/>
/// and <see cref="TextLabel"/>; the launch point is made when the trail is created and pulses from its first frame.</item>
/// <item>At progress 0 the missile stands at <see cref="StartingFactor"/> of the curve, at 1 at its end.</item>
/// <item>When the trail goes while its parent is a map object that stays, the launch point moves there and
/// finishes its pulse before it goes too.</item>
/// </list>
/// </remarks>
public partial class MapMissile : KGUI
{
    public const string TemplatePath = "Prefabs/MapMissile";

    public CurveMesh? Curve;
    public BaseSprite? Sprite;
    public BaseSprite? LabelSprite;
    public TextLabel? TextLabel;

    /// <summary>How fast the dashes crawl along the curve, in curve units per second.</summary>
    public float SegmentShiftSpeed = 1f;

    /// <summary>The fraction of the curve where the missile stands at progress 0.</summary>
    public float StartingFactor = 0.1f;

    protected bool _dirty;
    protected MapMissilePoint? _point;

    /// <summary>The game's missile shown; none for a decorative trail.</summary>
    public Missile? MissileData;

    protected bool _turnsVisible = true;
    protected float _factor;

    /// <summary>The index of the target region.</summary>
    public int Target { get; set; }

    /// <summary>The turns until impact.</summary>
    public int TurnsRemain { get; set; }

    public MapMissilePoint? Point => _point;

    /// <summary>A new trail from the template.</summary>
    public static MapMissile? Create() => Templates.Instantiate(TemplatePath)?.GetComponent<MapMissile>();

    /// <summary>The progress of the flight, 0..1.</summary>
    public float Factor
    {
        get => _factor;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _factor) return;
            _factor = v;
            _dirty = true;
        }
    }

    /// <summary>The turns label's text.</summary>
    public string Text
    {
        get => TextLabel?.Text ?? "";
        set
        {
            if (TextLabel is not null) TextLabel.Text = value;
        }
    }

    public bool TurnsVisible
    {
        get => _turnsVisible;
        set
        {
            _turnsVisible = value;
            _dirty = true;
        }
    }

    /// <summary>The curve's opacity; setting it fades curve, missile, label and rings together.</summary>
    public float Opacity
    {
        get => Curve?.Opacity ?? 0f;
        set
        {
            if (Curve is { } curve)
            {
                curve.Opacity = value;
                curve.UpdateMaterial(false);
            }
            if (Sprite is not null) Sprite.Color = Sprite.Color with { A = value };
            if (LabelSprite is not null) LabelSprite.Color = LabelSprite.Color with { A = value };
            if (TextLabel is not null) TextLabel.Color = TextLabel.Color with { A = value };
            if (_point.IsAlive()) _point.Opacity = value;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Curve is not null)
        {
            Curve.Color1 = Palette.AlmostBlack;
            Curve.Color2 = Palette.AlmostBlack with { A = 0.3f };
        }
        _point = new Entity("Fx", transform).AddComponent<MapMissilePoint>();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (_point.IsAlive()) _point.Run();
    }

    protected override void OnUpdate()
    {
        if (Curve is { } curve)
        {
            float shift = curve.SegmentShift + SegmentShiftSpeed * FrameTime.DeltaTime;
            while (shift > curve.SegmentWidth) shift -= curve.SegmentWidth;
            curve.SegmentShift = shift;
        }
        UpdateView(false);
    }

    /// <summary>Places the missile, the label and the launch point on the curve when the view is dirty or forced.</summary>
    public void UpdateView(bool force)
    {
        if (Curve is not { } curve || (!_dirty && !force)) return;
        float f = StartingFactor + (1f - StartingFactor) * _factor;
        curve.Interpolate(f, out var point, out float angle);
        curve.ColorFactor = f;
        if (Sprite is not null)
        {
            Sprite.Transform.LocalPosition = new Vector3(point, -0.1f);
            Sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle * EngineMath.Rad2Deg);
        }
        if (LabelSprite is not null)
        {
            LabelSprite.Transform.LocalPosition = new Vector3(point.X, point.Y + 15f, -0.2f);
            if (LabelSprite.Entity.ActiveSelf != _turnsVisible) LabelSprite.Entity.SetActive(_turnsVisible);
        }
        if (_point.IsAlive()) _point.transform.LocalPosition = new Vector3(curve.Point0, 0.1f);
        _dirty = false;
    }

    // The launch point outlives the trail under a parent that stays, and finishes its pulse there.
    protected override void OnDestroyed()
    {
        if (_point.IsAlive()
            && transform.Parent is { } parent
            && parent.Entity.GetComponent<MapObject>() is { IsDestroyed: false }
            && !parent.Entity.IsBeingDestroyed)
        {
            _point.transform.SetParent(parent);
            _point.Stop(true);
        }
        base.OnDestroyed();
    }
}
