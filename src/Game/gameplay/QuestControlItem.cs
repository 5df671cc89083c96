using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// One quest card of the daily-quests panel: the quest's text, its progress and its reward in star coins, or the gold
/// "done" stamp once completed, or a dark red card while the slot waits for the next draw.
/// </summary>
/// <remarks>
/// The texts are rewritten only when what they show has changed (or when asked after a language change), so the
/// panel's once-a-second refresh makes no garbage.
/// </remarks>
public class QuestControlItem : KGUI
{
    public const int PADDING = 30;
    public const int X_ICON2 = 165;

    /// <summary>The colour of the reward's plate.</summary>
    public static readonly Color RewardBackColor = new(255f / 255f, 244f / 255f, 131f / 255f, 1f);

    private int _questIndex;
    private KSlicedSprite? _back;
    private KSprite? _counterIcon;
    private KText? _counterText;
    private KText? _questText;
    private KSlicedSprite? _rewardBack;
    private KSprite? _rewardSprite;
    private KText? _rewardText;
    private KSlicedSprite? _completedStamp;
    private KText? _completedText;

    // What the texts show now, so that an unchanged quest is not written again.
    private Quest? _shownQuest;
    private int _shownCurrent = int.MinValue;
    private int _shownTarget = int.MinValue;
    private bool _shownOnce;

    /// <summary>The quest shown, or none while the slot waits.</summary>
    public Quest? Quest;

    /// <summary>The slot, 0 to 2.</summary>
    public int QuestIndex => _questIndex;

    public KSlicedSprite? Back => _back;

    public KText? CounterText => _counterText;

    public KText? QuestText => _questText;

    public KSlicedSprite? RewardBack => _rewardBack;

    public KText? RewardText => _rewardText;

    public KSlicedSprite? Stamp => _completedStamp;

    public KText? StampText => _completedText;

    public override void Load() => throw new NotSupportedException("Loading QuestControlItem without parameters doesn't supported!");

    /// <summary>Builds the card of the slot at the size, with the slot's quest.</summary>
    public void Load(Vector2 size, int index)
    {
        _size = size;
        _questIndex = index;
        int layer = Layer, order = _sortingOrder;
        _back = StartWidgets.Plate(transform, "Back", Vector3.Zero, "Rect", size, Color.White, layer, order);
        _counterIcon = GameplayWidgets.Sprite(transform, "counterIcon", Vector3.Zero, "QuestProgress", Palette.Gray, layer, order);
        _counterText = GameplayWidgets.Text(transform, "counterText", Vector3.Zero, GameplayWidgets.TITLE_FONT, 26, Color.Black, "",
            TextLabel.HorizontalAlignment.Left, layer: layer, order: order);
        _questText = GameplayWidgets.Text(transform, "questText", Vector3.Zero, GameplayWidgets.TEXT_FONT, 24, Color.Black, "",
            TextLabel.HorizontalAlignment.Left, TextLabel.VerticalAlignment.Bottom, layer, order);
        _questText.MaxWidth = size.X - 60f;
        _rewardBack = StartWidgets.Plate(transform, "rewardBack", Vector3.Zero, "Rect", new Vector2(100f, 60f), RewardBackColor, layer, order);
        _rewardSprite = GameplayWidgets.Sprite(_rewardBack.transform, "rewardSprite", new Vector3(-25f, 0f, -0.1f), "CoinsIcon", Color.White, layer,
            order);
        if (_rewardSprite.Sprite is { } coin) coin.Scale = new Vector3(0.6f, 0.6f, 1f);
        _rewardText = GameplayWidgets.Text(_rewardBack.transform, "rewardText", new Vector3(15f, -2f, -4f), GameplayWidgets.TITLE_FONT, 26,
            Palette.Gold, "", layer: layer, order: order);
        _completedStamp = StartWidgets.Plate(transform, "CompletedBack", new Vector3(0f, 0f, -0.1f), "Rect", new Vector2(100f, 40f), Palette.Gold,
            layer, order);
        _completedStamp.transform.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        _completedText = GameplayWidgets.Text(_completedStamp.transform, "CompletedText", new Vector3(0f, -3f, -4f), GameplayWidgets.TITLE_FONT,
            20, Color.Black, "", layer: layer, order: order);
        base.Load();
        ResetQuest();
        UpdateView();
    }

    /// <summary>Takes the slot's current quest from the manager.</summary>
    public void ResetQuest() => Quest = QuestManager.Instance.Quests[_questIndex];

