using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The card of one scenario: its title, art, description and task with a play button (or, on the closing card, the
/// button to the maker's social page), and its reward card pinned to the art.
/// </summary>
/// <remarks>
/// The play button runs the start callback at most once: it disables itself on its first press. A locked
/// scenario's button takes its price before the press reaches the card, so the unlock flag is written only once
/// paid. A tap on the reward card opens its card dialog in view mode.
/// </remarks>
public class ScenarioView : ActionObject
{
    public static readonly Vector2 SMALL_BUTTON_SIZE = new(230, 80);

    public const int TOP_BOTTON_MARGIN = 20;
    public const int LEFT_RIGHT_MARGIN = 16;

    /// <summary>What a locked scenario costs, in star coins.</summary>
    public const int UnlockPrice = 300;

    public const string FollowKey = "Social.Follow";
    public const string StartKey = "Scenario.Start";

    private static readonly Vector3 RewardAt = new(224f, 25f, -0.1f);
    private const float RewardTilt = 8.4f;
    private const float Slide = 0.8f;
    private const float Duration = 0.5f;

    private StackPanel _panel = null!;
    private KSlicedSprite _back = null!;
    private KText _title = null!;
    private KText _description = null!;
    private KText? _task;
    private KSprite _art = null!;
    private DialogButton? _playButton;
    private KSlicedButton? _followButton;
    private Scenario _scenario = null!;
    private System.Action? _onStart;
    private CardView? _reward;

    public override Vector2 Size
    {
        get => _back.Size;
        set => _back.Size = value;
    }

    public Scenario Scenario => _scenario;

    public KSlicedSprite Back => _back;

    public KText Title => _title;

    public KText? Task => _task;

    public KSprite Art => _art;

    public DialogButton? PlayButton => _playButton;

    public KSlicedButton? FollowButton => _followButton;

    /// <summary>The reward card, when the scenario is not completed yet.</summary>
    public CardView? Reward => _reward;

    /// <summary>A new card on an object named after the scenario, built; the start callback is kept for the play button.</summary>
    public static ScenarioView Load(Scenario scenario, System.Action? onStart, bool taskView)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        var view = new Entity(scenario.Name).AddComponent<ScenarioView>();
        view.Build(scenario, onStart, taskView);
        return view;
    }

    private void Build(Scenario scenario, System.Action? onStart, bool taskView)
    {
        _scenario = scenario;
        _onStart = onStart;
        bool closing = scenario.Id == -1;

        _back = new Entity("Back", transform).AddComponent<KSlicedSprite>();
        _back.Load(Atlases.Gameplay, "DialogBack");
        _back.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);

        _panel = new Entity("Panel", _back.transform).AddComponent<StackPanel>();
        _panel.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _panel.Offset = 40;
        _panel.ZOffset = -0.02f;

        _title = Text("Title", PopupDialog.TitleFont, 36, LangLibrary.ToLower(scenario.Name), 0f);
        _panel.AddChild(_title);

        _art = new Entity("Art", _panel.transform).AddComponent<KSprite>();
        _art.Load(Atlases.Scenarios, scenario.Art);
        _panel.AddChild(_art);
        float width = _art.Size.X + 2 * LEFT_RIGHT_MARGIN + 60;
        _title.MaxWidth = width;

        _description = Text("Description", PopupDialog.TextFont, 30, scenario.Description, 0.8f * width);
        _panel.AddChild(_description);

        if (closing) _panel.AddChild(CreateFollowButton());
        else
        {
            _task = Text("Task", PopupDialog.TitleFont, 30, scenario.Task, 0.8f * width);
            _panel.AddChild(_task);
            _panel.AddChild(CreatePlayButton(taskView));
        }

        _panel.Sort();
        _back.Size = new Vector2(width, _panel.Size.Y + 2 * TOP_BOTTON_MARGIN + 80);
        if (closing)
        {
            _title.transform.LocalPosition -= new Vector3(0f, 40f, 0f);
            _panel.transform.LocalPosition += new Vector3(0f, 20f, 0f);
            _back.Size -= new Vector2(0f, 40f);
        }
        else PinReward();
    }

    private KText Text(string name, string font, int size, string text, float maxWidth)
    {
        var widget = new Entity(name, _panel.transform).AddComponent<KText>();
        widget.FontPath = font;
        widget.FontSize = size;
        widget.Color = Palette.AlmostBlack;
        widget.MaxWidth = maxWidth;
        widget.Text = text;
        widget.Load();
        return widget;
    }

    private KSlicedButton CreateFollowButton()
    {
        var button = new Entity("SocialNetworkButton", _panel.transform).AddComponent<KSlicedButton>();
        button.CollectionPath = Atlases.Gameplay;
        button.NormalSpritePath = "Rect";
        button.FontPath = PopupDialog.TextFont;
        button.FontSize = 30;
        button.Text = LangLibrary.GetText(FollowKey);
        button.NormalColor = Palette.SocialNetwork;
        button.DisabledColor = Palette.SocialNetwork;
        button.TextOffsetX = 15f;
        button.Load();
        button.BorderLeft = button.BorderRight = button.BorderTop = button.BorderBottom = 0.5f;
        button.Size = new Vector2(380f, 75f);
        var icon = new Entity("Icon", button.transform).AddComponent<KSprite>();
        icon.Load(Atlases.MainMenu, "Social2");
        icon.transform.LocalPosition = new Vector3(80f - 380f / 2f, 1f - (75f - icon.Size.Y) / 2f, -0.1f);
        button.OnPressed += (_, _) => Help.OpenQuenvallSocialPage();
        _followButton = button;
        return button;
    }

    private DialogButton CreatePlayButton(bool taskView)
    {
        var button = new Entity("Play", _panel.transform).AddComponent<DialogButton>();
        bool locked = !taskView && !Player.RealPlayer.IsScenarioBought(_scenario);
        if (taskView) button.Load("ok", DialogButton.Resource.None, -1, Palette.MoneyGreen);
        else if (!locked) button.Load(LangLibrary.GetText(StartKey), DialogButton.Resource.None, -1, Palette.MoneyGreen);
        else
        {
            button.Load("", DialogButton.Resource.Stars, UnlockPrice);
            button.Size = SMALL_BUTTON_SIZE;
        }
        button.OnPressed += (_, _) =>
        {
            // The first press is the only one: the callback must not start two games.
            if (button.State == KButton.States.Disabled) return;
            button.State = KButton.States.Disabled;
            if (locked) Player.RealPlayer.SaveScenarioBought(_scenario, true);
            _onStart?.Invoke();
        };
        _playButton = button;
        return button;
    }

    /// <summary>A card back when the scenario is won, else the reward card on a pile of five backs.</summary>
    private void PinReward()
    {
        var rotation = new Vector3(0f, 0f, RewardTilt);
        if (Player.RealPlayer.IsScenarioCompleted(_scenario))
        {
            var back = new Entity("Reward", _art.transform).AddComponent<KSprite>();
            back.Load(Atlases.Cards, "Back");
            back.transform.LocalPosition = RewardAt;
            back.transform.LocalEulerAngles = rotation;
            return;
        }
        var card = new Card(CardsLibrary.Cards[(int)_scenario.Reward]);
        _reward = card.CreateView(true, true, 0, false, false);
        _reward.transform.SetParent(_art.transform, false);
        _reward.transform.LocalPosition = RewardAt;
        _reward.transform.LocalEulerAngles = rotation;
        _reward.OnTap += (view, _, _) => ShowReward(view);
        for (int k = 0; k < 5; k++)
        {
            var back = new Entity(k.ToString(CultureInfo.InvariantCulture), _art.transform).AddComponent<KSprite>();
            back.Load(Atlases.Cards, "Back");
            back.transform.LocalPosition = RewardAt + (k + 1) * new Vector3(-5f, -7f, 0.01f);
            back.transform.LocalEulerAngles = rotation;
        }
    }

    /// <summary>
    /// The reward's card dialog in view mode. Over an open dialog (the map's card) it comes at once in front: queued
    /// behind it, it would open after the card, and the widget it shows, had gone.
    /// </summary>
    private static void ShowReward(CardView view)
    {
        if (SceneController.Instance?.DialogsPool is not { } pool) return;
        var dialog = UnitUpgradeDialog.Show(view, null, true);
        if (pool.Current is null) pool.ShowDialog(dialog);
        else pool.ShowDialogImmediate(dialog);
    }

    /// <summary>Unfolds from a line while it slides in to the screen's centre: from the right with left, else from the left.</summary>
    public void AnimateIn(bool left, System.Action? callback)
    {
        SoundManager.Instance?.PlaySfx(BaseAnimationDialog.OpenSfxPath, true);
        float w = Help.TargetScreenSize.X;
        transform.LocalScale = new Vector3(0f, 1f, 1f);
        transform.Position = Help.ScreenCenter + new Vector3(left ? Slide * w : -Slide * w, 0f, 0f);
        var centre = Help.ScreenCenter with { Z = transform.Position.Z };
        RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(
                new ActionScaleTo(Vector3.One, Duration),
                new ActionPositionTo(centre, Duration))),
            new ActionCallFunc(_ => callback?.Invoke())));
    }

    /// <summary>
    /// Folds to a line while it slides away (to the left with left, else to the right), then goes, unless it is only
    /// stepping aside (a dialog covering its dialog) and will come back.
    /// </summary>
    public void AnimateOut(bool left, System.Action? callback, bool destroy = true)
    {
        SoundManager.Instance?.PlaySfx(BaseAnimationDialog.CloseSfxPath, true);
        float w = Help.TargetScreenSize.X;
        var scale = transform.LocalScale;
        RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(
                new ActionScaleTo(scale with { X = 0f }, Duration),
                new ActionPositionBy(new Vector3(left ? -Slide * w : Slide * w, 0f, 0f), Duration))),
            new ActionCallFunc(_ =>
            {
                callback?.Invoke();
                if (destroy) Entity.Destroy(Entity);
            })));
    }
}
