using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// One icon of a consul's hint: the faction's small picture on a square coloured by the band the faction would
/// reach, with the gain in its corner ("+2").
/// </summary>
public class ReputationIcon : KSprite
{
    public const int SIZE = 90;

    /// <summary>How much a shaded square is lighter, on each of red, green and blue.</summary>
    public const float SHADE = 0.05f;

    private KSlicedSprite? _mesh;
    private KText? _text;

    /// <summary>The coloured square.</summary>
    public KSlicedSprite? Back => _mesh;

    /// <summary>The gain's text.</summary>
    public KText? Label => _text;

    /// <summary>Get: the picture's colour. Set: the picture turns white at the opacity; square and text take the opacity.</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = new Color(1f, 1f, 1f, value.A);
            if (_mesh is not null) _mesh.Color = _mesh.Color.SetOpacity(value.A);
            if (_text is not null) _text.Color = _text.Color.SetOpacity(value.A);
        }
    }

    /// <summary>The square's size.</summary>
    public override Vector2 Size
    {
        get => _mesh?.Size ?? Vector2.Zero;
        set => base.Size = value;
    }

    public override void Load() => throw new NotSupportedException("Loading ReputationIcon without parameters doesn't supported!");

    public override void Load(string collectionPath, string spriteName) => Load();

    /// <summary>Builds the icon of a faction's change; a loss counts as none, a shaded square is a touch lighter.</summary>
    public void Load(Faction faction, int change, bool isShade)
    {
        ArgumentNullException.ThrowIfNull(faction);
        if (change < 0) change = 0;
        transform.LocalPosition += new Vector3(0f, 0f, -0.1f);
        base.Load(GameplayWidgets.ATLAS, faction.KeyName + "Small");

        int reached = faction.Reputation + change;
        var color = reached > GameConst.REPUTATION_MAX_LEVEL ? Palette.LightGreen
            : reached >= GameConst.REPUTATION_SAFE_ZONE ? Palette.Teal
            : Palette.Red;
        if (isShade) color = new Color(color.R + SHADE, color.G + SHADE, color.B + SHADE, color.A);

        _mesh = new Entity("Back", transform).AddComponent<KSlicedSprite>();
        _mesh.transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        _mesh.Layer = Layer;
        _mesh.SortingOrder = _sortingOrder;
        _mesh.Color = color;
        _mesh.Load(GameplayWidgets.ATLAS, "Rect");
        _mesh.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        _mesh.Size = new Vector2(SIZE, SIZE);

        _text = GameplayWidgets.Text(transform, "Text", new Vector3(SIZE / 2f, -SIZE / 2f, -4f), GameplayWidgets.TITLE_FONT, 40, Color.White,
            GameplayWidgets.Signed(change), TextLabel.HorizontalAlignment.Right, TextLabel.VerticalAlignment.Top, Layer, _sortingOrder);
    }
}
