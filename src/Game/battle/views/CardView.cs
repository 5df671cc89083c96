using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The widget of one card, in two faces. The full face of a battle card: art, attack and health numbers coloured
/// against the card's maximum and inborn values, level badge, ability icon column and, outside battle, a cost badge.
/// The faction face: a closed card of a faction, or without icons the picker's buy-a-card tile. It turns face down
/// and up, shows whether the card may be taken or played, and turns touches into four handler calls.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Build it with one of the two loads; the plain <see cref="Load()"/> is not used. <see cref="Card.CreateView"/>
/// makes the full face.</item>
/// <item>A drag begins only on vertical movement, so a horizontal swipe over a card reaches the hand's wheel or a
/// picker's carousel instead.</item>
/// <item>The value setters on a widget without numbers keep the value and draw nothing.</item>
/// <item>The card owns its widget; the widget owns only its parts.</item>
/// </list>
/// </remarks>
public partial class CardView : KGUI
{
    public const string ATLAS = "Atlases/Cards/Cards";
    public const string FONT = "Fonts/Trelwick";
    public const int NUMBERS_SIZE = 26;

    /// <summary>Half the size of a card as a drop target.</summary>
    public static readonly Vector2 CATCH_ZONE = new(75f, 100f);

    public enum SFX
    {
        Play = 0,
        Attack = 1,
        Death = 2,
    }

    private static readonly Vector3 CostScale = new(55f, 34f, 1f);

    private Vector3 _panProgress;
    private KSprite? _mask;

    /// <summary>The card shown; a caller of the faction face may set it itself.</summary>
    public Card? Card;

    private int _hp;
    private int _atk;
    private KSprite? _back;
    private Transform? _content;
    private KSprite? _art;
    private KSprite? _swords;
    private KSprite? _heart;
    private KSprite? _costBack;
    private KText? _health;
    private KText? _attack;
    private KText? _cost;
    private KSprite? _level;
    private readonly List<KSprite> _abilities = [];
    private TapGesture? _tap;
    private PanGesture? _pan;

    /// <summary>The card may be taken (picker) or played (battle hand).</summary>
    public bool Available;

    public CardInputHandler? OnTap;
    public CardInputHandler? OnDrag;
    public CardInputHandler? OnDrop;
    public CardInputHandler? OnDragFailed;

    /// <summary>The faction of a faction face; -1 for a card's full face.</summary>
    public int Faction { get; private set; } = -1;

    /// <summary>The frame, on the widget's own object.</summary>
    public KSprite? Back => _back;

    /// <summary>The parent of the full face's parts; none on a faction face.</summary>
    public Transform? Content => _content;

    public KText? HealthText => _health;

    public KText? AttackText => _attack;

    public KSprite? CostBadge => _costBack;

    public KText? CostText => _cost;

    public KSprite? LevelBadge => _level;

    /// <summary>The icon column, bottom first.</summary>
    public IReadOnlyList<KSprite> AbilityIcons => _abilities;

    /// <summary>The drag recogniser of a full face (the battle tutorial switches it off).</summary>
    public PanGesture? Pan => _pan;

    public override void Load() => throw new NotSupportedException("Loading CardView without parameters doesn't supported!");

    /// <summary>The full face of a card: in battle without a cost badge; an unavailable card on the red frame.</summary>
    public void Load(bool battle, bool available, Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        Card = card;
        Available = available;
        _back = Entity.AddComponent<KSprite>();
        _back.SortingOrder = _sortingOrder;
        _content = new Entity("Content", transform) { Layer = 0 }.Transform;
        _content.LocalPosition = Vector3.Zero;

        _art = Part("Art", _content, card.Data.Type.ToString(), new Vector3(0f, 27f, -0.05f), Color.White, true);
        _swords = Part("Swords", _content, "CardATK", new Vector3(-46f, -57f, -0.18f), Palette.AttackIcon, true);
        _health = Number("HP", _content);
        _heart = Part("Heart", _content, "CardHP", new Vector3(46f, -57f, -0.18f), Palette.HealthIcon, true);
        _attack = Number("ATK", _content);
        _level = Part("Level", _content, LevelSprite(card.Level), new Vector3(65f, -40f, -0.18f), Color.White, false);

        foreach (var ability in card.Abilities) TryAddAbilityIcon(ability, false);

        _back.Load(ATLAS, available ? "CardBack" : "CardBackRed");
        Entity.AddComponent<BoxCollider2D>();
        if (!battle) LoadCost();
        AddTap();
        _pan = Entity.AddComponent<PanGesture>();
        _pan.ThresholdAxis = PanAxis.Y;
        _pan.StateChanged += PanHandler;

        ATK = card.ATK;
        HP = card.HP;
        base.Load();
    }

