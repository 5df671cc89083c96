using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The question card of an audience: the faction's petition with its icon and name and the two answers, each with its
/// price or profit. An answer sets the region's outcome of the turn and opens the report with its six reputation
/// changes; the answer that carries the hidden star also pays a star coin. A consul spent on the card reveals both
/// answers' gains and the star. A plotting faction's card jails the plotter on Yes and bribes it on No.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The card has its own copy of the question: a plot's bribe price and both plot answers' changes are built
/// here, and the bank is never written.</item>
/// <item>Which branch a card takes (plot or audience) follows the faction's trouble when the card is built, not the
/// type stored with the question.</item>
/// <item>A draw that finds no question, or a saved id the bank lacks, is logged; a new audience then gives the input
/// back and returns to the map without ending the turn, and a restore falls back to the map.</item>
/// </list>
/// </remarks>
public class QuestionControl : KText, IGameState
{
    public const int BUTTONS_HEIGHT = 190;
    public const byte STAR_UNDECIDED = 255;
    public const byte STAR_YES = 1;
    public const byte STAR_NO = 2;
    public const string OBJECT_NAME = "Question";

    private KSprite? _icon;
    private KText? _title;
    private KSimpleButton? _yesButton;
    private KSimpleButton? _noButton;
    private KSprite? _star;
    private ReputationHint? _yesHint;
    private ReputationHint? _noHint;
    private Region? _region;
    private Faction? _faction;
    private Question _question;
    private bool _isTutorial;
    private bool _isPlot;
    private bool _isActiveConsul;
    private byte _starPosition = STAR_UNDECIDED;

    /// <summary>Checks run when Yes is pressed; a false from the last stops the press.</summary>
    public Func<bool>? YesAction;

    /// <summary>Checks run when No is pressed; a false from the last stops the press.</summary>
    public Func<bool>? NoAction;

    /// <summary>Set on restore when the question is a plot question; the HUD then keeps the consul button disabled.</summary>
    public bool IsPlotLoaded;

    private Events.EventDelegate<ConsulChangedEvent>? _onConsul;

    public KSimpleButton? YesButton => _yesButton;

    public KSimpleButton? NoButton => _noButton;

    public KSprite? Star => _star.IsAlive() ? _star : null;

    public ReputationHint? YesHint => _yesHint;

    public ReputationHint? NoHint => _noHint;

    /// <summary>The card's own copy of its question.</summary>
    public Question Question => _question;

    public Faction? Faction => _faction;

    public bool IsActiveConsul => _isActiveConsul;

    /// <summary>Where the star is: <see cref="STAR_YES"/>, <see cref="STAR_NO"/>, or undecided.</summary>
    public byte StarPosition => _starPosition;

    public override void Load() => throw new NotSupportedException("Loading QuestionControl without parameters doesn't supported!");

    /// <summary>
    /// A new audience of the faction: a question is drawn and the card built. When no question can be had, the card
    /// goes, the input comes back and the map opens again without ending the turn.
    /// </summary>
    public void LoadNew(Faction faction)
    {
        ArgumentNullException.ThrowIfNull(faction);
        _faction = faction;
        try
        {
            LoadQuestion(-1);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or InvalidDataException)
        {
            Log.Error("No question for the audience of " + faction.KeyName + ": " + e.Message);
            Entity.Destroy(Entity);
            SceneController.SetTouch(true);
            if (Gameplay.Instance is { } root)
            {
                root.StopAllEffects();
                root.OpenWorldMap(false, -1, true, false);
            }
            return;
        }
        InternalLoad();
    }

    /// <summary>The question: a fresh draw for a negative id, else the bank's question of that id; plots get their checks.</summary>
    public void LoadQuestion(int questionId)
    {
        var faction = _faction ?? throw new InvalidOperationException("A question needs its faction.");
        bool plot = faction.ActiveTrouble?.Type == FactionTrouble.Types.Plot;
        var type = plot ? Question.Types.Plot : Question.Types.Audience;
        _question = questionId < 0 ? QuestionsPool.PullNewQuestion(faction.Id, type) : QuestionsPool.GetQuestionById(questionId);
        _isPlot = plot;
        if (plot)
        {
            YesAction += JailPlotter;
            NoAction += BribePlotter;
        }
    }

