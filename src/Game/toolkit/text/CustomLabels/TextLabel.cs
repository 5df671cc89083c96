using System.Numerics;
using Velmoran.Engine;

namespace CustomLabels;

/// <summary>
/// The text label for objects under the UI layout: the plain label's mesh, wrap, alignment, effects and line
/// metrics, bound to its rect transform (the text fits into the rect, or the rect takes the text's size), with
/// shader variants that animate glyphs, per-character hooks, a notice after every rebuild, and the tween target
/// interface.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Setters only mark what changed; the work happens once a frame: in <see cref="Update"/>, or in the late
/// step while the label fits into its rect (after the layout has settled).</item>
/// <item>The vertex normals carry, for the variants, each vertex's direction from its glyph's centre (x, y) and the
/// character's index in its line (z).</item>
/// <item>It keeps its own cache of shared materials, apart from the plain label's.</item>
/// <item>Main thread only.</item>
/// </list>
/// </remarks>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public partial class TextLabel : UIBehaviour, Tween.ITarget, ITextGlyphHooks
{
    public const string SHADER = "TextLabel/Alpha";

    [Flags]
    public enum DirtyFlags
    {
        None = 0,
        Mesh = 1,
        Material = 2,
        All = Mesh | Material,
    }

    public enum HorizontalAlignment
    {
        Center = 0,
        Left = 1,
        Right = 2,
    }

    public enum VerticalAlignment
    {
        Center = 0,
        Top = 1,
        Bottom = 2,
    }

    public enum TextEffect
    {
        None = 0,
        Outline = 1,
        Shadow = 2,
        OutlineAndShadow = 3,
    }

    public enum ShaderVariant
    {
        Alpha = 0,
        AlphaScaleFX = 1,
        AlphaAriseScaleFX = 2,
    }

    public enum RectBindMode
    {
        None = 0,
        FitIn = 1,
        DriveSize = 2,
    }

    protected ShaderVariant _fxVariant = ShaderVariant.Alpha;
    protected DrivenRectTransformTracker _tracker = new();
    protected DirtyFlags _dirty = DirtyFlags.All;
    protected Font? _font;
    protected string _text = "";
    protected int _fontSize = 24;
    protected HorizontalAlignment _horizontal = HorizontalAlignment.Center;
    protected VerticalAlignment _vertical = VerticalAlignment.Center;
    protected int _spacingX;
    protected int _spacingY;
    protected int _maxWidth;
    protected int _maxHeight;
    protected bool _breakDigits = true;
    protected TextEffect _effect = TextEffect.None;
    protected float _outlineSize;
    protected Color _outlineColor = new(1f, 0f, 0f, 1f);
    protected Vector2 _shadowOffset = new(3f, -3f);
    protected Color _shadowColor = new(0f, 0f, 0f, 0.3f);
    protected Color _color = new(0f, 0f, 0f, 1f);
    protected RectBindMode _rectBind = RectBindMode.None;
    protected RectTransform? _rTransform;
    protected int _sortingOrder;
    protected Vector2 _size;

    /// <summary>Raised after every mesh rebuild, with this label as sender.</summary>
    public event EventHandler? OnRebuilded;

    protected static readonly List<Material> _cachedMaterials = [];
    protected MeshRenderer? _renderer;
    protected Mesh? _mesh;

    public Font? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            _dirty |= DirtyFlags.Mesh | DirtyFlags.Material;
        }
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set => SetMeshValue(ref _fontSize, value);
    }

    public HorizontalAlignment Horizontal
    {
        get => _horizontal;
        set => SetMeshValue(ref _horizontal, value);
    }

    public VerticalAlignment Vertical
    {
        get => _vertical;
        set => SetMeshValue(ref _vertical, value);
    }

    /// <summary>Extra advance after every character.</summary>
    public int SpacingX
    {
        get => _spacingX;
        set => SetMeshValue(ref _spacingX, value);
    }

    /// <summary>Extra distance between lines.</summary>
    public int SpacingY
    {
        get => _spacingY;
        set => SetMeshValue(ref _spacingY, value);
    }

    /// <summary>Wrap width in pixels: 0 does not wrap; a negative width counts as 0.</summary>
    public int MaxWidth
    {
        get => _maxWidth;
        set => SetMeshValue(ref _maxWidth, Math.Max(0, value));
    }

    /// <summary>Height that limits the number of lines: 0 is no limit; a negative height counts as 0.</summary>
    public int MaxHeight
    {
        get => _maxHeight;
        set => SetMeshValue(ref _maxHeight, Math.Max(0, value));
    }

    /// <summary>When set, a space after a digit is no place to break, so spaced digit groups stay together.</summary>
    public bool BreakDigits
    {
        get => _breakDigits;
        set => SetMeshValue(ref _breakDigits, value);
    }

    public TextEffect Effect
    {
        get => _effect;
        set => SetMeshValue(ref _effect, value);
    }

    /// <summary>Outline offset in pixels; rebuilds only while an outline is drawn. NaN equals NaN here.</summary>
    public float OutlineSize
    {
        get => _outlineSize;
        set
        {
            if (_outlineSize.Equals(value)) return;
            _outlineSize = value;
            if (HasOutline) _dirty |= DirtyFlags.Mesh;
        }
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set => SetEffectColor(ref _outlineColor, value, HasOutline);
    }

    public Vector2 ShadowOffset
    {
        get => _shadowOffset;
        set
        {
            if (EngineMath.Approximately(_shadowOffset, value)) return;
            _shadowOffset = value;
            if (HasShadow) _dirty |= DirtyFlags.Mesh;
        }
    }

    public Color ShadowColor
    {
        get => _shadowColor;
        set => SetEffectColor(ref _shadowColor, value, HasShadow);
    }

    /// <summary>Text colour: red, green and blue go into the mesh, alpha into the material. NaN equals NaN here.</summary>
    public virtual Color Color
    {
        get => _color;
        set
        {
            if (!value.A.Equals(_color.A)) _dirty |= DirtyFlags.Material;
            if (!value.R.Equals(_color.R) || !value.G.Equals(_color.G) || !value.B.Equals(_color.B)) _dirty |= DirtyFlags.Mesh;
            _color = value;
        }
    }

    /// <summary>The colour with alpha 1.</summary>
    public Color solidColor => _color with { A = 1f };

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (Renderer is { } r) r.SortingOrder = value;
        }
    }

    /// <summary>The shader variant; a change gives the label a material with that variant's keyword.</summary>
    public ShaderVariant FxVariant
    {
        get => _fxVariant;
        set
        {
            if (_fxVariant == value) return;
            _fxVariant = value;
            UpdateFxVariant();
        }
    }

    /// <summary>True while a change waits for the next update.</summary>
    public bool Dirty => _dirty != DirtyFlags.None;

    /// <summary>
    /// The measured size of the last built mesh: the widest line, and the first line's ascent down to the last
    /// baseline. Never built (or built from nothing): measured now. Stale after a change until the next update.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            if (_size != Vector2.Zero) return _size;
            if (GetWrappedText() is { } info) _size = new Vector2(info.MaxLength, ScaledAscent + LineStep * (info.Count - 1));
            return _size;
        }
    }

    /// <summary>Adds flags to what the next update redoes.</summary>
    public void SetDity(DirtyFlags flags) => _dirty |= flags;

    protected MeshRenderer? Renderer => _renderer.IsAlive() ? _renderer : _renderer = GetComponent<MeshRenderer>();

    private MeshFilter? Filter => GetComponent<MeshFilter>();

    private bool HasOutline => _effect is TextEffect.Outline or TextEffect.OutlineAndShadow;

    private bool HasShadow => _effect is TextEffect.Shadow or TextEffect.OutlineAndShadow;

    /// <summary>Stores an effect colour; the mesh rebuilds only while that effect is drawn.</summary>
    private void SetEffectColor(ref Color field, Color value, bool drawn)
    {
        if (EngineMath.Approximately(field, value)) return;
        field = value;
        if (drawn) _dirty |= DirtyFlags.Mesh;
    }

    private void SetMeshValue<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty |= DirtyFlags.Mesh;
    }

    [WorldReset]
    private static void ResetStatics() => _cachedMaterials.Clear();
}