    /// <summary>The closed card of a faction: its art and grey icons, or without icons the buy-a-card tile.</summary>
    public void Load(Faction faction, bool showIcons)
    {
        ArgumentNullException.ThrowIfNull(faction);
        Faction = faction.Id;
        _back = Entity.AddComponent<KSprite>();
        _back.SortingOrder = _sortingOrder;
        _back.Load(ATLAS, "CardBack");
        _art = Part("Art", transform, faction.KeyName + "Back", new Vector3(0f, 27f, -0.05f), Color.White, true);
        if (showIcons)
        {
            _swords = Part("Swords", transform, "CardATK", new Vector3(-46f, -57f, -0.1f), Palette.ButtonsGray, true);
            _heart = Part("Heart", transform, "CardHP", new Vector3(46f, -57f, -0.1f), Palette.ButtonsGray, true);
        }
        else
        {
            Part("Plus", transform, "BuyCard", new Vector3(0f, -70f, -0.05f), Color.White, false);
        }
        Entity.AddComponent<BoxCollider2D>();
        AddTap();
        base.Load();
    }

    /// <summary>The shown health: red below the maximum, green with the buff label above the inborn value.</summary>
    public virtual int HP
    {
        get => _hp;
        set
        {
            if (_health is null || Card is null)
            {
                _hp = value;
                return;
            }
            var colour = Palette.AlmostBlack;
            if (value < Card.MaxHP)
            {
                colour = Palette.Red;
            }
            else if (value > Card.InbornHP)
            {
                colour = Palette.PlagueGreen;
                if (value > _hp) BuffEffect(_health, value);
            }
            _hp = value;
            _health.Color = colour;
            _health.Text = value.ToString(CultureInfo.InvariantCulture);
            float w = _health.Size.X;
            var at = new Vector3(60f - (w / 2f), -60f, -0.19f);
            _health.transform.LocalPosition = at;
            if (_heart is not null) _heart.transform.LocalPosition = at + new Vector3((-w / 2f) - 13f, 3f, 0.01f);
        }
    }

    /// <summary>The shown attack: green with the buff label above the inborn value, red below it.</summary>
    public virtual int ATK
    {
        get => _atk;
        set
        {
            if (_attack is null || Card is null)
            {
                _atk = value;
                return;
            }
            var colour = Palette.AlmostBlack;
            if (value > Card.InbornATK)
            {
                colour = Palette.PlagueGreen;
                if (value > _atk) BuffEffect(_attack, value);
            }
            else if (value < Card.InbornATK)
            {
                colour = Palette.Red;
            }
            _atk = value;
            _attack.Color = colour;
            _attack.Text = value.ToString(CultureInfo.InvariantCulture);
            float w = _attack.Size.X;
            _attack.transform.LocalPosition = new Vector3((w / 2f) - 33f, -60f, -0.19f);
        }
    }

    /// <summary>The card's level; setting it re-derives the card's values and shows the new badge.</summary>
    public int Level
    {
        get => Card?.Level ?? 0;
        set
        {
            if (Card is null) return;
            Card.Level = value;
            if (_level is not null) _level.SpriteName = LevelSprite(Card.Level);
        }
    }

    /// <summary>Adds the ability's icon on top of the column; false when it has no icon or shows one already.</summary>
    public virtual bool TryAddAbilityIcon(Ability ability, bool animate)
    {
        if (_content is null || !HasIcon(ability)) return false;
        string name = ability.ToString();
        foreach (var shown in _abilities)
            if (shown.Entity.Name == name) return false;
        var icon = Part(name, _content, name + "Icon", Vector3.Zero, animate ? Palette.WhiteTransparent : Color.White, false);
        icon.ActionsLocalMode = true;
        _abilities.Add(icon);
        icon.transform.LocalPosition = IconSlot(_abilities.Count - 1, _abilities.Count);
        for (int i = 0; i < _abilities.Count - 1; i++) MoveIcon(i);
        if (animate) icon.RunAction(new ActionColorTo(Color.White, 0.3f));
        return true;
    }

    /// <summary>Removes the ability's icon when it shows one.</summary>
    public virtual void TryRemoveAbilityIcon(Ability ability)
    {
        string name = ability.ToString();
        for (int i = 0; i < _abilities.Count; i++)
        {
            if (_abilities[i].Entity.Name != name) continue;
            RemoveAbilityIcon(i);
            return;
        }
    }

    /// <summary>Fades the icon of a slot out and closes the column up.</summary>
    public void RemoveAbilityIcon(int index)
    {
        var icon = _abilities[index];
        _abilities.RemoveAt(index);
        icon.StopAllActions();
        var entity = icon.Entity;
        icon.RunAction(new ActionSequence(new ActionColorTo(Palette.WhiteTransparent, 0.3f), new ActionDestroy(entity)));
        for (int i = 0; i < _abilities.Count; i++) MoveIcon(i);
    }

