using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// One row of the turn report and of the region information: a faction's small icon, its reputation as crosses (a
/// second row of gold crosses above 10), the change this report shows, a warning badge, and the attempt and jail
/// marks. A change is animated cross by cross; a lost point stays as a grey cross. Holding the row turns it over to
/// show the faction's name.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item><see cref="Height"/> and <see cref="Width"/> are shared by every row: the screen that builds a table sets
/// them first.</item>
/// <item><see cref="Changes"/> follows the counter as it steps, so a row saved mid-animation keeps what it has
/// shown.</item>
/// <item>A loss right after a gain in the same report first takes away the crosses the gain added, then greys.</item>
/// <item>A jailed faction's row never moves.</item>
/// </list>
/// </remarks>
public class FactionReport : KSlicedSprite
{
    public const int MARGIN = 80;
    public const string ATLAS = GameplayWidgets.ATLAS;

    /// <summary>The row size of the table being built.</summary>
    public static float Height;

    public static float Width;

    private KText? _name;
    private BoxCollider2D? _collider;
    private KSlicedSprite? _wBack;
    private KText? _wText;
    protected Faction? _faction;
    protected Transform? _xPanel;
    protected int _offset = 6;
    protected Vector2 _xSize;
    protected KCounterText? _changesText;
    protected int maxSize = GameConst.REPUTATION_MAX_TWICE;
    protected Color flipColor = Palette.Teal;
    protected Color positiveColor = Palette.Teal;
    protected Color normalColor = Palette.Gray;

    private Color _ownColor;
    private Color _heldCounterColor;
    private ActionTransformTarget? _panelTarget;

    /// <summary>The faction's small icon.</summary>
    public KSprite? Icon;

    /// <summary>The crosses by index; a lost point stays here as a grey cross.</summary>
    public readonly List<KSprite> Items = [];

    /// <summary>The change the counter shows; the report saves it.</summary>
    public int Changes;

    public Faction? Faction => _faction;

    public KCounterText? Counter => _changesText;

    /// <summary>The warning badge's number, while there is a badge.</summary>
    public KText? Warning => _wText.IsAlive() ? _wText : null;

    /// <summary>The attempt icon, if any.</summary>
    public KSprite? Status { get; private set; }

    public Transform? Panel => _xPanel;

    /// <summary>The faction's name shown while the row is held, once made.</summary>
    public KText? NameLabel => _name;

    public override void Load() => throw new NotSupportedException("Loading FactionReport without parameters doesn't supported!");

