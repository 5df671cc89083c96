using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A button drawn with one sprite of a sprite collection on its own object: tinted by state, with the
/// collection's "Inactive" variant of the sprite, when it has one, while disabled.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Without <see cref="NormalSpritePath"/> it never loads; its <see cref="Color"/> and <see cref="State"/>
/// must not be used then.</item>
/// <item>Setting <see cref="State"/> or touching <see cref="Color"/> before loading loads it first.</item>
/// <item>The pressed colour is computed once from the normal colour; setting <see cref="NormalColor"/> drops it
/// (an explicit one too), so set an explicit pressed colour after the normal one.</item>
/// <item>Its size is the sprite's and cannot be set; <see cref="SetInternalScale(float)"/> scales the drawing only.</item>
/// </list>
/// </remarks>
public class KSpriteButton : KButton
{
    public const float COLOR_SHIFT = 0.1f;

    protected Color _normalColor = Color.White;

    public Color DisabledColor = Color.White;

    protected Color? _pressedColor;

    /// <summary>The sprite's name inside the collection.</summary>
    public string NormalSpritePath = "";

    /// <summary>Resource path of the sprite collection.</summary>
    public string CollectionPath = "";

    protected SpriteCollection? _data;

    protected BaseSprite? _sprite;

    public Color NormalColor
    {
        get => _normalColor;
        set
        {
            _normalColor = value;
            _pressedColor = null;
        }
    }

    /// <summary>
    /// The explicit pressed colour, else one computed from the normal colour and kept: each of red, green and blue
    /// moves up by <see cref="COLOR_SHIFT"/>, or down when that would pass 1; the opacity stays.
    /// </summary>
    public Color PressedColor
    {
        get => _pressedColor ??= new Color(Shift(_normalColor.R), Shift(_normalColor.G), Shift(_normalColor.B), _normalColor.A);
        set => _pressedColor = value;
    }

    /// <summary>The normal sprite's "Inactive" variant when the collection has it, else the normal sprite.</summary>
    public string DisabledSpritePath
    {
        get
        {
            string inactive = NormalSpritePath + "Inactive";
            return _data is not null && _data.GetSpriteIdByName(inactive) != 0 ? inactive : NormalSpritePath;
        }
    }

    public override States State
    {
        get => _state;
        set
        {
            _state = value;
            Color = value == States.Pressed ? PressedColor : value == States.Disabled ? DisabledColor : _normalColor;
            ShowSprite(value == States.Disabled ? DisabledSpritePath : NormalSpritePath);
        }
    }

    public override Color Color
    {
        get
        {
            EnsureLoaded();
            return _sprite?.Color ?? _color;
        }
        set
        {
            EnsureLoaded();
            _color = value;
            if (_sprite is not null) _sprite.Color = value;
            if (_label is not null) _label.Color = _label.Color.SetOpacity(value.A);
        }
    }

    /// <summary>The size of the sprite's bounds.</summary>
    public override Vector2 Size
    {
        get
        {
            var size = _sprite?.LocalBounds.Size ?? Vector3.Zero;
            return new Vector2(size.X, size.Y);
        }
        set => throw new NotImplementedException("You can not set a KSpriteButton size");
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_sprite is not null) _sprite.SortingOrder = value;
        }
    }

    /// <summary>The sprite, then the label, recognisers and touch area, then the normal colour.</summary>
    public override void Load()
    {
        if (string.IsNullOrEmpty(NormalSpritePath)) return;
        LoadSprite();
        base.Load();
        Color = _normalColor;
    }

    /// <summary>Adds the sprite showing <see cref="NormalSpritePath"/> to the button's own object.</summary>
    public virtual void LoadSprite()
    {
        _data = LoadCollection();
        var sprite = Entity.AddComponent<SimpleSprite>();
        sprite.SetSprite(_data, NormalSpritePath);
        sprite.SortingOrder = _sortingOrder;
        _sprite = sprite;
    }

    /// <summary>Scales the drawing only (not the widget, its touch area or its label).</summary>
    public void SetInternalScale(float scale) => SetInternalScale(scale, scale, scale);

    public void SetInternalScale(float x, float y, float z)
    {
        if (_sprite is not null) _sprite.Scale = new Vector3(x, y, z);
    }

    /// <summary>The collection at <see cref="CollectionPath"/>, or none when that is not a sprite collection.</summary>
    protected SpriteCollection? LoadCollection() =>
        string.IsNullOrEmpty(CollectionPath) ? null : RuntimeTools.LoadSpriteCollectionData(CollectionPath, false);

    private void EnsureLoaded()
    {
        if (!_isLoaded) Load();
    }

    private void ShowSprite(string name)
    {
        if (_sprite is null || _data is null) return;
        int id = _data.GetSpriteIdByName(name);
        if (id != 0 && id != _sprite.SpriteId) _sprite.SetSprite(_data, id);
    }

    private static float Shift(float c) => c + COLOR_SHIFT <= 1f ? c + COLOR_SHIFT : c - COLOR_SHIFT;
}