    /// <summary>Brings the column in line with the card's abilities: stale icons go, missing ones fade in.</summary>
    public virtual void UpdateAbilityIcons()
    {
        if (Card is null) return;
        for (int i = _abilities.Count - 1; i >= 0; i--)
        {
            if (!Enum.TryParse<Ability>(_abilities[i].Entity.Name, out var shown) || !Card.Abilities.Contains(shown))
                RemoveAbilityIcon(i);
        }
        foreach (var ability in Card.Abilities) TryAddAbilityIcon(ability, true);
    }

    /// <summary>The cost badge, green with black text when available, else red with white text.</summary>
    public void LoadCost()
    {
        if (_content is null || Card is null || _costBack is not null) return;
        var back = Part("CostBack", _content, "Pixel", new Vector3(-69f, 99f, -0.18f), Available ? Palette.MoneyGreen : Palette.Red, true);
        back.transform.LocalScale = CostScale;
        var cost = new Entity("Cost", back.transform).AddComponent<KText>();
        cost.Layer = Layer;
        cost.SortingOrder = _sortingOrder;
        cost.transform.LocalPosition = new Vector3(0.5f, -0.55f, -0.01f);
        cost.transform.LocalScale = new Vector3(1f / CostScale.X, 1f / CostScale.Y, 1f);
        cost.FontPath = FONT;
        cost.FontSize = NUMBERS_SIZE;
        cost.Color = Available ? Palette.AlmostBlack : Color.White;
        cost.Text = string.Format(CultureInfo.InvariantCulture, "{0}X", Card.Data.Cost);
        cost.Load();
        _costBack = back;
        _cost = cost;
    }

    /// <summary>Fades the cost badge in (built first when missing) or out.</summary>
    public void SetCostVisible(bool value)
    {
        if (_costBack is null)
        {
            if (!value) return;
            LoadCost();
            if (_costBack is null || _cost is null) return;
            _costBack.Color = _costBack.Color with { A = 0f };
            _cost.Color = _cost.Color with { A = 0f };
        }
        float a = value ? 1f : 0f;
        _costBack.RunAction(new ActionOpacityTo(a, 0.2f));
        _cost?.RunAction(new ActionOpacityTo(a, 0.2f));
    }

    /// <summary>Fades every ability icon in or out.</summary>
    public void SetAbilitiesVisible(bool value)
    {
        float a = value ? 1f : 0f;
        foreach (var icon in _abilities) icon.RunAction(new ActionOpacityTo(a, 0.2f));
    }

    /// <summary>The picker's look: the red frame and badge for a card that cannot be taken (a locked card keeps the normal look).</summary>
    public void SetAvailability(bool available)
    {
        Available = available;
        bool normal = available || (Card is { } card && card.Data.Locked);
        if (_back is not null) _back.SpriteName = normal ? "CardBack" : "CardBackRed";
        if (_costBack is not null) _costBack.Color = normal ? Palette.MoneyGreen : Palette.Red;
        if (_cost is not null) _cost.Color = normal ? Color.Black : Color.White;
    }

    /// <summary>
    /// The battle hand's look: whether the side may play now and its power covers the cost. Only the badge's and
    /// the text's red, green and blue change, so a badge faded out stays faded.
    /// </summary>
    /// <remarks>A card back in the hand from a party has no badge yet; it gets one here rather than fail.</remarks>
    public void SetAbleToPlay(bool value, bool power)
    {
        Available = value && power;
        LoadCost();
        if (_cost is null || _costBack is null) return;
        _cost.RunAction(new ActionDyeHard(power ? Palette.AlmostBlack : Color.White, 0.3f));
        _costBack.RunAction(new ActionDyeHard(power ? Palette.MoneyGreen : Palette.Red, 0.3f));
    }

    /// <summary>The full-colour look again.</summary>
    public void Unlock()
    {
        if (_art is not null) _art.Color = Color.White;
        if (_swords is not null) _swords.Color = Color.White;
        if (_heart is not null) _heart.Color = Color.White;
        if (_health is not null) _health.Color = Palette.AlmostBlack;
        if (_attack is not null) _attack.Color = Palette.AlmostBlack;
        LoadCost();
        SetAvailability(Available);
    }

    /// <summary>The frame's size; it cannot be set.</summary>
    public override Vector2 Size
    {
        get => _back?.Size ?? Vector2.Zero;
        set => Log.Error("You can't set the card Size!");
    }

    public override int Layer
    {
        get => base.Layer;
        set => RuntimeTools.SetLayer(Entity, value, true);
    }

