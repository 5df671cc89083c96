using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A building's current effect as an icon and a text: a percentage or an amount of money, turns, wards or
/// reputation crosses. The upgrade dialog shows it.
/// </summary>
public class BuildingInfo : IconLabel
{
    public const int MARGIN = 10;
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    public BuildingInfo() : base(MARGIN)
    {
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