    /// <summary>Builds the card and shows it.</summary>
    public void InternalLoad()
    {
        var session = GameSession.Current;
        if (session is not null) session.State = GameSession.States.Question;
        _region ??= session?.ActiveRegion;
        transform.Position = Help.ScreenCenter + new Vector3(0f, 195f, -2f);
        HorizontalAlignment = TextLabel.HorizontalAlignment.Center;
        VerticalAlignment = TextLabel.VerticalAlignment.Center;
        FontPath = GameplayWidgets.TEXT_FONT;
        FontSize = 36;
        MaxWidth = Help.ScreenSize.X * 0.95f;
        Color = new Color(0f, 0f, 0f, 1f);

        if (_faction is { } faction)
        {
            _icon = GameplayWidgets.Sprite(transform, "Icon", new Vector3(0f, 200f, 0f), faction.KeyName + "Small", Palette.WhiteTransparent);
            _title = GameplayWidgets.Text(transform, "Title", new Vector3(0f, 140f, 0f), GameplayWidgets.TEXT_FONT, 30, new Color(0f, 0f, 0f, 0f),
                faction.Name);
            _region?.NextAudience(faction);
        }

        var size = new Vector2(Help.TargetScreenSize.X * 0.9f, BUTTONS_HEIGHT);
        _yesButton = AnswerButton("YesButton", new Vector3(0f, -230f, 2f), size, null, Audio.YesButtonSfx);
        _yesButton.OnPressed += (_, _) => YesButtonPressed();
        _noButton = AnswerButton("NoButton", new Vector3(0f, -230f - BUTTONS_HEIGHT, 2f), size, Palette.DarkRed, Audio.NoButtonSfx);
        _noButton.OnPressed += (_, _) => NoButtonPressed();

        if (IsPlot)
        {
            var no = _question.Negative;
            _question = _question with { Negative = new global::Answer(no.Text, GameConst.FACTIONS_BRIBE_COST, no.Mark, no.Reputation) };
            _starPosition = STAR_UNDECIDED;
        }
        else if (_starPosition == STAR_UNDECIDED)
        {
            _starPosition = Help.Random.NextDouble() > 0.5 ? STAR_YES : STAR_NO;
        }

        Text = LangLibrary.GetText(_question.Text);
        _yesButton.Text = AnswerText(_question.Positive);
        _noButton.Text = AnswerText(_question.Negative);

        base.Load();
        _onConsul = OnConsulCalled;
        Events.Instance.AddListener(_onConsul);
        AnimateIn();
        if (Gameplay.Instance is { } root) root.RootControl = this;
        SoundManager.Instance?.PlaySfx(Audio.QuestionSfx);
    }

    /// <summary>The scripted question after the tutorial's home-invasion battle: no faction, no changes, no report.</summary>
    public void LoadTutorial()
    {
        _isTutorial = true;
        _faction = null;
        _question = new Question(0, "Tutorial.Question", 0, Question.Types.Audience,
            new global::Answer("Tutorial.QuestionP", 0, "", new int[global::Answer.FactionsCount]),
            new global::Answer("Tutorial.QuestionN", 0, "", new int[global::Answer.FactionsCount]));
        YesAction = CloseTutorial;
        NoAction = CloseTutorial;
        InternalLoad();
        transform.Position += new Vector3(0f, 100f, 0f);
    }

    /// <summary>The tutorial question's answer check: its lesson, then the map. Never lets the answer through.</summary>
    public bool CloseTutorial()
    {
        TutorialControl.Instance.AddStep(65, () =>
        {
            SceneController.SetTouch(false);
            if (Gameplay.Instance is { } root)
            {
                root.DelayedInvoke(() => AnimateOut(() =>
                {
                    root.OpenWorldMap(false, -1, true, false);
                    Player.RealPlayer.HomeInvasionTutorialEnabled = false;
                }), 1f);
            }
        });
        return false;
    }

    /// <summary>
    /// The profile announces a count before storing it, so one below the stored count is a consul spent on this card:
    /// the gains and the star show, and the input the HUD locked for it comes back. Any other change is ignored.
    /// </summary>
    public void OnConsulCalled(ConsulChangedEvent e)
    {
        var player = Player.RealPlayer;
        if (e.Left >= player.Consul) return;
        _isActiveConsul = true;
        SceneController.SetTouch(true);
        if (_isLoaded) ShowHints();
        if (player.AudienceTutorialStep == 1)
        {
            player.AudienceTutorialStep = 2;
            if (_yesButton is not null) _yesButton.State = KButton.States.Normal;
            if (_noButton is not null) _noButton.State = KButton.States.Normal;
            TutorialHand.DestroyHand();
            TutorialControl.Instance.AddStep(16);
        }
    }

