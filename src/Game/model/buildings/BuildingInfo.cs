using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A building's current effect as an icon and a text: a percentage or an amount of money, turns, wards or
/// reputation crosses. The upgrade dialog shows it.
/// </summary>
public class BuildingInfo : KGUI
{
    public const int MARGIN = 10;
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    private KSprite? _icon;
    private KText? _label;

    public KSprite? Icon => _icon;

    public KText? Label => _label;

    /// <summary>Icon and text side by side with the gap, as high as the taller.</summary>
    public override Vector2 Size
    {
        get
        {
            var icon = _icon?.Size ?? Vector2.Zero;
            var label = _label?.Size ?? Vector2.Zero;
            return new Vector2(label.X + icon.X + MARGIN, MathF.Max(icon.Y, label.Y));
        }
        set => throw new NotSupportedException("You can not set the size of BuildingInfo!");
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            PassSortingOrder(value, _icon, _label);
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            PassLayer(value, _icon, _label);
        }
    }

    public override void Load() => throw new NotImplementedException("Loading BuildingInfo without parameters doesn't supported!");

    public void Load(BuildingParam parameter, int counter)
    {
        _icon = new Entity("Icon", transform).AddComponent<KSprite>();
        _icon.Layer = Layer;
        _icon.SortingOrder = _sortingOrder;
        _icon.Load(ATLAS, "Buildings" + GetName(parameter));
        _icon.transform.LocalPosition = new Vector3(_icon.Size.X / 2f, 0f, 0f);

        _label = new Entity("Label", transform).AddComponent<KText>();
        _label.Layer = Layer;
        _label.SortingOrder = _sortingOrder;
        _label.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        _label.FontSize = 36;
        _label.FontPath = "Fonts/MyriadPro";
        _label.Color = Color.Black;
        _label.Load();
        _label.transform.LocalPosition = new Vector3(_icon.Size.X + MARGIN, 0f, 0f);
        UpdateView(parameter, counter);
        base.Load();
    }

    /// <summary>The icon of the kind and its text: money (a percentage below 50,000), or a counted word.</summary>
    public void UpdateView(BuildingParam parameter, int counter)
    {
        if (_icon is not null) _icon.SpriteName = "Buildings" + GetName(parameter);
        if (_label is null) return;
        if (parameter == BuildingParam.Money)
        {
            string money = Help.FormatMoney(counter);
            _label.Text = counter <= 49999 ? money + " %" : money;
            return;
        }
        string key = "Building." + GetName(parameter);
        _label.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", counter, LangLibrary.GetNumeral(counter, key));
    }

    /// <summary>The kind's part of a sprite or text key.</summary>
    public static string GetName(BuildingParam parameter) => parameter switch
    {
        BuildingParam.Money => "Money",
        BuildingParam.Time => "Turn",
        BuildingParam.Jail => "Jail",
        BuildingParam.Reputation => "Cross",
        _ => "",
    };
}
