using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class Gameplay
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    /// <summary>The sorting order of the backdrop and its frame, below every other part of the scene.</summary>
    public const int BACK_ORDER = -1;

    private KMesh? _back;
    private ShurikenMesh? _fade;
    private Counter? _money;
    private Counter? _coins;
    private TurnsCounter? _turns;
    private KSpriteButton? _menuButton;

    /// <summary>The consul button, the brokers-board button on the map.</summary>
    public CounterButton? Consul;

    public CounterButton? AvatarButton;

    public CentralButton? CentralButton;

    /// <summary>The top panel that carries the three counters.</summary>
    public KSlicedSprite? TopPanel;

    private Avatar? _avatar;

    /// <summary>Where flying star coins land.</summary>
    public Vector3 CoinsPosition => _coins.IsAlive() ? _coins.transform.Position : Vector3.Zero;

    /// <summary>Where flying money lands.</summary>
    public Vector3 MoneyPositon => _money.IsAlive() ? _money.transform.Position : Vector3.Zero;

    public Vector3 TurnsPositon => _turns.IsAlive() ? _turns.transform.Position : Vector3.Zero;

    /// <summary>The backdrop and its light-grey frame behind every screen, the top panel with its counters, and the bottom row.</summary>
    private void BuildHud()
    {
        var zero = Help.TargetScreenZero;
        var max = Help.TargetScreenMax;
        var size = Help.TargetScreenSize;
        var center = Help.ScreenCenter;
        float notch = GameConst.GuiTopDisplayNotchOffset;
        float counterY = max.Y - GameConst.GUI_TOP - notch;

        // The backdrop and its frame draw before everything else of the scene: the map's layers lie deeper than
        // the backdrop's depth, so depth alone would hide the map behind it.
        _back = Widget<KMesh>("Back", transform, new Vector3(center.X, center.Y, 10f));
        _back.SortingOrder = BACK_ORDER;
        _back.Load(new Vector2(size.X, size.Y), Color.White);

        // The overlay's object is its hole's centre: the backdrop's, just in front of it.
        var fadeAt = _back.transform.Position + new Vector3(0f, 0f, -0.01f);
        _fade = new Entity("Fade", _back.transform).AddComponent<ShurikenMesh>();
        _fade.transform.Position = fadeAt;
        _fade.ScreenWidth = max.X;
        _fade.ScreenHeight = max.Y;
        _fade.Build(fadeAt, new Vector2(max.X * 0.7f, max.Y * 0.7f), Palette.LightGray, 200f);
        if (_fade.MeshRenderer is { } frame) frame.SortingOrder = BACK_ORDER;

        TopPanel = Widget<KSlicedSprite>("TopPanel", transform, new Vector3(zero.X, counterY - 63f, GameConst.GUI_DEPTH));
        TopPanel.Load(ATLAS, "TopPanel");
        TopPanel.Anchor = SpriteAnchor.LowerLeft;
        TopPanel.Size = GameConst.GUI_TOP_PANEL_SIZE;
        TopPanel.SetBorder(0.3f, 0f, 0.3f, 0f);
        TopPanel.ActionsLocalMode = true;

        _money = Widget<Counter>("Money", TopPanel.transform, new Vector3(zero.X + size.X * 0.13f, counterY, -11f));
        _money.Load<MoneyUpdater>(Palette.AlmostBlack, "MoneyIcon");

        _coins = Widget<Counter>("Coins", TopPanel.transform, new Vector3(center.X + 40f, counterY, -11f));
        _coins.Load<CoinsUpdater>(Palette.Gold, "CoinsIcon");
        // A tap on the coins is heard but leads nowhere yet.
        var coinsArea = _coins.Entity.AddComponent<BoxCollider2D>();
        coinsArea.Offset = new Vector2(-145f, 5f);
        coinsArea.Size = new Vector2(400f, 80f);
        _coins.Entity.AddComponent<TapGesture>();

        _turns = Widget<TurnsCounter>("Turns", TopPanel.transform, new Vector3(zero.X + size.X * 0.865f, counterY, -11f));
        _turns.Load();

        BuildMenuButton(zero);

        Consul = Widget<CounterButton>("ConsulButton", transform, new Vector3(zero.X + size.X * 0.75f, GameConst.GUI_BOTTOM, GameConst.GUI_DEPTH));
        Consul.Load<ConsulUpdater>(ConsulUpdater.CONSUL_SPRITE);
        Consul.OnPressed += OnConsulPressed;
        // Flat until the first state event flips it in: Show acts only on a hidden button.
        Consul.Scale = new Vector3(0f, 1f, 1f);
        Consul.Show();
        Consul.State = KButton.States.Disabled;

        _avatar = new Entity("Avatar").AddComponent<Avatar>();
        _avatar.Load(-1, -1, -1, -1);
        AvatarButton = Widget<CounterButton>("AvatarButton", transform, new Vector3(zero.X + size.X * 0.25f, GameConst.GUI_BOTTOM, GameConst.GUI_DEPTH));
        AvatarButton.Load("AvatarButton");
        AvatarButton.DisableCounter();
        AvatarButton.OnPressed += OnAvatarPressed;
        AvatarButton.Show();
        _avatar.transform.SetParent(AvatarButton.transform, false);
        _avatar.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _avatar.transform.LocalScale = new Vector3(0.55f);

        CentralButton = Widget<CentralButton>("CentralButton", transform, new Vector3(center.X, GameConst.GUI_BOTTOM, GameConst.GUI_DEPTH));
        CentralButton.Load(global::CentralButton.Types.Army);
        CentralButton.Scale = new Vector3(0f, 1f, 1f);
        CentralButton.Show();
    }

    private void BuildMenuButton(Vector3 zero)
    {
        var menu = new Entity("MenuButton", transform).AddComponent<KSpriteButton>();
        menu.CollectionPath = ATLAS;
        menu.NormalSpritePath = "QuestButton";
        menu.NormalColor = Palette.Gray;
        menu.DisabledColor = Palette.Gray;
        menu.FontPath = "Fonts/MyriadPro";
        menu.FontSize = 115;
        menu.Text = "...";
        menu.Load();
        if (menu.Label is { } label)
        {
            label.transform.LocalPosition += new Vector3(-38f, 0f, -5f);
            label.transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        menu.SetInternalScale(-1f, 1f, 1f);
        menu.transform.Position = new Vector3(zero.X + menu.Size.X * 0.5f - 20f, GameConst.GUI_BOTTOM, GameConst.GUI_DEPTH);
        menu.OnPressed += (_, _) => GoBack();
        _menuButton = menu;
    }

    private static T Widget<T>(string name, Transform parent, Vector3 position) where T : Component, new()
    {
        var widget = new Entity(name, parent).AddComponent<T>();
        widget.Transform.Position = position;
        return widget;
    }

    private void OnAvatarPressed(object? sender, EventArgs e)
    {
        var dialog = AvatarDialog.Show(_ =>
        {
            if (_avatar.IsAlive()) _avatar.UpdateView(-1, -1, -1, -1);
        });
        SceneController.Instance?.DialogsPool?.ShowDialog(dialog);
    }
}