    /// <summary>Colours and layout by the quest's state, then the texts.</summary>
    public void UpdateView()
    {
        if (_back is null) return;
        float w = _size.X, h = _size.Y;
        bool active = Quest is { Completed: false };
        bool completed = Quest is { Completed: true };
        _back.Color = Quest is null ? Palette.DarkRed : completed ? Palette.FreeYellow : Color.White;
        _questText!.Color = Quest is null ? Color.White : Color.Black;
        _counterIcon!.Visible = active;
        _counterText!.Visible = active;
        _rewardBack!.Visible = active;
        _completedStamp!.Visible = completed;
        if (active)
        {
            _counterIcon.transform.LocalPosition = new Vector3(40f - (w / 2f), 35f - (h / 2f), -0.1f);
            _counterText.transform.LocalPosition = new Vector3(60f - (w / 2f), 33f - (h / 2f), -4.1f);
            _rewardBack.transform.LocalPosition = new Vector3((w / 2f) - 55f, 35f - (h / 2f), -0.1f);
        }
        _questText.transform.LocalPosition = new Vector3(25f - (w / 2f), (h / 2f) - 20f, -2f);
        UpdateValues(true);
    }

    /// <summary>The texts: progress, quest and reward, or the waiting text; the stamp sized to its text in the corner.</summary>
    public void UpdateValues() => UpdateValues(false);

    /// <summary>The texts; unless forced, only when the quest or its progress changed since they were written.</summary>
    public void UpdateValues(bool force)
    {
        if (_questText is null) return;
        var quest = Quest;
        if (!force && _shownOnce && ReferenceEquals(quest, _shownQuest)
            && (quest is null || (quest.CurrentValue == _shownCurrent && quest.TargetValue == _shownTarget)))
            return;
        _shownOnce = true;
        _shownQuest = quest;
        _shownCurrent = quest?.CurrentValue ?? int.MinValue;
        _shownTarget = quest?.TargetValue ?? int.MinValue;
        if (quest is not null)
        {
            _counterText!.Text = FormatIntValue(quest.CurrentValue) + " / " + FormatIntValue(quest.TargetValue);
            _questText.Text = quest.Text;
            _rewardText!.Text = quest.Data.Reward.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            _questText.Text = LangLibrary.GetText("QuestControl.LabelOfWaiting");
        }
        _completedText!.Text = LangLibrary.ToUpper(LangLibrary.GetText("QuestControl.Completed"));
        var stamp = _completedStamp!;
        stamp.Size = new Vector2(_completedText.Size.X + 30f, 40f);
        var size = stamp.Size;
        stamp.transform.LocalPosition = new Vector3(((_size.X - size.X) / 2f) - 20f, ((size.Y - _size.Y) / 2f) + 20f, -0.1f);
    }

    /// <summary>
    /// The stamp lands: after the delay it grows in from twice its size with the completion sound, and a puff of the
    /// reward's star coins flies from it to the star-coins counter.
    /// </summary>
    public void RunCompletedAnimation(float delay)
    {
        var stamp = _completedStamp!;
        var text = _completedText!;
        stamp.StopAllActions();
        stamp.Color = stamp.Color with { A = 0f };
        stamp.Scale = new Vector3(2f, 2f, 2f);
        text.Color = text.Color with { A = 0f };
        text.RunAction(new ActionSequence(new ActionDelay(delay), new ActionOpacityTo(1f, 0.5f)));
        stamp.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(_ => SoundManager.Instance?.PlaySfx(Audio.QuestCompleted)),
            new ActionUnion(new ActionOpacityTo(1f, 0.5f), new ActionEaseBounceOut(new ActionScaleTo(1f, 0.5f))),
            new ActionCallFunc(_ =>
            {
                var from = stamp.transform.Position + new Vector3(0f, 0f, -10f);
                var to = Gameplay.Instance is { } game
                    ? game.CoinsPosition
                    : new Vector3(Help.ScreenCenter.X, Help.ScreenSize.Y, transform.Position.Z - 1f);
                MoneyPuff.Show(MoneyPuff.Types.Coins, Quest?.Data.Reward ?? 0, from, to, 0f, null, Layer);
            })));
    }

    /// <summary>
    /// A count as the card writes it: plain below 1,000 (and above -1,000), in thousands with "K", from a million in
    /// millions with "KK" (1999 is 1K, 2,500,000 is 2KK, 1,500,000,000 is 1500KK).
    /// </summary>
    public static string FormatIntValue(int value)
    {
        long magnitude = Math.Abs((long)value);
        if (magnitude >= 1_000_000) return (value / 1_000_000).ToString(CultureInfo.InvariantCulture) + "KK";
        if (magnitude >= 1_000) return (value / 1_000).ToString(CultureInfo.InvariantCulture) + "K";
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
