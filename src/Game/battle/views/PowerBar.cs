using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The power of the side whose turn it is: nine crosses, lit up to the value, and a counter "value / 9" on a plate
/// in the side's colour. While a card is dragged it greys the crosses the card would cost, or reddens the lit ones
/// when the card is too dear.
/// </summary>
/// <remarks>Set <see cref="Value"/> before <see cref="Load"/>. The bar starts on the enemy's side, so the player's first turn flips it.</remarks>
public class PowerBar : KSlicedSprite
{
    public const int MAX = 9;
    public const float X_SIZE = 22f;
    public const string COUNTER_FORMAT = "{0} / {1}";
    private const float BarBorder = 0.45833334f;
    private const float ShadowBorder = 0.42372882f;

    private KSlicedSprite? _countBack;
    private KText? _counter;
    private KSlicedSprite? _shadow;
    private readonly KSprite[] _crosses = new KSprite[MAX];
    private int _value;
    private bool _isPlayer;

    public KText? Counter => _counter;

    public KSlicedSprite? CountBack => _countBack;

    public IReadOnlyList<KSprite> Crosses => _crosses;

    /// <summary>The side shown: true for the player.</summary>
    public bool ShowsPlayer => _isPlayer;

    /// <summary>The shown power, kept within 0..9; once built, the counter and the crosses follow in 0.5 s.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0, MAX);
            if (_counter is null) return;
            _counter.Text = string.Format(CultureInfo.InvariantCulture, COUNTER_FORMAT, _value, MAX);
            for (int i = 0; i < MAX; i++) _crosses[i].RunAction(new ActionColorTo(i < _value ? Color.White : Color.Black, 0.5f));
        }
    }

    public override void Load()
    {
        Color = Palette.DarkRed;
        Load(CardView.ATLAS, "ManaBar");
        SetBorder(BarBorder, BarBorder, BarBorder, BarBorder);

        _countBack = Sliced("CountBack", transform, "ManaBar", BarBorder);
        _countBack.Size = new Vector2(79f, 53f);
        _shadow = Sliced("Shadow", transform, "ManaBarShadow", ShadowBorder);
        _shadow.Color = new Color(1f, 1f, 1f, 0.8f);

        var counter = new Entity("Counter", _countBack.transform).AddComponent<KText>();
        counter.transform.LocalPosition = new Vector3(0f, -2.5f, -0.1f);
        counter.Layer = Layer;
        counter.SortingOrder = _sortingOrder;
        counter.FontPath = CardView.FONT;
        counter.FontSize = 28;
        counter.Color = Color.White;
        counter.Load();
        _counter = counter;

        var row = new Entity("CrossesBar", transform) { Layer = Layer };
        for (int i = 0; i < MAX; i++)
        {
            var cross = new Entity(i.ToString(CultureInfo.InvariantCulture), row.Transform).AddComponent<KSprite>();
            cross.transform.LocalPosition = new Vector3(i * X_SIZE, 0f, 0f);
            cross.Layer = Layer;
            cross.SortingOrder = _sortingOrder;
            cross.Color = Color.Black;
            cross.Load(CardView.ATLAS, "Cross");
            _crosses[i] = cross;
        }

        float plate = _countBack.Size.X;
        var bar = new Vector2(plate + 220f, 44f);
        Size = bar;
        var shadowOwn = _shadow.Sprite?.CurrentDefinition?.UntrimmedSize ?? Vector2.Zero;
        _shadow.transform.LocalPosition = new Vector3(0f, -18f, 0.1f);
        _shadow.Size = Vector2.Max(new Vector2(bar.X + 26f, bar.Y), shadowOwn);
        _countBack.transform.LocalPosition = new Vector3(((plate - bar.X) * 0.5f) - 1f, 0f, -0.1f);
        row.Transform.LocalPosition = new Vector3(plate - (bar.X * 0.5f) + X_SIZE, 0f, -0.1f);
        Value = _value;
    }

    /// <summary>Turns the bar to a side (only on a change, or when forced): a flip, recoloured and given the power at its hidden middle.</summary>
    public void IsPlayer(bool value, int power, bool force)
    {
        if (!force && value == _isPlayer) return;
        _isPlayer = value;
        Animations.HorizontalFlip(this, 0f, _ =>
        {
            if (_countBack is not null) _countBack.Color = value ? Palette.LightGreen : Palette.Red;
            if (_counter is not null) _counter.Color = value ? Color.Black : Color.White;
            Value = power;
        }, null);
    }

    /// <summary>Greys the rightmost lit crosses a play of cost <paramref name="x"/> would spend.</summary>
    public void Reserve(int x)
    {
        for (int k = 0, i = _value - 1; k < x && i >= 0; k++, i--) _crosses[i].RunAction(new ActionColorTo(Palette.ButtonsGray, 0.2f));
    }

    /// <summary>Every lit cross turns red: the card is too dear.</summary>
    public void NotEnough() => TintLit(Palette.Red);

    /// <summary>Every lit cross back to white: the preview is over.</summary>
    public void Free() => TintLit(Color.White);

    private void TintLit(Color colour)
    {
        for (int i = 0; i < _value; i++) _crosses[i].RunAction(new ActionColorTo(colour, 0.2f));
    }

    private KSlicedSprite Sliced(string name, Transform parent, string sprite, float border)
    {
        var part = new Entity(name, parent).AddComponent<KSlicedSprite>();
        part.Layer = Layer;
        part.SortingOrder = _sortingOrder;
        part.Load(CardView.ATLAS, sprite);
        part.SetBorder(border, border, border, border);
        return part;
    }
}
