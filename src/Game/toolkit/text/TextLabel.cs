using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A text as one mesh of glyph quads from a dynamic font: wrapped into lines, aligned around the label's origin,
/// with an optional eight-way outline and a drop shadow under every glyph. Works in the font's pixels in local
/// space; callers scale it through the transform.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Setters only mark what changed; the work happens in <see cref="Update"/>, once a frame. Read
/// <see cref="Size"/> after a change by calling <see cref="Update"/> first while <see cref="Dirty"/> holds.</item>
/// <item>Opaque labels of one font share one material (one batch); a translucent label owns a copy whose
/// "_AlphaColor" carries the alpha, so an alpha change swaps the material and leaves the mesh alone.</item>
/// <item>Without a font nothing is drawn and the changes wait.</item>
/// <item>Main thread only.</item>
/// </list>
/// </remarks>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public partial class TextLabel : EngineObject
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

    protected DirtyFlags _dirty = DirtyFlags.All;
    protected Font? _font;
    protected string _text = "";
    // Text set from characters lives here until someone asks for it as a string: a counter that changes every
    // frame makes no strings.
    private char[] _chars = [];
    private int _charCount;
    private bool _inChars;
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
    protected Color _color = new(1f, 1f, 1f, 1f);
    protected int _sortingOrder;
    protected Vector2 _size;
    protected static readonly List<Material> _cachedMaterials = [];
    protected MeshRenderer? _renderer;
    protected Mesh? _mesh;

    private Action<Font>? _onRebuilt;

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
        get
        {
            if (_inChars)
            {
                _text = new string(_chars, 0, _charCount);
                _inChars = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (!_inChars && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _inChars = false;
            _text = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    /// <summary>Sets the text from characters, copied into the label's own buffer; nothing changes when they are the same.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _inChars = true;
        _dirty |= DirtyFlags.Mesh;
    }

    /// <summary>The text's characters, without making a string.</summary>
    protected ReadOnlySpan<char> TextSpan => _inChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    private ReadOnlyMemory<char> TextMemory => _inChars ? _chars.AsMemory(0, _charCount) : _text.AsMemory();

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

    /// <inheritdoc cref="TextMeshBuilder.ReservedCharacters"/>
    public int ReservedCharacters
    {
        get => _builder.ReservedCharacters;
        set
        {
            if (_builder.ReservedCharacters == value) return;
            _builder.ReservedCharacters = value;
            _dirty |= DirtyFlags.Mesh;
        }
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

    /// <summary>Wrap width in pixels: 0 does not wrap, a negative width shows no text.</summary>
    public int MaxWidth
    {
        get => _maxWidth;
        set => SetMeshValue(ref _maxWidth, value);
    }

    /// <summary>Height that limits the number of lines: 0 is no limit, a negative height shows no text.</summary>
    public int MaxHeight
    {
        get => _maxHeight;
        set => SetMeshValue(ref _maxHeight, value);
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

    /// <summary>Outline offset in pixels; rebuilds only while an outline is drawn.</summary>
    public float OutlineSize
    {
        get => _outlineSize;
        set
        {
            if (_outlineSize == value) return;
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

    /// <summary>Text colour: red, green and blue go into the mesh, alpha into the material.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value.A != _color.A) _dirty |= DirtyFlags.Material;
            if (value.R != _color.R || value.G != _color.G || value.B != _color.B) _dirty |= DirtyFlags.Mesh;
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

    protected MeshRenderer? Renderer => _renderer.IsAlive() ? _renderer : _renderer = GetComponent<MeshRenderer>();

    private MeshFilter? Filter => GetComponent<MeshFilter>();

    private bool HasOutline => _effect is TextEffect.Outline or TextEffect.OutlineAndShadow;

    private bool HasShadow => _effect is TextEffect.Shadow or TextEffect.OutlineAndShadow;

    /// <summary>The per-frame step: asks the font for the characters and redoes what changed.</summary>
    public virtual void Update() => UpdateView(true);

    /// <summary>Does nothing without a font; otherwise refreshes the material and the mesh as marked.</summary>
    public void UpdateView(bool requestCharacters)
    {
        if (_font is null) return;
        if (requestCharacters) _font.RequestCharacters(TextSpan, _fontSize);
        if ((_dirty & DirtyFlags.Material) != 0) UpdateMaterial();
        if ((_dirty & DirtyFlags.Mesh) != 0) RebuildMesh();
        _dirty = DirtyFlags.None;
    }

    /// <summary>The font's texture changed: the uvs follow at once, in this frame.</summary>
    public void OnFontTextureRebuilt(Font font)
    {
        if (!ReferenceEquals(font, _font)) return;
        _dirty |= DirtyFlags.Mesh;
        UpdateView(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Renderer is { } r) r.SortingOrder = _sortingOrder;
        _onRebuilt = OnFontTextureRebuilt;
        Font.TextureRebuilt += _onRebuilt;
    }

    /// <summary>
    /// A translucent label's private material is its own: a clone gets a copy, or destroying one label would free
    /// the other's material.
    /// </summary>
    protected override void OnCloning(CloneContext context)
    {
        if (Renderer?.SharedMaterial is { } m && !ContainMaterial(m)) context.Copy(m, source => new Material(source));
    }

    protected override void OnUpdate() => Update();

    protected override void OnDestroyed()
    {
        if (_onRebuilt is not null) Font.TextureRebuilt -= _onRebuilt;
        // The renderer may go first in the same destroy; its material is still the label's to free.
        TextMeshBuilder.Release(Filter, _mesh, _renderer ?? GetComponent<MeshRenderer>(), ContainMaterial);
        _mesh = null;
        base.OnDestroyed();
    }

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