    /// <summary>The face-down cover exists and is shown.</summary>
    public bool IsFlipped => _mask is not null && _mask.Entity.ActiveSelf;

    /// <summary>Turns the card face down.</summary>
    public void Hide()
    {
        if (_mask is null)
        {
            _mask = Part("Mask", transform, "Back", new Vector3(0f, 0f, -0.4f), Color.White, true);
        }
        else
        {
            _mask.Entity.SetActive(true);
        }
        if (_back?.Sprite is { } frame) frame.Enabled = false;
        _content?.Entity.SetActive(false);
        SetCostVisible(false);
        SetAbilitiesVisible(false);
    }

    /// <summary>Turns the card face up; the cost badge is not brought back (the flag has no effect).</summary>
    public void Reveal(bool showCost)
    {
        _mask?.Entity.SetActive(false);
        if (_back?.Sprite is { } frame) frame.Enabled = true;
        _content?.Entity.SetActive(true);
        SetAbilitiesVisible(true);
    }

    /// <summary>A card back in a hand: face up for the player, face down for the enemy, at the hand's scale, no taunt frame.</summary>
    public virtual void FixZoneView(bool isPlayer)
    {
        if (IsActiveTaunt)
        {
            IsActiveTaunt = false;
            if (_back is not null) _back.SpriteName = "CardBack";
        }
        if (isPlayer != IsFlipped)
        {
            RunAction(new ActionScaleTo(ArmyHandView.CARDS_SCALE, 0.2f));
            return;
        }
        Animations.VerticalFlip(this, 0f, _ =>
        {
            if (isPlayer) Reveal(false);
            else Hide();
        }, null, ArmyHandView.CARDS_SCALE);
    }

    /// <summary>Leaves with a puff; the death sound only when an enemy army killed it.</summary>
    public virtual void Destroy(Army? enemy)
    {
        if (!IsAlive) return;
        PlayPuff();
        if (enemy is not null) PlaySFX(SFX.Death);
        Entity.Destroy(Entity);
    }

    private static bool HasIcon(Ability ability) =>
        ability is Ability.Taunt or Ability.Stealth or Ability.DoubleTurn or Ability.Shield or Ability.Shot or Ability.Haste;

    private static string LevelSprite(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Slot i of a column of n: 40 apart, 30 from the third icon on, upwards from y = -23.</summary>
    private static Vector3 IconSlot(int i, int n)
    {
        float step = n < 3 ? 40f : 30f;
        return new Vector3(-57f, (step * i) - 23f, -0.18f - (0.001f * i));
    }

    private void MoveIcon(int i) =>
        _abilities[i].RunAction(new ActionPositionTo(IconSlot(i, _abilities.Count), 0.3f));

    /// <summary>A sprite of the card atlas; <paramref name="layered"/> gives it the widget's layer at once.</summary>
    private KSprite Part(string name, Transform parent, string sprite, Vector3 at, Color colour, bool layered)
    {
        var part = new Entity(name, parent).AddComponent<KSprite>();
        part.transform.LocalPosition = at;
        if (layered) part.Layer = Layer;
        part.SortingOrder = _sortingOrder;
        part.Color = colour;
        part.Load(ATLAS, sprite);
        return part;
    }

    private KText Number(string name, Transform parent)
    {
        var text = new Entity(name, parent).AddComponent<KText>();
        text.Layer = Layer;
        text.SortingOrder = _sortingOrder;
        text.FontPath = FONT;
        text.FontSize = NUMBERS_SIZE;
        text.Color = Palette.AlmostBlack;
        text.Text = "0";
        text.Load();
        return text;
    }

    private void AddTap()
    {
        _tap = Entity.AddComponent<TapGesture>();
        _tap.StateChanged += TapHandler;
    }

    private void TapHandler(Gesture gesture)
    {
        if (gesture.State == GestureState.Recognized) OnTap?.Invoke(this, Vector3.Zero, Vector2.Zero);
    }

    private void PanHandler(Gesture gesture)
    {
        var pan = (PanGesture)gesture;
        switch (gesture.State)
        {
            case GestureState.Changed:
                _panProgress += pan.LocalDeltaPosition;
                OnDrag?.Invoke(this, pan.LocalDeltaPosition, pan.ScreenPosition);
                break;
            case GestureState.Ended:
            case GestureState.Cancelled:
                OnDrop?.Invoke(this, _panProgress, pan.ScreenPosition);
                _panProgress = Vector3.Zero;
                break;
            case GestureState.Failed:
                OnDragFailed?.Invoke(this, _panProgress, pan.ScreenPosition);
                _panProgress = Vector3.Zero;
                break;
            case GestureState.Possible:
            case GestureState.Began:
                _panProgress = Vector3.Zero;
                break;
        }
    }
}
