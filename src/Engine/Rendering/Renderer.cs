using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Something an entity draws. Each frame, every camera that sees the entity's layer asks the enabled renderers of
/// active entities for their draws, then orders them by sorting layer, sorting order and z (far to near).
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item><see cref="Material"/> gives this renderer its own copy of the shared material on first read (so a tint
/// changes only this renderer); <see cref="SharedMaterial"/> changes everything sharing it.</item>
/// <item>The z used for ordering is the centre of the world bounds (the position when nothing is drawn).</item>
/// <item>Subclasses add their draws in <see cref="CollectDraws"/>; an empty renderer is allowed.</item>
/// </list>
/// </remarks>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    public bool Enabled { get; set; } = true;

    public int SortingOrder { get; set; }

    public int SortingLayerId { get; set; }

    public string SortingLayerName
    {
        get => SortingLayer.IdToName(SortingLayerId);
        set => SortingLayerId = SortingLayer.NameToId(value);
    }

    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first read.</summary>
    public Material? Material
    {
        get
        {
            if (_material is not null && !_ownsMaterial)
            {
                _material = new Material(_material) { Name = _material.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>Per-draw parameter overrides, or null.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; set; }

    /// <summary>Enabled and on an active, live entity.</summary>
    public bool IsVisible => Enabled && IsAliveCore && Entity.ActiveInHierarchy;

    /// <summary>What this renderer draws in its entity's space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The world box around what this renderer draws.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    internal long Sequence { get; private set; }

    /// <summary>Adds this frame's draws for one camera.</summary>
    protected internal abstract void CollectDraws(DrawSink sink);

    /// <summary>A clone gets its own copy of a material this renderer owns and of its parameter block.</summary>
    internal override void CloneOwned(CloneContext context)
    {
        if (_ownsMaterial && _material is not null) _material = context.Copy(_material, m => new Material(m));
        if (PropertyBlock is not null) PropertyBlock = context.Copy(PropertyBlock, b => b.Copy());
    }

    internal override void RunCreate()
    {
        Sequence = Graphics.Register(this);
        base.RunCreate();
    }

    internal override void RunDestroy(bool wasActive)
    {
        Graphics.Unregister(this);
        base.RunDestroy(wasActive);
    }

    internal float SortZ
    {
        get
        {
            var local = LocalBounds;
            return local == default ? Transform.Position.Z : Vector3.Transform(local.Center, Transform.LocalToWorldMatrix).Z;
        }
    }
}
