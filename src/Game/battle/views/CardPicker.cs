using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The battle screen's card shop: the home region's six factions in a carousel, and below it the selected faction's
/// unlocked cards (after the tile that unlocks a new one) with the budget the faction grants, shown as a row of
/// marks. The screen installs what a tap, drag or drop does, and spends and refunds the budget.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A card can be taken when its faction is not jailed, not at war, and has budget left for its cost.</item>
/// <item>Each faction's budget is its reputation, or 7 while the war tutorial runs.</item>
/// <item>The lists of the factions not shown stay as hidden children of the picker; destroying the picker destroys
/// them all.</item>
/// </list>
/// </remarks>
public class CardPicker : KGUI
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";
    public const int FACTIONS = 6;
    public const int WAR_TUTORIAL_BUDGET = 7;

    private Region? _region;

    /// <summary>The budget left per faction id.</summary>
    public readonly int[] Reputation = new int[FACTIONS];

    private readonly List<CardView>[] _cards = new List<CardView>[FACTIONS];

    public CarrouselMenu? Factions;
    public CarrouselListBox? CardsMenu;
    private KText? _repLeft;
    private KText? _repSpent;
    private KSprite? _left;
    private KSprite? _right;
    private readonly FactionButton[] _buttons = new FactionButton[FACTIONS];

    /// <summary>The widgets of a faction's list: the unlock tile first, then one per unlocked card.</summary>
    public IReadOnlyList<CardView> CardsOf(int faction) => _cards[faction];

    public IReadOnlyList<FactionButton> Buttons => _buttons;

    /// <summary>The marks of the budget left, then of the budget spent, of the faction shown.</summary>
    public KText? RepLeft => _repLeft;

    public KText? RepSpent => _repSpent;

    public KSprite? LeftArrow => _left;

    public KSprite? RightArrow => _right;

    /// <summary>Builds the picker on the running game's home region.</summary>
    public override void Load()
    {
        _region = GameSession.Current?.World.Home ?? throw new InvalidOperationException("CardPicker: no running game to take the home region from.");
        for (int i = 0; i < FACTIONS; i++) Reputation[i] = GetFactionReputation(_region.Factions[i]);

        var factions = new Entity("Factions", transform) { Layer = Layer }.AddComponent<CarrouselMenu>();
        factions.transform.LocalPosition = new Vector3(0f, 150f, 0f);
        factions.ColliderSize = new Vector2(Help.TargetScreenSize.X, 200f);
        factions.DistanceStep = 180f;
        factions.ScaleStep = 0.2f;
        factions.ScaleToAlpha = 1.56f;
        factions.MaxScale = 0.8f;
        Factions = factions;
        for (int i = 0; i < FACTIONS; i++)
        {
            var button = new Entity(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddComponent<FactionButton>();
            button.Layer = Layer;
            button.StatusAnimations = false;
            button.ColorAffectOnIcon = true;
            button.Load(_region.Factions[i]);
            button.State = KButton.States.Disabled;
            _buttons[i] = button;
        }
        factions.AddChilds(_buttons);

        for (int i = 0; i < FACTIONS; i++)
        {
            var faction = _region.Factions[i];
            var list = new List<CardView>();
            var tile = new Entity("BuyCard", transform).AddComponent<CardView>();
            tile.Layer = Layer;
            tile.Load(faction, false);
            list.Add(tile);
            foreach (var data in faction.Cards)
            {
                if (data.Locked) continue;
                list.Add(MakeWidget(new Card(data), faction));
            }
            _cards[i] = list;
        }

        var cards = new Entity("Cards", transform) { Layer = Layer }.AddComponent<CarrouselListBox>();
        cards.transform.LocalPosition = new Vector3(0f, -110f, 0f);
        cards.ColliderSize = new Vector2(Help.TargetScreenSize.X, 200f);
        cards.DistanceStep = 170f;
        cards.ScaleStep = 0f;
        cards.ScaleToAlpha = 0f;
        cards.ChildsZMargin = -1f;
        CardsMenu = cards;

        factions.SelectedChanged += (selected, index) =>
        {
            if (selected is FactionButton { Faction: { } shown }) UpdateCardsView(shown.Id);
            UpdateReputation(index);
        };
        UpdateCardsView(0);

        _left = Arrow("Left", -265f, "ArrowLeft");
        _right = Arrow("Right", 265f, "ArrowRight");
        _repLeft = Marks("RepLeft", Color.Black);
        _repSpent = Marks("RepSpent", Palette.MiddleGray);
        UpdateReputation(0);
        base.Load();
    }

    /// <summary>The faction's budget: 7 while the war tutorial runs, else its reputation.</summary>
    public static int GetFactionReputation(Faction faction) =>
        Player.RealPlayer.WarTutorialEnabled ? WAR_TUTORIAL_BUDGET : faction.Reputation;

    /// <summary>The faction is not jailed, not at war, and has budget left for the card.</summary>
    public bool IsCardAvailable(Card card, Faction faction) =>
        faction.Jailed <= 0
        && faction.ActiveTrouble?.Type != FactionTrouble.Types.War
        && Reputation[faction.Id] >= card.Data.Cost;

    /// <summary>Shows one faction's list in the card carousel.</summary>
    public void UpdateCardsView(int activeFactionId)
    {
        if (CardsMenu is null) return;
        for (int i = 0; i < FACTIONS; i++)
            foreach (var widget in _cards[i]) widget.Entity.SetActive(i == activeFactionId);
        CardsMenu.Clear(false, transform);
        if (activeFactionId < 0 || activeFactionId >= FACTIONS) return;
        var list = _cards[activeFactionId];
        CardsMenu.AddChilds([.. list]);
        // With every card locked only the tile is there; the list's second-to-last would be -1.
        CardsMenu.SetSelection(Math.Max(list.Count - 2, 0));
        CardsMenu.CorrectSelection();
    }

    /// <summary>The budget marks of a faction: what is left in black, then what is spent in grey, side by side.</summary>
    public void UpdateReputation(int selected)
    {
        if (_region is null || _repLeft is null || _repSpent is null || selected < 0 || selected >= FACTIONS) return;
        int left = Math.Max(Reputation[selected], 0);
        int spent = Math.Max(GetFactionReputation(_region.Factions[selected]) - Reputation[selected], 0);
        var at = new Vector3(0f, 45f, -4f);
        _repLeft.Text = new string('X', left);
        _repSpent.Text = new string('X', spent);
        float leftWidth = left > 0 ? _repLeft.Size.X : 0f;
        float spentWidth = spent > 0 ? _repSpent.Size.X : 0f;
        _repLeft.transform.LocalPosition = at - new Vector3(spentWidth / 2f, 0f, 0f);
        _repSpent.transform.LocalPosition = at + new Vector3((leftWidth / 2f) + 1f, 0f, 0f);
    }

    /// <summary>After the card-pack screen: levels read again, new unlocks added at their cost's place.</summary>
    public void UpdateCards()
    {
        if (_region is null) return;
        bool anyChanged = false;
        for (int i = 0; i < FACTIONS; i++)
        {
            var list = _cards[i];
            foreach (var widget in list)
            {
                if (widget.Card is not { } card) continue;
                card.Level = card.Data.Level;
                card.Reset();
                widget.Level = card.Level;
                widget.HP = card.HP;
                widget.ATK = card.ATK;
            }
            var faction = _region.Factions[i];
            bool changed = false;
            foreach (var data in faction.Cards)
            {
                if (data.Locked || list.Exists(w => w.Card?.Data.Type == data.Type)) continue;
                list.Add(MakeWidget(new Card(data), faction));
                changed = true;
            }
            if (!changed) continue;
            anyChanged = true;
            // The tile first, then the dearest cards; equal costs in no fixed order.
            list.Sort((a, b) => (a.Card, b.Card) switch
            {
                (null, null) => 0,
                (null, _) => -1,
                (_, null) => 1,
                var (x, y) => y!.Data.Cost.CompareTo(x!.Data.Cost),
            });
        }
        if (anyChanged && Factions is not null) UpdateCardsView(Factions.SelectedId);
    }

    /// <summary>Every list's availability again.</summary>
    public void RecalculateCardsAvailability()
    {
        for (int i = 0; i < FACTIONS; i++) RecalculateCardsAvailability(i);
    }

    /// <summary>One faction's list's availability again.</summary>
    public void RecalculateCardsAvailability(int faction)
    {
        if (_region is null) return;
        foreach (var widget in _cards[faction])
            if (widget.Card is { } card) widget.SetAvailability(IsCardAvailable(card, _region.Factions[faction]));
    }

    public void SetCardsTap(CardInputHandler? action, bool add) => ForEachWidget(w => w.OnTap = add ? w.OnTap + action : action);

    public void SetCardsDrag(CardInputHandler? action, bool add) => ForEachWidget(w => w.OnDrag = add ? w.OnDrag + action : action);

    public void SetCardsDrop(CardInputHandler? action, bool add) => ForEachWidget(w => w.OnDrop = add ? w.OnDrop + action : action);

    public void SetCardsDragFailed(CardInputHandler? action, bool add) =>
        ForEachWidget(w => w.OnDragFailed = add ? w.OnDragFailed + action : action);

    /// <summary>Turns the cards' drag recogniser on or off (the battle tutorial).</summary>
    public void PanOnCardsEnabled(bool enabled) => ForEachWidget(w =>
    {
        if (w.Pan is { } pan) pan.Enabled = enabled;
    });

    /// <summary>The factions unfold, the first list's cards flip in from the last, then the marks and arrows; returns its time.</summary>
    public float AnimateIn()
    {
        if (Factions is not null) Animations.HorizontalFlipIn(Factions, 0f, null);
        float d = 0.4f;
        var list = _cards[0];
        for (int i = list.Count - 1; i >= 0; i--)
        {
            Animations.VerticalFlipIn(list[i], d);
            d += 0.1f;
        }
        if (_repLeft is not null) Animations.HorizontalFlipIn(_repLeft, d, null);
        if (_repSpent is not null) Animations.HorizontalFlipIn(_repSpent, d, null);
        if (_left is not null) Animations.ApplyColor(_left, Palette.MiddleGray, d, null);
        if (_right is not null) Animations.ApplyColor(_right, Palette.MiddleGray, d, null);
        return d + 0.1f;
    }

    /// <summary>The arrows and marks go, the shown list's cards flip out in order, then the factions fold and call back; returns its time.</summary>
    public float AnimateOut(System.Action? callback)
    {
        if (_left is not null) _left.Color = Palette.WhiteTransparent;
        if (_right is not null) _right.Color = Palette.WhiteTransparent;
        if (_repLeft is not null) Animations.HorizontalFlipOut(_repLeft, 0.1f, null);
        if (_repSpent is not null) Animations.HorizontalFlipOut(_repSpent, 0.1f, null);
        float d = 0.1f;
        int shown = Factions?.SelectedId ?? 0;
        if (shown >= 0 && shown < FACTIONS)
        {
            foreach (var widget in _cards[shown])
            {
                d += 0.1f;
                Animations.VerticalFlipOut(widget, d);
            }
        }
        if (Factions is not null) Animations.HorizontalFlipOut(Factions, d, _ => callback?.Invoke());
        else callback?.Invoke();
        return d;
    }

    protected override void OnDestroyed()
    {
        foreach (var list in _cards)
        {
            if (list is null) continue;
            foreach (var widget in list)
                if (widget.IsAlive) Entity.Destroy(widget.Entity);
        }
        base.OnDestroyed();
    }

    private CardView MakeWidget(Card card, Faction faction)
    {
        var widget = card.CreateView(false, IsCardAvailable(card, faction), Layer, false, false);
        widget.transform.SetParent(transform, false);
        widget.transform.LocalPosition = Vector3.Zero;
        return widget;
    }

    private void ForEachWidget(System.Action<CardView> action)
    {
        foreach (var list in _cards)
        {
            if (list is null) continue;
            foreach (var widget in list) action(widget);
        }
    }

    private KSprite Arrow(string name, float x, string sprite)
    {
        var arrow = new Entity(name, transform).AddComponent<KSprite>();
        arrow.transform.LocalPosition = new Vector3(x, 150f, -0.1f);
        arrow.Layer = Layer;
        arrow.Color = Palette.WhiteTransparent;
        arrow.Load(ATLAS, sprite);
        return arrow;
    }

    private KText Marks(string name, Color colour)
    {
        var marks = new Entity(name, transform).AddComponent<KText>();
        marks.Layer = Layer;
        marks.FontPath = CardView.FONT;
        marks.FontSize = 40;
        marks.Color = colour;
        marks.Text = "";
        marks.Load();
        return marks;
    }
}