    /// <summary>The row of a faction in a colour, showing the reputation before the changes and then animating them in.</summary>
    public virtual void Create(Faction faction, Color color, int changes)
    {
        ArgumentNullException.ThrowIfNull(faction);
        _faction = faction;
        Changes = changes;
        _ownColor = color;
        Color = color;
        base.Load(ATLAS, "Rect");
        SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        Size = new Vector2(Width, Height);
        ActionsLocalMode = true;

        Icon = GameplayWidgets.Sprite(transform, "Icon", Vector3.Zero, faction.KeyName + "Small", Color.White, Layer, _sortingOrder);
        _xPanel = new Entity("XPanel", transform).Transform;
        _xPanel.Entity.Layer = Layer;

        // A saved change beyond the scale (a damaged save) starts the row at its end, never outside it.
        int old = Math.Clamp(faction.Reputation - changes, 0, maxSize);
        bool jailed = faction.Jailed > 0;
        float y = 0f;
        if (old > GameConst.REPUTATION_MAX_LEVEL)
        {
            for (int i = 0; i < GameConst.REPUTATION_MAX_LEVEL; i++) CreateCross(i, Color.Black, 0f, false, true, false);
            for (int i = GameConst.REPUTATION_MAX_LEVEL; i < old; i++) CreateCross(i - GameConst.REPUTATION_MAX_LEVEL, GoldColor(i), 0f, true, true, false);
            y = CrossSize.Y * 0.5f;
        }
        else
        {
            var shared = old < GameConst.REPUTATION_SAFE_ZONE ? Palette.Red : jailed ? Palette.MiddleGray : Color.Black;
            for (int i = 0; i < old; i++) CreateCross(i, shared, 0f, false, true, false);
            if (old < GameConst.REPUTATION_SAFE_ZONE && faction.ActiveTrouble is { Type: FactionTrouble.Types.Plot } plot)
            {
                int left = plot.StartedTurn - (GameSession.Current?.Turns ?? 0) + GameConst.PLOT_LENGTH;
                ReputationWarning(left.ToString(CultureInfo.InvariantCulture), false);
            }
        }
        var size = CrossSize;
        _xPanel.LocalPosition = new Vector3((size.X + _offset) * -4.5f, y, -0.1f);
        Icon.transform.LocalPosition = new Vector3(_xPanel.LocalPosition.X - MARGIN, 0f, -0.1f);

        if (faction.ActiveTrouble?.Type == FactionTrouble.Types.Attempt) CreateStatusIcon("AttemptIcon", false);

        if (jailed)
        {
            var bars = GameplayWidgets.Sprite(Icon.transform, "Icon", new Vector3(0f, 0f, -0.1f), "ReportJail", Color.White, Layer, _sortingOrder);
            int shown = faction.Jailed;
            if (faction.JustJailed)
            {
                faction.JustJailed = false;
                Animations.DropDown(bars, 1f, _ => SoundManager.Instance?.PlaySfx(Audio.SetJailSfx), null);
                shown = faction.Jailed - 1;
            }
            ReputationWarning(shown.ToString(CultureInfo.InvariantCulture), false);
        }

        _changesText = new Entity("Changes", transform).AddComponent<KCounterText>();
        _changesText.transform.LocalPosition = new Vector3((size.X + _offset) * 5f + MARGIN, 0f, -4f);
        _changesText.Layer = Layer;
        _changesText.SortingOrder = _sortingOrder;
        _changesText.FontPath = GameplayWidgets.TITLE_FONT;
        _changesText.FontSize = 40;
        _changesText.Color = normalColor;
        _changesText.CharFormatter = RepFormatter;
        _changesText.Load();
        _changesText.Value = 0;

        _collider = Entity.AddComponent<BoxCollider2D>();
        _collider.Size = new Vector2(Width, Height);
        Entity.AddComponent<PressGesture>().StateChanged += OnHold;
        Entity.AddComponent<ReleaseGesture>().StateChanged += OnLetGo;

        UpdateValue(0, changes, 0f, null);
    }

    /// <summary>
    /// Animates a change of the reputation by delta (after the changes already shown) from a delay, then the callback;
    /// returns the value reached. A jailed faction's row does not move.
    /// </summary>
    public int UpdateValue(int delta, int changes, float delay, System.Action? callback)
    {
        var faction = _faction!;
        if (faction.Jailed > 0)
        {
            callback?.Invoke();
            return faction.Reputation;
        }
        int old = Math.Clamp(faction.Reputation - changes, 0, maxSize);
        int target = Math.Clamp(faction.Reputation + delta, 0, maxSize);
        int total = delta + changes;
        if (total == 0)
        {
            callback?.Invoke();
            return target;
        }
        if (total < 0) Lose(old, target, delay, callback);
        else Gain(old, target, delay, callback);
        return target;
    }

    /// <summary>Adds or replaces a cross (a weapon on a war row) and returns it; a fake one is not kept in <see cref="Items"/>.</summary>
    public virtual KSprite? CreateCross(int num, Color color, float destructionDelay, bool isGold, bool live, bool fake)
    {
        var cross = GameplayWidgets.Sprite(_xPanel!, "X", Vector3.Zero, "X", color, Layer, _sortingOrder);
        if (!fake) Keep(cross, isGold ? num + GameConst.REPUTATION_MAX_LEVEL : num, destructionDelay);
        if (num == 0 && !isGold && !fake) _xSize = cross.Size;
        var size = CrossSize;
        cross.transform.LocalPosition = isGold
            ? new Vector3(num * (size.X + _offset), -(size.Y + _offset), 0f)
            : new Vector3((size.X + _offset) * num, 0f, 0f);
        return cross;
    }

