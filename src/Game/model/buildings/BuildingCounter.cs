using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>The read-only counter of a building: its picture ("Inactive" while unbuilt) with the level on it.</summary>
public class BuildingCounter : KSprite, IBuildingCounter
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    private KText? _text;

    /// <summary>The level's text.</summary>
    public KText? Counter => _text;

    /// <summary>The same colour on the picture and the level.</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (_text is not null) _text.Color = value;
        }
    }

    public override void Load() => throw new NotSupportedException("Loading BuildingCounter without parameters doesn't supported!");

    public void Load(Building building, int regionId)
    {
        ArgumentNullException.ThrowIfNull(building);
        base.Load(ATLAS, SpriteNameOf(building));
        _text = new Entity("Text", transform).AddComponent<KText>();
        _text.transform.LocalPosition = new Vector3(30f, -3f, -4f);
        _text.Layer = Layer;
        _text.SortingOrder = _sortingOrder;
        _text.FontPath = "Fonts/Trelwick";
        _text.FontSize = 42;
        _text.Color = Color;
        _text.Text = building.Level.ToString(CultureInfo.InvariantCulture);
        _text.Load();
        // The level is drawn over the picture in the picture's own colour: an ink outline keeps it readable there.
        if (_text.Label is { } label)
        {
            label.Effect = TextLabel.TextEffect.Outline;
            label.OutlineSize = 2.5f;
            label.OutlineColor = Palette.AlmostBlack;
        }
    }

    /// <summary>Shows the building's picture and level now.</summary>
    public void UpdateValue(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        SpriteName = SpriteNameOf(building);
        if (_text is not null) _text.Text = building.Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"{KeyName}Small", with "Inactive" after it while unbuilt.</summary>
    public static string SpriteNameOf(Building building) =>
        string.Format(CultureInfo.InvariantCulture, "{0}Small{1}", building.KeyName, building.Level == 0 ? "Inactive" : "");
}