    /// <summary>The consul's gains over each answer, then the star.</summary>
    public void ShowHints()
    {
        if (_region is not null && _yesButton is not null && _noButton is not null)
        {
            _yesHint ??= Hint(_yesButton, _question.Positive);
            _noHint ??= Hint(_noButton, _question.Negative);
        }
        LoadStar();
        if (Star is { } star)
        {
            star.Color = Palette.WhiteTransparent;
            star.RunAction(new ActionColorTo(Color.White, 0.5f));
        }
    }

    /// <summary>The star coin on its answer's button, once its place is decided.</summary>
    public void LoadStar()
    {
        if (Star is not null || _starPosition == STAR_UNDECIDED) return;
        var button = _starPosition == STAR_YES ? _yesButton : _noButton;
        if (button is null) return;
        var star = GameplayWidgets.Sprite(button.transform, "Star", new Vector3(75f - Help.ScreenCenter.X, 0f, -0.01f), "CoinsIcon",
            Color.White, button.Layer, 1);
        star.transform.LocalScale = Vector3.One;
        _star = star;
    }

    /// <summary>The star flies to the HUD's star coins, then the callback; without a star the callback runs at once.</summary>
    public void AnimateStar(System.Action? callback)
    {
        LoadStar();
        if (Star is not { } star)
        {
            callback?.Invoke();
            return;
        }
        var to = Gameplay.Instance?.CoinsPosition ?? Vector3.Zero;
        // Off the button at once, where it is: the card folds away and goes before the star takes off.
        star.transform.SetParent(transform.Parent, true);
        Animations.FlyToBar(star, to, 0.6f, null, _ =>
        {
            callback?.Invoke();
            SoundManager.Instance?.PlaySfx(Audio.MoneyIncreaseSfx);
            Entity.Destroy(star.Entity);
        });
    }

    public void YesButtonPressed() => Press(true);

    public void NoButtonPressed() => Press(false);

    /// <summary>Counts an answer for the achievements that name it: Yes passes the question's id, No the id negated.</summary>
    public static void UpdateAchievementsByAnswer(int answerId) => SocialCenter.UpdateAchievementsByAnswer(answerId);

    /// <summary>Applies an answer to the region and opens the report; with the star, one star coin comes with it.</summary>
    public void Answer(Answer answer, bool positive, bool star)
    {
        if (IsPlot)
        {
            var changes = new int[global::Answer.FactionsCount];
            if (positive)
            {
                Array.Fill(changes, -1);
            }
            else if (_faction is { } plotter)
            {
                changes[plotter.Id] = GameConst.REPUTATION_SAFE_ZONE - plotter.Reputation;
            }
            answer = new global::Answer(answer.Text, answer.Cost, answer.Mark, changes);
        }
        if (_region is not null) _region.AdditionalOutcome = answer.Cost;

        var report = new Entity(ReportControl.OBJECT_NAME, transform.Parent).AddComponent<ReportControl>();
        report.Load(answer, _isActiveConsul, star ? 1 : 0);
        if (star && GameSession.Current is { } session) session.CoinsFromQuestions += 1;
        AnalyticsHelper.Instance.LogQuestionEvent(_faction, positive);
        AnimateOut(() =>
        {
            if (Gameplay.Instance?.CentralButton is { } central && central.IsAlive())
            {
                central.SetType(CentralButton.Types.EndTurn, null);
                central.State = KButton.States.Disabled;
            }
        });
    }