    /// <summary>The red badge at the row's right end with a number; animated, it fades in.</summary>
    public virtual void ReputationWarning(string text, bool animate)
    {
        if (_wBack.IsAlive()) Entity.Destroy(_wBack.Entity);
        _wBack = new Entity("Warning", transform).AddComponent<KSlicedSprite>();
        _wBack.transform.LocalPosition = new Vector3((Width - 50f) * 0.5f, 0f, -0.1f);
        _wBack.Layer = Layer;
        _wBack.SortingOrder = _sortingOrder;
        _wBack.Color = animate ? Palette.Red.SetOpacity(0f) : Palette.Red;
        _wBack.Load(ATLAS, "Rect");
        _wBack.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        _wBack.Size = new Vector2(50f, Height);
        _wText = GameplayWidgets.Text(_wBack.transform, "Counter", new Vector3(0f, 0f, -4f), GameplayWidgets.TITLE_FONT, 40,
            animate ? Palette.WhiteTransparent : Color.White, text, layer: Layer, order: _sortingOrder);
        if (!animate) return;
        _wBack.RunAction(new ActionColorTo(Palette.Red, 0.5f));
        _wText.RunAction(new ActionColorTo(Color.White, 0.5f));
    }

    /// <summary>The badge fades out and goes.</summary>
    public void RemoveWarning()
    {
        if (!_wBack.IsAlive()) return;
        var back = _wBack;
        var text = _wText;
        _wBack = null;
        _wText = null;
        back.RunAction(new ActionSequence(new ActionColorTo(back.Color.SetOpacity(0f), 0.5f), new ActionCallFunc(_ =>
        {
            if (back.IsAlive()) Entity.Destroy(back.Entity);
        })));
        text?.RunAction(new ActionColorTo(text.Color.SetOpacity(0f), 0.5f));
    }

    /// <summary>A status icon left of the faction icon.</summary>
    public void CreateStatusIcon(string sprite, bool animate)
    {
        if (Icon is null) return;
        if (Status.IsAlive()) Entity.Destroy(Status.Entity);
        var status = GameplayWidgets.Sprite(transform, "Status", Vector3.Zero, sprite, Color.White, Layer, _sortingOrder);
        status.transform.Position = Icon.transform.Position + new Vector3(-MARGIN, 0f, -0.1f);
        Status = status;
        if (animate) Animations.DropDown(status, 0.5f, null, null);
    }

    /// <summary>Turns the row's touch area on or off.</summary>
    public void SetInput(bool enabled)
    {
        if (_collider is not null) _collider.Enabled = enabled;
    }

    /// <summary>The row itself, acting in local coordinates.</summary>
    public IActionTarget ActionTarget => this;

    /// <summary>The cross panel, acting in local coordinates.</summary>
    public IActionTarget ActionPanelTarget => _panelTarget ??= new ActionTransformTarget(_xPanel!, true);

    /// <summary>"0" and "-3" as they are, a gain with its plus sign: "+3".</summary>
    public static string RepFormatter(int value) => GameplayWidgets.Signed(value);

    /// <summary>The same "+0" form written into characters.</summary>
    public static bool RepFormatter(int value, Span<char> destination, out int written)
    {
        written = 0;
        if (value > 0)
        {
            if (destination.Length < 1) return false;
            destination[0] = '+';
            bool ok = value.TryFormat(destination[1..], out int digits, default, CultureInfo.InvariantCulture);
            written = digits + 1;
            return ok;
        }
        return value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
    }

    /// <summary>One step up of the counter, with its colour and sound.</summary>
    public void IncreseCounter()
    {
        var counter = _changesText!;
        if (counter.Value == -1) counter.Color = normalColor;
        else if (counter.Value >= 0) counter.Color = positiveColor;
        counter.Value += 1;
        Changes = counter.Value;
        SoundManager.Instance?.PlaySfx(Audio.ReputationUpSfx);
    }

