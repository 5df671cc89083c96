using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A ruler's face: the head tinted with a skin colour and three part sprites over it (top, center, bottom). A face
/// travels as four indices {skin, top, center, bottom}; a negative one stands for the player's own choice.
/// </summary>
/// <remarks>
/// Drawing only reads the profile. An index outside its table, which only damaged data can hold, draws the default
/// part of that place and is logged, so a bad face never stops a screen.
/// </remarks>
public class Avatar : KGUI
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";
    public const string FACE_SPRITE = "Face";

    /// <summary>How far each part lies in front of the head: the eyes over the hair over the lower face.</summary>
    public const float TOP_OFFSET = -0.2f;
    public const float CENTER_OFFSET = -0.3f;
    public const float BOTTOM_OFFSET = -0.1f;

    // The profile's defaults, also drawn in place of a part whose index is out of range.
    public const int DefaultSkin = 0;
    public const int DefaultTop = 2;
    public const int DefaultCenter = 25;
    public const int DefaultBottom = 0;

    private KSprite? _face;
    private KSprite? _top;
    private KSprite? _center;
    private KSprite? _bottom;

    /// <summary>The player's own face.</summary>
    public override void Load() => Load(-1, -1, -1, -1);

    public void Load(int skin, int top, int center, int bottom)
    {
        Resolve(ref skin, ref top, ref center, ref bottom);
        _face = Entity.AddComponent<KSprite>();
        _face.SortingOrder = _sortingOrder;
        _face.Color = Palette.SkinColors[skin];
        _face.Load(ATLAS, FACE_SPRITE);
        _top = Part("Top", TOP_OFFSET, AvatarParts.Top[top]);
        _center = Part("Center", CENTER_OFFSET, AvatarParts.Center[center]);
        _bottom = Part("Bottom", BOTTOM_OFFSET, AvatarParts.Bottom[bottom]);
        base.Load();
    }

    /// <summary>A face drawn at random: skin, top, center and bottom, in that order.</summary>
    public void LoadRandom()
    {
        var (skin, top, center, bottom) = RandomFace();
        Load(skin, top, center, bottom);
    }

    /// <summary>Another face drawn at random, as <see cref="LoadRandom"/> draws it, on the parts already built.</summary>
    public void ShowRandom()
    {
        var (skin, top, center, bottom) = RandomFace();
        UpdateView(skin, top, center, bottom);
    }

    private static (int Skin, int Top, int Center, int Bottom) RandomFace()
    {
        int skin = Help.Random.Next(Palette.SkinColors.Length);
        int top = Help.Random.Next(AvatarParts.Top.Count);
        int center = Help.Random.Next(AvatarParts.Center.Count);
        int bottom = Help.Random.Next(AvatarParts.Bottom.Count);
        return (skin, top, center, bottom);
    }

    /// <summary>Shows another face on the parts already built: the head is re-tinted and the sprites swapped.</summary>
    public void UpdateView(int skin, int top, int center, int bottom)
    {
        if (_face is null || _top is null || _center is null || _bottom is null)
        {
            Load(skin, top, center, bottom);
            return;
        }
        Resolve(ref skin, ref top, ref center, ref bottom);
        _face.Color = Palette.SkinColors[skin];
        _top.SpriteName = AvatarParts.Top[top];
        _center.SpriteName = AvatarParts.Center[center];
        _bottom.SpriteName = AvatarParts.Bottom[bottom];
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            PassSortingOrder(value, _face, _top, _center, _bottom);
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            // The head is a component of this object, which already has the layer.
            PassLayer(value, _top, _center, _bottom);
        }
    }

    private KSprite Part(string name, float depth, string sprite)
    {
        var part = new Entity(name, transform).AddComponent<KSprite>();
        part.Layer = Layer;
        part.SortingOrder = _sortingOrder;
        part.transform.LocalPosition = new Vector3(0f, 0f, depth);
        part.Load(ATLAS, sprite);
        return part;
    }

    /// <summary>Negatives become the player's choices; anything still outside its table becomes the default.</summary>
    private void Resolve(ref int skin, ref int top, ref int center, ref int bottom)
    {
        var player = Player.RealPlayer;
        if (skin < 0) skin = player.AvatarSkinColor;
        if (top < 0) top = player.AvatarTop;
        if (center < 0) center = player.AvatarCenter;
        if (bottom < 0) bottom = player.AvatarBottom;
        skin = Checked("skin", skin, Palette.SkinColors.Length, DefaultSkin);
        top = Checked("top", top, AvatarParts.Top.Count, DefaultTop);
        center = Checked("center", center, AvatarParts.Center.Count, DefaultCenter);
        bottom = Checked("bottom", bottom, AvatarParts.Bottom.Count, DefaultBottom);
    }

    private int Checked(string place, int index, int count, int fallback)
    {
        if (index >= 0 && index < count) return index;
        Log.Warning(FormattableString.Invariant($"{Entity.Name}: avatar {place} index {index} is outside 0..{count - 1}; the default part is drawn"));
        return fallback;
    }
}