    /// <summary>The text fades in with the faction's icon and name, the buttons flip in; then the input comes back.</summary>
    public void AnimateIn()
    {
        Color = new Color(0f, 0f, 0f, 0f);
        if (_faction is not null)
        {
            _icon?.RunAction(new ActionColorTo(Color.White, 0.5f));
            _title?.RunAction(new ActionColorTo(Palette.AlmostBlack, 0.5f));
        }
        if (_yesButton is not null) Animations.HorizontalFlipIn(_yesButton, 0f, null);
        if (_noButton is not null) Animations.HorizontalFlipIn(_noButton, 0f, null);
        RunAction(new ActionSequence(new ActionColorTo(new Color(0f, 0f, 0f, 1f), 0.5f), new ActionCallFunc(_ => AfterAppear())));

        var player = Player.RealPlayer;
        var consul = ConsulButton;
        if (player.HomeInvasionTutorialEnabled)
        {
            TutorialControl.Instance.AddStep(64);
            return;
        }
        switch (player.AudienceTutorialStep)
        {
            case 0:
                if (consul is not null) consul.State = KButton.States.Disabled;
                TutorialControl.Instance.AddStep(12);
                TutorialControl.Instance.AddStep(20);
                break;
            case 1:
                if (consul is not null) consul.State = KButton.States.Normal;
                if (_yesButton is not null) _yesButton.State = KButton.States.Disabled;
                if (_noButton is not null) _noButton.State = KButton.States.Disabled;
                Events.Instance.Raise(new ConsulChangedEvent(player.Consul));
                var at = (consul?.transform.Position ?? Vector3.Zero) + new Vector3(0f, 50f, 0f);
                TutorialControl.Instance.AddStep(15, true, at, true, null, null);
                break;
        }
    }