    /// <summary>One step down of the counter, with its colour and sound.</summary>
    public void DecreseCounter()
    {
        var counter = _changesText!;
        if (counter.Value == 1) counter.Color = normalColor;
        else if (counter.Value <= 0) counter.Color = Palette.Red;
        counter.Value -= 1;
        Changes = counter.Value;
        SoundManager.Instance?.PlaySfx(Audio.ReputationDownSfx);
    }

    protected override void OnDestroyed()
    {
        if (_panelTarget is not null) ActionManager.StopAllOnRoot(_panelTarget);
        base.OnDestroyed();
    }

    /// <summary>The size of one cross: the first regular one's, else the report's cross.</summary>
    protected Vector2 CrossSize => _xSize != Vector2.Zero ? _xSize : _xSize = Help.ReportCrossSize;

    /// <summary>Puts a mark at its index, replacing (and fading out) the one there, or appends it.</summary>
    protected void Keep(KSprite mark, int index, float destructionDelay)
    {
        if (index < Items.Count)
        {
            var replaced = Items[index];
            Items[index] = mark;
            Animations.ApplyColorFast(replaced, Palette.Gray.SetOpacity(0f), destructionDelay, _ =>
            {
                if (replaced.IsAlive()) Entity.Destroy(replaced.Entity);
            });
        }
        else
        {
            Items.Add(mark);
        }
    }

    private static Color GoldColor(int index) =>
        index == 17 ? Palette.Orange : index > 17 ? Palette.Red : Palette.MoneyGreen;

    private void Lose(int old, int target, float delay, System.Action? callback)
    {
        int count = Items.Count;
        int shownAbove = _changesText?.Value ?? 0;
        if (target >= count)
        {
            AfterLoss(old, delay, callback);
            return;
        }
        for (int j = Math.Min(old, count) - 1, k = 0; j >= target; j--, k++)
        {
            var cross = Items[j];
            float at = delay + (count - j) * 0.05f;
            bool last = j == target;
            if (shownAbove - k > 0)
            {
                Animations.Void(cross, at, _ => DecreseCounter(), _ =>
                {
                    Items.Remove(cross);
                    if (cross.IsAlive()) Entity.Destroy(cross.Entity);
                    if (last) AfterLoss(old, delay, callback);
                });
            }
            else
            {
                Animations.ShadeVoid(cross, at, _ =>
                {
                    DecreseCounter();
                    if (last) AfterLoss(old, delay, callback);
                });
            }
        }
        if (target < GameConst.REPUTATION_SAFE_ZONE && old >= GameConst.REPUTATION_SAFE_ZONE)
        {
            for (int i = target - 1, c = 1; i >= 0; i--, c++)
            {
                if (i < Items.Count) Animations.ApplyColorFast(Items[i], Palette.Red, c * 0.05f + delay, null);
            }
            ReputationWarning("3", true);
            SoundManager.Instance?.PlaySfx(Audio.ReputationWarningSfx);
            var player = Player.RealPlayer;
            if (player.RedCrossesTutorialEnabled)
            {
                player.RedCrossesTutorialEnabled = false;
                TutorialControl.Instance.AddStep(18);
                TutorialControl.Instance.AddStep(19);
            }
        }
    }

    private void AfterLoss(int old, float delay, System.Action? callback)
    {
        if (old > GameConst.REPUTATION_MAX_LEVEL && Items.Count <= GameConst.REPUTATION_MAX_LEVEL && _xPanel is not null)
        {
            ActionPanelTarget.RunAction(new ActionSequence(
                new ActionDelay(delay),
                new ActionEaseExponentialIn(new ActionPositionBy(new Vector3(0f, -CrossSize.Y * 0.5f, 0f), 0.2f)),
                new ActionCallFunc(_ => callback?.Invoke())));
            return;
        }
        callback?.Invoke();
    }

