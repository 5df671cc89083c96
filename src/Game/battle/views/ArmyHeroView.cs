using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A side's hero: its plate with the ruler's face and a health plate with the hero's health, in the side's colour
/// (green for the ruler, red for the rival).
/// </summary>
/// <remarks>
/// Set the layer and sorting order before loading when they are not the defaults; later changes reach every part.
/// The hero drives it: its health rewrites <see cref="HpText"/>, its turn fades <see cref="Stroke"/> in and out.
/// </remarks>
public class ArmyHeroView : KGUI
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    private KSprite? _back;
    private KSprite? _hpBack;
    private Avatar? _avatar;

    /// <summary>The outline in the side's colour, shown while it is the side's turn.</summary>
    public KSprite? Stroke;

    /// <summary>The hero's health number.</summary>
    public KText? HpText;

    public override Vector2 Size
    {
        get => _back?.Size ?? Vector2.Zero;
        set => throw new NotSupportedException("You can't set the size of ArmyHero control!");
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            PassSortingOrder(value, _back, Stroke, _hpBack, HpText, _avatar);
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            PassLayer(value, _back, Stroke, _hpBack, HpText, _avatar);
        }
    }

    public override void Load() => throw new NotSupportedException("You can't load ArmyHero without parameters!");

    /// <summary>The plate behind the face.</summary>
    public KSprite? Plate => _back;

    /// <summary>The health plate.</summary>
    public KSprite? HpPlate => _hpBack;

    public Avatar? Face => _avatar;

    /// <summary>Builds the hero's plate: the region ruler's face, or the player's own without a region.</summary>
    public void Load(ArmyHero hero, Region? region)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var side = hero.IsPlayer ? Palette.MoneyGreen : Palette.Red;
        _back = Part("Back", transform, "HeroBack", Vector3.Zero, Color.White);
        Stroke = Part("Stroke", _back.transform, "HeroStroke", new Vector3(0f, 0f, -0.5f), side with { A = hero.Active ? 1f : 0f });
        _hpBack = Part("HpBack", _back.transform, "HeroHP", new Vector3(0f, 79f, -0.6f), side);
        HpText = StartWidgets.Text(_hpBack.transform, "HP", new Vector3(0f, 1f, -0.1f), "Fonts/Trelwick", 28,
            hero.IsPlayer ? Color.Black : Color.White, hero.HP.ToString(CultureInfo.InvariantCulture), Layer, SortingOrder);

        _avatar = new Entity("Avatar", _back.transform).AddComponent<Avatar>();
        _avatar.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _avatar.Layer = Layer;
        _avatar.SortingOrder = SortingOrder;
        var face = region?.VelmoranAvatar;
        if (face is { Length: 4 }) _avatar.Load(face[0], face[1], face[2], face[3]);
        else _avatar.Load(-1, -1, -1, -1);
        _avatar.transform.LocalScale = new Vector3(0.65f);
        base.Load();
    }

    private KSprite Part(string name, Transform parent, string sprite, Vector3 at, Color color)
    {
        var part = new Entity(name, parent).AddComponent<KSprite>();
        part.transform.LocalPosition = at;
        part.Layer = Layer;
        part.SortingOrder = SortingOrder;
        part.Color = color;
        part.Load(ATLAS, sprite);
        return part;
    }
}
