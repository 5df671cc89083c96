using System.Globalization;
using System.Numerics;
using Kumbra;
using SocialNetwork.Engine;
using Velmoran.Engine;

/// <summary>
/// The result screen that closes an ended game: a centred column with the title, the ruler's face, the turns (and, on
/// the same row, the most regions held), the money spent, the closing remark, four tiles setting the turns against
/// friends' or invented rivals', a share button and the two ways on: a new game or the main menu.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Loading records the game in the profile, submits a better score, saves and opens the review page, also when
/// a saved game is restored on this screen.</item>
/// <item>It is no full-screen game screen: the game root does not hold it, and either exit locks it for good.</item>
/// <item>A share whose picture comes after the screen has gone goes out without touching the screen.</item>
/// </list>
/// </remarks>
public class ResultControl : KGUI, IBackCatcher
{
    public const string MENU_MUSIC = "Audio/BGM/menu_theme";

    private StackPanel? _panel;
    private KText? _title;
    private KSprite? _avatarBack;
    private Avatar? _avatar;
    private ResultParameter? _turns;
    private ResultParameter? _regions;
    private ResultParameter? _money;
    private KText? _mark;
    private StackPanel? _friends;
    private SocialButton? _shareButton;
    private KSlicedButton? _againButton;
    private ContextButton? _menuButton;
    private Rect _scrRect;
    private readonly List<FriendControl> _tiles = [];

    public StackPanel? Column => _panel;

    public KText? Title => _title;

    public Avatar? Face => _avatar;

    public ResultParameter? Turns => _turns;

    public ResultParameter? Regions => _regions;

    public ResultParameter? Money => _money;

    public KText? Mark => _mark;

    /// <summary>The friends' tiles, "0" to "3" from the left.</summary>
    public IReadOnlyList<FriendControl> Tiles => _tiles;

    public SocialButton? ShareButton => _shareButton;

    public KSlicedButton? AgainButton => _againButton;

    public ContextButton? MenuButton => _menuButton;

    /// <summary>The area of the last share's picture, in world units.</summary>
    public Rect ShareRect => _scrRect;

    /// <summary>The back key starts a new game; after either exit, and while a scene switch runs, it is ignored.</summary>
    System.Action? IBackCatcher.OnBackButtonPressed => IsLocked || SwitchRunning ? null : OnAgainButtonPressed;

    // Restored on this screen, it is up while the start's own switch still runs; an exit then would end the game and
    // ask for a switch that is refused, leaving the new game under this locked screen.
    private static bool SwitchRunning => SceneTranslatorManager.Instance is { TransitionInProgress: true };

    /// <summary>Records the game, builds the column and shows it, then saves and opens the review page.</summary>
    public override void Load()
    {
        if (_isLoaded) return;
        var session = GameSession.Current ?? throw new InvalidOperationException("The result screen needs the game that has ended.");
        session.State = GameSession.States.Result;
        BackButtonHelper.Instance?.Add(this);
        Record(session);

        var center = Help.ScreenCenter;
        transform.Position = new Vector3(center.X, center.Y, transform.Position.Z - 0.2f);
        _panel = Entity.AddComponent<StackPanel>();
        _panel.Offset = 20;
        _panel.Layer = Layer;
        _panel.SortingOrder = _sortingOrder;
        Build(session);
        _panel.Sort();
        // The turns and the most regions held share one row.
        var row = _turns!.transform.LocalPosition;
        _regions!.transform.LocalPosition = row + new Vector3((_turns.Size.X / 2f) + 20f, 0f, 0f);
        _turns.transform.LocalPosition = row - new Vector3((_regions.Size.X / 2f) + 20f, 0f, 0f);
        base.Load();
        AnimateIn();
        AppDelegate.SaveStates();
        RateDialog.Show();
    }

    /// <summary>Every element of the column flips in 0.1 s after the one before; then the tiles, one by one.</summary>
    public void AnimateIn()
    {
        if (_panel is null) return;
        float delay = 0.1f;
        for (int i = 0; i < _panel.ChildsCount; i++)
        {
            var child = _panel[i]!;
            Animations.HorizontalFlipIn(child, delay, null, child.Scale.X);
            delay += 0.1f;
        }
        if (_regions is not null) Animations.HorizontalFlipIn(_regions, 0.3f, null, _regions.Scale.X);
        foreach (var tile in _tiles)
        {
            tile.AnimateIn(delay);
            delay += 0.1f;
        }
    }