    private void Gain(int old, int target, float delay, System.Action? callback)
    {
        var player = Player.RealPlayer;
        if (target > GameConst.REPUTATION_MAX_LEVEL && Items.Count <= GameConst.REPUTATION_MAX_LEVEL && _xPanel is not null)
        {
            ActionPanelTarget.RunAction(new ActionSequence(
                new ActionDelay(delay),
                new ActionCallFunc(_ => SoundManager.Instance?.PlaySfx(Audio.ReputationGoldSfx)),
                new ActionEaseExponentialIn(new ActionPositionBy(new Vector3(0f, CrossSize.Y * 0.5f, 0f), 0.2f))));
        }
        if (target <= old)
        {
            callback?.Invoke();
            return;
        }
        for (int a = old; a < target; a++)
        {
            int s = a - old;
            bool gold = a >= GameConst.REPUTATION_MAX_LEVEL;
            Color colour = gold ? (a == 17 ? Palette.Orange : a > 17 ? Palette.Red : Palette.LightGreen)
                : a >= Items.Count ? Palette.Teal
                : a >= GameConst.REPUTATION_WARNING_LEVEL ? Color.Black
                : Palette.Red;
            var cross = CreateCross(gold ? a - GameConst.REPUTATION_MAX_LEVEL : a, colour, s * 0.2f, gold, true, false);
            bool last = a == target - 1;
            if (cross is not null)
            {
                Animations.DropDown(cross, delay + s * 0.2f, _ => IncreseCounter(), _ =>
                {
                    if (last) callback?.Invoke();
                });
            }
            else if (last)
            {
                callback?.Invoke();
            }
            if (gold && player.GreenCrossesTutorialEnabled)
            {
                player.GreenCrossesTutorialEnabled = false;
                TutorialControl.Instance.AddStep(17);
            }
        }
        if (target >= GameConst.REPUTATION_SAFE_ZONE && old < GameConst.REPUTATION_SAFE_ZONE)
        {
            for (int i = 0; i < GameConst.REPUTATION_WARNING_LEVEL && i < Items.Count; i++)
            {
                if (Help.IsTheSame(Items[i].Color, Palette.Red)) Animations.ApplyOnlyColor(Items[i], Color.Black, delay, null);
            }
            RemoveWarning();
            SoundManager.Instance?.PlaySfx(Audio.ReputationSafeSfx);
        }
    }

    private void OnHold(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized || _xPanel is null) return;
        StopAllActions();
        _name ??= CreateName();
        bool crossesShown = _xPanel.Entity.ActiveSelf;
        if (crossesShown && _changesText is not null) _heldCounterColor = _changesText.Color;
        Animations.HorizontalFlip(this, 0f, _ =>
        {
            _name.Entity.SetActive(true);
            if (_changesText is not null) _changesText.Color = Color.Black;
            Color = flipColor;
            _xPanel.Entity.SetActive(false);
        }, null);
    }

    private void OnLetGo(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized || _xPanel is null || _name is null) return;
        StopAllActions();
        Animations.HorizontalFlip(this, 0f, _ =>
        {
            if (_changesText is not null) _changesText.Color = _heldCounterColor;
            Color = _ownColor;
            _xPanel.Entity.SetActive(true);
            _name.Entity.SetActive(false);
        }, null);
    }

    [WorldReset]
    private static void ResetStatics()
    {
        Height = 0f;
        Width = 0f;
    }

    private KText CreateName()
    {
        var name = GameplayWidgets.Text(transform, "Name", new Vector3(_xPanel!.LocalPosition.X - CrossSize.X / 2f, 0f, -0.1f),
            GameplayWidgets.TITLE_FONT, 40, Color.Black, _faction!.Name, TextLabel.HorizontalAlignment.Left,
            TextLabel.VerticalAlignment.Center, Layer, _sortingOrder);
        name.Entity.SetActive(false);
        return name;
    }
}
