using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A button drawn as a tinted 9-slice rectangle ("Rect" of the gameplay atlas) of any <see cref="Size"/>: the
/// yes and no buttons of the question card and many panel buttons. Pressed, it is tinted with its pressed colour;
/// every other state (disabled too) shows the normal colour.
/// </summary>
/// <remarks>
/// The pressed colour is the normal one with 0.1 added to red, green and blue, not limited to 1 (it draws clamped),
/// unless an explicit one is set after the normal colour.
/// </remarks>
public class KSimpleButton : KButton
{
    public const float COLOR_SHIFT = 0.1f;
    public const string AtlasPath = "Atlases/Gameplay/Gameplay";
    public const string SpriteName = "Rect";

    protected Color _normalColor = Palette.Red;
    protected Color? _pressedColor;
    protected KSlicedSprite? _sprite;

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
        get => _pressedColor ??= Shifted(_normalColor);
        set => _pressedColor = value;
    }

    public KSlicedSprite? Sprite => _sprite;

    public override States State
    {
        get => _state;
        set
        {
            _state = value;
            if (_sprite is not null) _sprite.Color = value == States.Pressed ? PressedColor : _normalColor;
        }
    }

    /// <summary>The sprite's colour; set, the label keeps its red, green and blue and takes the new opacity.</summary>
    public override Color Color
    {
        get
        {
            if (!_isLoaded) Load();
            return _sprite?.Color ?? _color;
        }
        set
        {
            if (!_isLoaded) Load();
            _color = value;
            if (_sprite is not null) _sprite.Color = value;
            if (_label is not null) _label.Color = _label.Color with { A = value.A };
        }
    }

    /// <summary>The stored size; setting it resizes the sprite, the label's wrap width and the touch area (exactly).</summary>
    public override Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (_label is not null) _label.MaxWidth = (int)(0.9f * value.X);
            if (_sprite is not null) _sprite.Size = value;
            if (collider is not null) collider.Size = value;
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_isLoaded && _sprite is not null) _sprite.SortingOrder = value;
        }
    }

    public override void Load()
    {
        LoadSprite();
        base.Load();
        if (!string.IsNullOrEmpty(FontPath) && _label is not null) _label.MaxWidth = (int)(0.9f * _size.X);
        SortingOrder = SortingOrder;
    }

    /// <summary>The 9-slice "Rect" on the button's own object, at the button's size, in the normal colour.</summary>
    public virtual void LoadSprite()
    {
        _sprite = Entity.AddComponent<KSlicedSprite>();
        _sprite.Load(AtlasPath, SpriteName);
        // The plate's corners keep their pixels at any size: half of the sprite each way is corner.
        _sprite.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        _sprite.Size = _size;
        _sprite.Color = _normalColor;
    }

    /// <summary>The pressed colour of a normal one: red, green and blue up by the shift, unlimited.</summary>
    public static Color Shifted(Color normal) => new(normal.R + COLOR_SHIFT, normal.G + COLOR_SHIFT, normal.B + COLOR_SHIFT, normal.A);
}