    /// <summary>A new game of the same kind, after a vertical switch to the game scene.</summary>
    public void OnAgainButtonPressed()
    {
        if (IsLocked || SwitchRunning) return;
        IsLocked = true;
        if (Gameplay.Instance is { } root) root.transform.Position += new Vector3(0f, 0f, -10f);
        QuestControl.Instance.ShowButton(true);
        Help.ResetGame(true);
        SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
    }

    /// <summary>Back to the main menu: the game ends, its save is deleted and it is forgotten.</summary>
    public void OnMenuButtonPressed()
    {
        if (IsLocked || SwitchRunning) return;
        IsLocked = true;
        SoundManager.Instance?.PlayMusic(MENU_MUSIC, []);
        QuestControl.Instance.ShowButton(true);
        bool scenario = GameSession.Current?.Scenario is not null;
        Help.ResetGame(false);
        StorageOld.Delete(scenario ? GameSession.SCENARIO_FILE_NAME : GameSession.CAMPAIGN_FILE_NAME);
        GameSession.Current = null;
        SceneTranslatorManager.Instance?.SwitchScene(GameScreens.MAIN_MENU_SCENE, new VerticalSceneTranslator(0f));
    }

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        base.OnDestroyed();
    }

    /// <summary>The records kept as maxima; a longer rule than the signed-in player's score is submitted.</summary>
    private static void Record(GameSession session)
    {
        var player = Player.RealPlayer;
        if (session.BestInvasion > player.BestInvasion) player.BestInvasion = session.BestInvasion;
        if (session.Turns > player.LongestRule) player.LongestRule = session.Turns;
        if (SocialHelper.User is { } user && user.Score < player.LongestRule)
        {
            user.Score = player.LongestRule;
            SocialHelper.SubmitUserScore(null);
        }
    }

    private void Build(GameSession session)
    {
        var panel = _panel!;
        int layer = Layer, order = _sortingOrder;
        float width = Help.ScreenSize.X;

        _title = StartWidgets.Text(transform, "Title", Vector3.Zero, KText.SpacedFont, 30, Palette.AlmostBlack,
            LangLibrary.GetText("Result.Title"), layer, order);
        _title.Margin = new Vector2(0f, 40f);
        panel.AddChild(_title);

        _avatarBack = new Entity("IconsBack", transform).AddComponent<KSprite>();
        _avatarBack.Layer = layer;
        _avatarBack.SortingOrder = order;
        _avatarBack.Load(Atlases.Dialogs, "AvatarBack");
        panel.AddChild(_avatarBack);
        _avatarBack.transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        _avatar = new Entity("Avatar", _avatarBack.transform).AddComponent<Avatar>();
        _avatar.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _avatar.Layer = layer;
        _avatar.SortingOrder = order;
        _avatar.Load(-1, -1, -1, -1);

        _turns = Parameter("Turns", "TurnsIconSmall", session.Turns.ToString(CultureInfo.InvariantCulture), Palette.DarkRed);
        panel.AddChild(_turns);
        _money = Parameter("Money", "MoneyIcon", session.MoneySpend.ToString("N0", Help.MoneyFormat), Palette.AlmostBlack);
        panel.AddChild(_money);

        _mark = StartWidgets.Text(transform, "Mark", Vector3.Zero, KText.SpacedFont, 30, Palette.SoftGray, LangLibrary.GetText(session.Mark),
            layer, order, 0.8f * width);
        _mark.Margin = new Vector2(0f, 40f);
        panel.AddChild(_mark);

        _friends = new Entity("Friends", transform).AddComponent<StackPanel>();
        _friends.Orientation = Orientation.Horizontal;
        _friends.Offset = 5;
        _friends.Margin = 10;
        _friends.Layer = layer;
        _friends.SortingOrder = order;
        _friends.Load();
        LoadFriends(session.Turns);
        _friends.Sort();
        panel.AddChild(_friends);

        _shareButton = SocialButton.CreateShare(transform, layer, order);
        _shareButton.OnPressed += (_, _) => Share(session.Turns);
        panel.AddChild(_shareButton);

        _againButton = new Entity("AgainButton", transform).AddComponent<KSlicedButton>();
        _againButton.Layer = layer;
        _againButton.SortingOrder = order;
        _againButton.FontPath = KText.SpacedFont;
        _againButton.FontSize = 30;
        _againButton.TextColor = Color.Black;
        _againButton.Text = LangLibrary.GetText("Result.Again");
        _againButton.CollectionPath = Atlases.Gameplay;
        _againButton.NormalSpritePath = "Rect";
        _againButton.NormalColor = Palette.MoneyGreen;
        _againButton.Load();
        _againButton.BorderLeft = _againButton.BorderRight = _againButton.BorderTop = _againButton.BorderBottom = 0.5f;
        _againButton.Size = DialogButton.SIZE;
        _againButton.OnPressed += (_, _) => OnAgainButtonPressed();
        panel.AddChild(_againButton);

        _menuButton = new Entity("HomeButton", transform).AddComponent<ContextButton>();
        _menuButton.Layer = layer;
        _menuButton.SortingOrder = order;
        _menuButton.Load("HomeIcon", "Result.Menu");
        _menuButton.OnPressed += (_, _) => OnMenuButtonPressed();
        panel.AddChild(_menuButton);

        // In the column's object, not in the column: it takes its place beside the turns.
        _regions = Parameter("Regions", "RegionsIcon",
            string.Format(CultureInfo.InvariantCulture, "{0} / {1}", session.BestInvasion, session.World.Regions.Length), Palette.DarkTeal);
    }

    private ResultParameter Parameter(string name, string icon, string text, Color color)
    {
        var parameter = new Entity(name, transform).AddComponent<ResultParameter>();
        parameter.Layer = Layer;
        parameter.SortingOrder = _sortingOrder;
        parameter.Load(icon, text, color);
        return parameter;
    }

    /// <summary>
    /// The four tiles: the friends' leaderboard first, the leader crowned; without one an invented leader a third
    /// ahead of the player and two rivals each a tenth behind the one before; the last tile the player's own unless
    /// the player is among the first three.
    /// </summary>
    private void LoadFriends(int turns)
    {
        var leaders = SocialHelper.Leaders;
        var user = SocialHelper.User;
        bool playerShown = false;
        int previous = 0;
        for (int i = 0; i < 4; i++)
        {
            Texture2D? picture = null;
            int score;
            bool ownFace = false, leader = false;
            if (i == 3 && !playerShown)
            {
                picture = user?.Picture;
                score = user?.Score ?? turns;
                ownFace = picture is null;
            }
            else if (leaders is not null && i < leaders.Count)
            {
                var entry = leaders[i];
                bool isUser = user is not null && entry == user;
                if (isUser) playerShown = true;
                picture = entry.Picture;
                score = entry.Score;
                // Only the signed-in player's own entry wears the player's face; other friends without a picture get
                // a face of their own.
                ownFace = isUser;
                leader = i == 0;
            }
            else if (i == 0)
            {
                score = (int)(turns * 1.33f) + 3;
                leader = true;
            }
            else
            {
                score = (int)(previous * 0.9f);
            }
            var tile = new Entity(i.ToString(CultureInfo.InvariantCulture), _friends!.transform).AddComponent<FriendControl>();
            tile.Layer = Layer;
            tile.SortingOrder = _sortingOrder;
            tile.Load(picture, score, ownFace, leader);
            _friends.AddChild(tile);
            _tiles.Add(tile);
            previous = tile.Turns;
        }
    }

    /// <summary>Takes a picture from the title down to the remark (or just below the money) and hands it to the share sheet.</summary>
    private void Share(int turns)
    {
        if (_shareButton is not { } button) return;
        float width = Help.ScreenSize.X;
        var title = _title!.transform.Position;
        var titleSize = _title.Size;
        if (string.IsNullOrEmpty(_mark!.Text))
        {
            var money = _money!.transform.Position;
            var moneySize = _money.Size;
            _scrRect = new Rect(2f, money.Y - (moneySize.Y / 2f) - 20f, width - 4f, title.Y - money.Y + ((titleSize.Y + moneySize.Y) / 2f) + 10f);
        }
        else
        {
            var mark = _mark.transform.Position;
            var markSize = _mark.Size;
            _scrRect = new Rect(2f, mark.Y - (markSize.Y / 2f), width - 4f, title.Y - mark.Y + ((titleSize.Y + markSize.Y) / 2f));
        }
        string message = LangLibrary.Format(LangLibrary.GetNumeral(turns, "Share.Result"), turns) + "\n" + Services.WebPageUrl;
        // Gone while the picture was taken: the share goes out all the same, and the button is left alone.
        if (ShareShot.Take(this, _scrRect, message, () => button.Waiting = false)) button.Waiting = true;
    }
}
