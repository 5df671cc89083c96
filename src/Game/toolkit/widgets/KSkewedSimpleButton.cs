using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A wide button drawn as a sheared quadrilateral (a <see cref="PolygonMesh"/>, touched through a polygon collider
/// of the same outline) with a label sheared the same way (<see cref="TextLabelEx"/> on the child "LabelEx").
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Give it a <see cref="KButton.FontPath"/> before loading: the load hides the plain label the button base
/// makes and shows the skewed one in its place.</item>
/// <item>Its size starts as the screen's width by 190; <see cref="Size"/> and <see cref="Skew"/> regenerate the
/// outline.</item>
/// <item>Pressed, the mesh takes the pressed colour (normal + 0.1, unlimited); every other state the normal one.</item>
/// </list>
/// </remarks>
public class KSkewedSimpleButton : KButton
{
    public const float COLOR_SHIFT = 0.1f;

    protected PolygonMesh? _mesh;
    protected PolygonCollider2D? _collider;
    protected TextLabelEx? _labelEx;
    protected Color _normalColor = Palette.Red;
    protected Color? _pressedColor;

    /// <summary>The skewed label.</summary>
    public new TextLabelEx? Label => _labelEx;

    public PolygonMesh? Mesh => _mesh;

    public PolygonCollider2D? Collider => _collider;

    /// <summary>The label's shear; setting it regenerates the outline.</summary>
    public Vector2 Skew
    {
        get => _labelEx?.Skew ?? Vector2.Zero;
        set
        {
            if (_labelEx is not null) _labelEx.Skew = value;
            GenerateVertices();
        }
    }

    public override Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (_labelEx is not null) _labelEx.MaxWidth = (int)(0.9f * value.X);
            GenerateVertices();
        }
    }

    public Color NormalColor
    {
        get => _normalColor;
        set
        {
            _normalColor = value;
            _pressedColor = null;
        }
    }

    public Color PressedColor
    {
        get => _pressedColor ??= KSimpleButton.Shifted(_normalColor);
        set => _pressedColor = value;
    }

    public override string Text
    {
        get => _labelEx?.Text ?? _text;
        set
        {
            _text = value;
            if (_labelEx is not null) _labelEx.Text = value;
        }
    }

    public override States State
    {
        get => _state;
        set
        {
            _state = value;
            if (_mesh is not null) _mesh.Color = value == States.Pressed ? PressedColor : _normalColor;
        }
    }

    /// <summary>The mesh's colour; set, the skewed label keeps its red, green and blue and takes the new opacity.</summary>
    public override Color Color
    {
        get
        {
            if (!_isLoaded) Load();
            return _mesh?.Color ?? _color;
        }
        set
        {
            if (!_isLoaded) Load();
            _color = value;
            if (_mesh is not null) _mesh.Color = value;
            if (_labelEx is not null) _labelEx.Color = _labelEx.Color with { A = value.A };
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (GetComponent<MeshRenderer>() is { } renderer) renderer.SortingOrder = value;
            if (_labelEx is not null) _labelEx.SortingOrder = value;
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_isLoaded && _labelEx is not null) _labelEx.Entity.Layer = value;
        }
    }

    /// <summary>Adds the mesh, the polygon touch area and the skewed label, then the button's own creation step.</summary>
    protected override void OnCreate()
    {
        _mesh = Entity.AddComponent<PolygonMesh>();
        _collider = Entity.AddComponent<PolygonCollider2D>();
        var labelObject = new Entity("LabelEx", transform);
        labelObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _labelEx = labelObject.AddComponent<TextLabelEx>();
        Size = new Vector2(Help.ScreenSize.X, 190f);
        base.OnCreate();
    }

    public override void Load()
    {
        if (_mesh is not null) _mesh.Color = _normalColor;
        base.Load();
        // The polygon is the touch area; the plain label gives way to the skewed one.
        if (_label is not null) _label.Entity.SetActive(false);
        if (collider is not null) collider.Enabled = false;
        if (!string.IsNullOrEmpty(FontPath) && _labelEx is not null)
        {
            _labelEx.Entity.Layer = Layer;
            _labelEx.transform.SetParent(transform, false);
            _labelEx.SortingOrder = _sortingOrder;
            _labelEx.transform.LocalPosition = new Vector3(TextOffsetX, TextOffsetY, -0.02f);
            _labelEx.Font = Content.Load<Font>(FontPath);
            _labelEx.FontSize = FontSize;
            _labelEx.Text = _text;
            _labelEx.Color = TextColor;
            _labelEx.Horizontal = TextHorizontalAnchor;
            _labelEx.Vertical = TextVerticalAnchor;
            _labelEx.MaxWidth = (int)(0.9f * _size.X);
        }
        SortingOrder = SortingOrder;
    }

    /// <summary>The size's rectangle sheared like the label, as the mesh's corners and the collider's outline.</summary>
    private void GenerateVertices()
    {
        var skew = Skew;
        float c = _size.X / 2f, d = _size.Y / 2f;
        float a = skew.X == 0f ? 0f : d * skew.X;
        float b = skew.Y == 0f ? 0f : c * skew.Y;
        Vector3[] corners = [new(-c - a, -d - b, 0f), new(a - c, d - b, 0f), new(a + c, b + d, 0f), new(c - a, b - d, 0f)];
        if (_mesh is not null)
        {
            _mesh.Vertices = corners;
            _mesh.UpdateView();
        }
        if (_collider is not null) _collider.Points = Array.ConvertAll(corners, p => new Vector2(p.X, p.Y));
    }
}