    /// <summary>The card fades and its buttons flip out; when the No button is gone the callback runs and the card goes.</summary>
    public void AnimateOut(System.Action? callback)
    {
        RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 0f), 0.3f));
        if (_faction is not null)
        {
            _icon?.RunAction(new ActionColorTo(Palette.WhiteTransparent, 0.3f));
            _title?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 0f), 0.3f));
        }
        if (_yesButton is not null) Animations.HorizontalFlipOut(_yesButton, 0f, null);
        if (_noButton is not null)
        {
            Animations.HorizontalFlipOut(_noButton, 0f, _ =>
            {
                callback?.Invoke();
                Entity.Destroy(Entity);
            });
        }
        else
        {
            callback?.Invoke();
            Entity.Destroy(Entity);
        }
        if (ConsulButton is { } consul) consul.State = KButton.States.Disabled;
    }

    public override void Close(System.Action? callBack) => AnimateOut(callBack);

    public virtual void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.AddValue("TutorialQuestion", _isTutorial);
        if (_isTutorial) return;
        session.AddValue("Faction", _faction?.Id ?? -1);
        session.AddValue("Question", _question.Id);
        session.AddValue("Consul", _isActiveConsul);
        session.AddValue("Star", _starPosition);
    }

    /// <summary>
    /// Takes the saved card back and builds it. A missing or bad faction or question throws, so the game scene falls
    /// back to the map; a star place that is neither answer reads as undecided.
    /// </summary>
    public virtual void LoadState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.StateValues.ContainsKey("TutorialQuestion") && session.GetValue<bool>("TutorialQuestion"))
        {
            LoadTutorial();
            return;
        }
        var region = session.ActiveRegion ?? throw new InvalidDataException("A saved question has no active region.");
        _region = region;
        int factionId = session.GetValue<int>("Faction");
        if (factionId < 0 || factionId >= region.Factions.Length)
            throw new InvalidDataException(FormattableString.Invariant($"The saved question's faction {factionId} is not a faction."));
        _faction = region.Factions[factionId];
        int questionId = session.GetValue<int>("Question");
        try
        {
            LoadQuestion(questionId);
        }
        catch (KeyNotFoundException e)
        {
            throw new InvalidDataException(FormattableString.Invariant($"The saved question {questionId} is not in the bank."), e);
        }
        _isActiveConsul = session.GetValue<bool>("Consul");
        byte star = session.GetValue<byte>("Star");
        _starPosition = star is STAR_YES or STAR_NO ? star : STAR_UNDECIDED;
        InternalLoad();
        IsPlotLoaded = _question.Type == Question.Types.Plot;
    }

    protected override void OnDestroyed()
    {
        if (_onConsul is not null) Events.Instance.RemoveListener(_onConsul);
        _onConsul = null;
        base.OnDestroyed();
    }

    private bool IsPlot => _isPlot;

    private static CounterButton? ConsulButton => Gameplay.Instance?.Consul is { } consul && consul.IsAlive() ? consul : null;

    private void AfterAppear()
    {
        SceneController.SetTouch(true);
        var consul = ConsulButton;
        if (!_isActiveConsul)
        {
            if (consul is not null && !IsPlot && Player.RealPlayer.AudienceTutorialStep > 0) consul.State = KButton.States.Normal;
        }
        else
        {
            if (consul is not null) consul.State = KButton.States.Disabled;
            ShowHints();
        }
    }

    private void Press(bool yes)
    {
        var check = yes ? YesAction : NoAction;
        if (check is not null && !check()) return;
        IsLocked = true;
        if (ConsulButton is { } consul) consul.State = KButton.States.Disabled;
        SceneController.SetTouch(false);
        UpdateAchievementsByAnswer(yes ? _question.Id : -_question.Id);
        bool plot = IsPlot;
        if (yes && _faction is { } faction && !plot)
        {
            if (faction.Id == 4) AchievementProgress.IncreaseBy("Freedom", 1);
            if (faction.Id == 2) AchievementProgress.IncreaseBy("Righteous", 1);
        }
        var button = yes ? _yesButton : _noButton;
        var answer = yes ? _question.Positive : _question.Negative;
        bool starred = _starPosition == (yes ? STAR_YES : STAR_NO);
        if (button is not null)
        {
            Animations.HorizontalFlip(button, 0f, _ =>
            {
                if (starred) AnimateStar(null);
                Answer(answer, yes, starred);
            }, null);
        }
        if (!plot && _faction is { } heard)
        {
            var player = Player.RealPlayer;
            player.SetAudienceCount(heard.KeyName, player.GetAudienceCount(heard.KeyName) + 1);
            if (yes) player.YesAnswers += 1;
            else player.NoAnswers += 1;
        }
    }

    // Yes to a plotter: a free ward jails it; a full or missing jail asks to build or upgrade, then Yes comes again.
    private bool JailPlotter()
    {
        if (_region is not { } region || _faction is not { } faction) return true;
        var player = Player.RealPlayer;
        var jail = region.Jail;
        if (jail.JailFaction(faction))
        {
            if (player.FactionJailedTutorialEnabled)
            {
                player.FactionJailedTutorialEnabled = false;
                TutorialControl.Instance.AddStep(46);
            }
            region.RemoveFromHistoryLastAudienceFactions(faction);
            return true;
        }
        if (player.NeedJailTutorialEnabled)
        {
            player.NeedJailTutorialEnabled = false;
            TutorialControl.Instance.AddStep(45, YesButtonPressed);
            return false;
        }
        if (jail.Level <= 0)
        {
            Gameplay.QueueDialog(Dialogs.Build(jail, result =>
            {
                if (result != DialogResult.Positive) return;
                jail.Level = 1;
                if (GameSession.Current?.World.Home != region) AchievementProgress.IncreaseBy("Manowner", 1);
                YesButtonPressed();
            }));
        }
        else
        {
            Gameplay.QueueDialog(BuildingUpgradeDialog.Show(jail, true, _ =>
            {
                if (jail.IsLeftFreeWard) YesButtonPressed();
            }));
        }
        AchievementProgress.IncreaseBy("Visionary", 1);
        AchievementProgress.IncreaseBy("Conqueror", 1);
        return false;
    }

    // No to a plotter: a bribe.
    private bool BribePlotter()
    {
        Player.RealPlayer.TotalBribes += 1;
        AchievementProgress.IncreaseBy("Visionary", 1);
        AchievementProgress.IncreaseBy("Conqueror", 1);
        return true;
    }

    private ReputationHint Hint(KSimpleButton button, Answer answer)
    {
        var hint = new Entity("ConsulHint", button.transform).AddComponent<ReputationHint>();
        hint.transform.LocalPosition = new Vector3(0f, 95f, -2f);
        hint.Create(_region!, answer.Reputation);
        return hint;
    }

    private KSimpleButton AnswerButton(string name, Vector3 at, Vector2 size, Color? normal, string clickSfx)
    {
        var button = new Entity(name, transform).AddComponent<KSimpleButton>();
        button.transform.LocalPosition = at;
        button.FontPath = GameplayWidgets.TEXT_FONT;
        button.FontSize = 35;
        if (normal is { } colour) button.NormalColor = colour;
        button.ClickSfx = SoundManager.GetClip(clickSfx);
        button.Size = size;
        button.Load();
        button.Size = size;
        return button;
    }

    private static string AnswerText(Answer answer)
    {
        string text = LangLibrary.GetText(answer.Text);
        if (answer.Cost == 0) return text;
        string label = LangLibrary.GetText(answer.Cost > 0 ? "Game.Cost" : "Game.Profit");
        return text + string.Format(CultureInfo.InvariantCulture, "\n{0}: {1}", label, Help.FormatMoney(Math.Abs(answer.Cost)));
    }
}
