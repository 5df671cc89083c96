using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// One region of the map: its shape, pin, event icons, name label and last-income label, and the points the camera
/// and the missile trails aim at (all relative to the region's local position).
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A template sets <see cref="RegionView"/>, <see cref="PinObject"/>, <see cref="IconsObject"/>,
/// <see cref="Name"/> and the points; the creation step adds the tap recogniser and the hidden income label.</item>
/// <item>Fading the region fades its shape and icons through the cascade, and its name, pin and income labels
/// through <see cref="OnColorChanged"/>, each keeping its own red, green and blue.</item>
/// </list>
/// </remarks>
public class MapRegion : MapObject
{
    public const string LastIncomeFont = "Fonts/Trelwick";
    public const int LastIncomeFontSize = 22;

    /// <summary>The income label sits this far below the name label.</summary>
    public const float LastIncomeDrop = 28f;

    public static readonly Color NegativeIncomeColor = new Color32(142, 1, 20, 255);
    public static readonly Color HomeIncomeColor = new Color32(0, 160, 0, 255);
    public static readonly Color IncomeColor = new Color32(196, 255, 53, 255);
    public static readonly Color IncomeOutlineColor = new Color32(26, 20, 51, 255);

    protected Vector2 _contentSize = new(500f, 500f);

    public MapRegionView? RegionView;

    public MapPin? PinObject;

    public MapIcons? IconsObject;

    /// <summary>The name label (it hides the component's own name, which is the object's).</summary>
    public new TextLabel? Name;

    /// <summary>Taps of at most 0.3 s on the region's shape (the recogniser sits on the shape's object).</summary>
    public TapGesture? Tap;

    /// <summary>The point the zoom into the region aims at.</summary>
    public Vector2 ZoomInCenter = new(50f, 50f);

    /// <summary>The extent of the region that fills the view after the zoom.</summary>
    public float ZoomInSize = 50f;

    /// <summary>Where missile trails start and end.</summary>
    public Vector2 RocketPlace = new(100f, 100f);

    protected KText? _lastIncomeText;
    protected bool _lastIncomeVisible;

    public Vector2 ContentSize
    {
        get => _contentSize;
        set => _contentSize = value;
    }

    /// <summary>The last-income label.</summary>
    public KText? LastIncomeText => _lastIncomeText;

    public bool LastIncomeVisible => _lastIncomeVisible;

    protected override void OnCreate()
    {
        base.OnCreate();
        // On the shape's own object, where its touch areas are: a tap on the pin, which stands in the region too, is
        // the pin's alone, and does not also enter the region.
        Tap = (RegionView is not null ? RegionView.Entity : Entity).AddComponent<TapGesture>();
        Tap.TimeLimit = 0.3f;

        var label = new Entity("LastIncome", transform).AddComponent<KText>();
        label.FontPath = LastIncomeFont;
        label.FontSize = LastIncomeFontSize;
        label.Load();
        // A thin ink outline keeps the amount readable on every fill, the home's green included.
        label.Label!.Effect = TextLabel.TextEffect.Outline;
        label.Label.OutlineSize = 2f;
        label.Label.OutlineColor = IncomeOutlineColor;
        _lastIncomeText = label;
        _lastIncomeVisible = true;
        HideLastIncome(false);
    }

    protected override void OnFirstFrame()
    {
        if (_lastIncomeText is null || Name is null) return;
        _lastIncomeText.transform.LocalPosition = Name.Transform.LocalPosition + new Vector3(0f, -LastIncomeDrop, 0f);
    }

    /// <summary>
    /// Shows the last turn's income: red and negative, or green with a "+" (darker for the home region). A label
    /// already showing keeps showing with the new text; a hidden one flips in after up to 0.29 s; 0 hides it.
    /// </summary>
    public void ShowLastIncome(int value, int regionIndex)
    {
        if (value == 0)
        {
            HideLastIncome(true);
            return;
        }
        var label = _lastIncomeText!;
        var color = value < 0 ? NegativeIncomeColor : regionIndex == 0 ? HomeIncomeColor : IncomeColor;
        label.Color = color with { A = color.A * _displayedColor.A };
        label.Text = value < 0 ? Help.FormatMoney(value) : "+" + Help.FormatMoney(value);
        if (_lastIncomeVisible) return;
        _lastIncomeVisible = true;
        label.StopAllActions();
        label.Entity.SetActive(true);
        Animations.HorizontalFlipIn(label, Help.Random.Next(0, 30) * 0.01f, null, 1f);
    }

    /// <summary>Hides the income label: folded away, or at once.</summary>
    public void HideLastIncome(bool animate)
    {
        if (!_lastIncomeVisible || _lastIncomeText is not { } label) return;
        _lastIncomeVisible = false;
        label.StopAllActions();
        if (animate)
        {
            Animations.HorizontalFlipOut(label, 0f, _ => label.Entity.SetActive(false));
        }
        else
        {
            label.Scale = new Vector3(1f, 0f, 1f);
            label.Entity.SetActive(false);
        }
    }

    /// <summary>Uploads the shape's geometry and colours at once.</summary>
    public void UpdateView() => RegionView?.UpdateMesh();

    public override void OnColorChanged()
    {
        float opacity = _displayedColor.A;
        if (Name is not null) Name.Color = Name.Color with { A = opacity };
        if (PinObject is not null) PinObject.Opacity = opacity;
        if (_lastIncomeText is not null) _lastIncomeText.Color = _lastIncomeText.Color with { A = opacity };
    }
}
