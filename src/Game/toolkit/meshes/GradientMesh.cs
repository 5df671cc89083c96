using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The base of the quad gradients: a rectangle of <see cref="ContentSize"/> from its lower-left corner at the
/// origin, drawn through a private material copy with two colours and an opacity.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Setters only mark what to redo; the next frame redoes it, or <see cref="UpdateView"/> at once.</item>
/// <item>The widget colour is the action target's colour: its alpha is <see cref="Opacity"/>, so fading actions
/// fade the gradient.</item>
/// <item>The gradient owns its mesh and material copy and frees both when destroyed.</item>
/// </list>
/// </remarks>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public abstract class GradientMesh : KGUI
{
    protected Vector2 _contentSize = new(400f, 400f);
    protected Color _color1 = new(1f, 1f, 1f, 1f);
    protected Color _color2 = new(0.5f, 0.5f, 0.5f, 1f);
    protected float _opacity = 1f;
    protected MeshFilter? _meshFilter;
    protected MeshRenderer? _meshRenderer;
    protected Mesh? _mesh;
    protected Material? _material;
    protected DirtyFlags _dirty;

    [Flags]
    public enum DirtyFlags : byte
    {
        None = 0,
        Mesh = 1,
        Material = 2,
    }

    public Color Color1
    {
        get => _color1;
        set
        {
            if (EngineMath.Approximately(_color1, value)) return;
            _color1 = value;
            _dirty |= DirtyFlags.Material;
        }
    }

    public Color Color2
    {
        get => _color2;
        set
        {
            if (EngineMath.Approximately(_color2, value)) return;
            _color2 = value;
            _dirty |= DirtyFlags.Material;
        }
    }

    /// <summary>Overall opacity; also the alpha of the widget colour.</summary>
    public float Opacity
    {
        get => _opacity;
        set
        {
            if (_opacity == value) return;
            _opacity = value;
            _color = _color with { A = value };
            _dirty |= DirtyFlags.Material;
        }
    }

    /// <summary>The widget colour; an alpha other than <see cref="Opacity"/> becomes the opacity.</summary>
    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (value.A == _opacity) return;
            _opacity = value.A;
            _dirty |= DirtyFlags.Material;
        }
    }

    public Vector2 ContentSize
    {
        get => _contentSize;
        set
        {
            if (_contentSize == value) return;
            _contentSize = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    public DirtyFlags Dirty => _dirty;

    public MeshFilter Filter => _meshFilter ??= GetComponent<MeshFilter>()!;

    public MeshRenderer Renderer => _meshRenderer ??= GetComponent<MeshRenderer>()!;

    /// <summary>The private material copy, once made.</summary>
    public Material? CurrentMaterial => _material;

    /// <summary>Redoes what is marked (everything when forced), so a configured gradient shows in this frame.</summary>
    public void UpdateView(bool force = false)
    {
        if (!force && _dirty == DirtyFlags.None) return;
        RebuildMesh(force);
        UpdateMaterial(force);
    }

    /// <summary>Rebuilds the mesh when forced or marked, and clears its mark.</summary>
    public abstract void RebuildMesh(bool force);

    /// <summary>Hands the parameters to the material when forced or marked, and clears its mark.</summary>
    public abstract void UpdateMaterial(bool force);

    /// <summary>What an edit in the editor does: both marked.</summary>
    public virtual void OnEditorChange() => _dirty |= DirtyFlags.Mesh | DirtyFlags.Material;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        RebuildMesh(true);
        UpdateMaterial(true);
    }

    protected override void OnUpdate()
    {
        if (_dirty == DirtyFlags.None) return;
        RebuildMesh(false);
        UpdateMaterial(false);
    }

    protected override void OnCloning(CloneContext context)
    {
        if (_mesh is not null) _mesh = context.Copy(_mesh, m => new Mesh(m));
        if (_material is not null) _material = context.Copy(_material, m => new Material(m));
    }

    protected override void OnDestroyed()
    {
        _mesh?.Clear();
        _material?.Destroy();
        base.OnDestroyed();
    }

    /// <summary>
    /// The gradient's mesh, made on first use. A rebuild writes every channel it uses over the last one, so a
    /// gradient animated every frame (the dialog shade's uv shift) reuses the mesh's arrays.
    /// </summary>
    protected Mesh OwnMesh(string name) => _mesh ??= new Mesh(name);

    /// <summary>Hands the mesh to the filter when it holds another.</summary>
    protected void Attach(Mesh mesh)
    {
        mesh.RecalculateBounds();
        if (!ReferenceEquals(Filter.Mesh, mesh)) Filter.Mesh = mesh;
    }

    /// <summary>The private copy of the gradient material, made on first use, with the colours and opacity set.</summary>
    protected Material? GradientMaterial()
    {
        if (_material is null && ToolkitMaterials.Load(ToolkitMaterials.RadialGradientPath) is { } shared)
            _material = new Material(shared) { Name = ToolkitMaterials.RadialGradientPath + " (Instance)" };
        if (_material is null) return null;
        _material.SetColor("_color1", _color1);
        _material.SetColor("_color2", _color2);
        _material.SetFloat("_opacity", _opacity);
        if (!ReferenceEquals(Renderer.SharedMaterial, _material)) Renderer.SharedMaterial = _material;
        return _material;
    }
}
