using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The bonus splash of the chest: a shaded full screen with the bonus amount and its caption, and one star coin per
/// coin of the bonus, scattered round the middle and then flown to the star-coins counter.
/// </summary>
/// <remarks>No coin lands in the central 400 x 200 box, where the amount stands.</remarks>
public class QuestControlSplash : KGUI
{
    /// <summary>The shade's colour; its opacity follows the splash's at 0.8.</summary>
    public static readonly Color BackColor = new(50f / 255f, 26f / 255f, 80f / 255f, 0f);

    private RectMesh? _back;
    private KSprite[] _coins = [];
    private KText? _rewardValue;
    private KText? _rewardText;
    private int _reward;

    public IReadOnlyList<KSprite> Coins => _coins;

    public RectMesh? Shade => _back;

    public KText? Value => _rewardValue;

    public KText? Caption => _rewardText;

    /// <summary>The splash's colour; its opacity goes to the texts as it is and to the shade at 0.8.</summary>
    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (_rewardValue is not null) _rewardValue.Color = _rewardValue.Color with { A = value.A };
            if (_rewardText is not null) _rewardText.Color = _rewardText.Color with { A = value.A };
            if (_back is not null) _back.Color = _back.Color with { A = 0.8f * value.A };
        }
    }

    public override void Load() => Load(0);

    /// <summary>Builds the splash of a bonus: the shade, the coins at their drawn places, the amount and the caption.</summary>
    public void Load(int reward)
    {
        if (_isLoaded) return;
        _reward = reward;
        int layer = Layer, order = _sortingOrder;
        var target = Help.TargetScreenSize;
        var back = new Entity("back", transform) { Layer = layer };
        _back = back.AddComponent<RectMesh>();
        _back.Build(new Vector2(target.X, target.Y), BackColor);
        _back.SortingOrder = order;

        var screen = Help.ScreenSize;
        int halfW = (int)(screen.X / 2f) - 30, halfH = (int)(screen.Y / 2f) - 30;
        _coins = new KSprite[Math.Max(reward, 0)];
        for (int i = 0; i < _coins.Length; i++)
        {
            int x, y;
            do
            {
                x = Help.Random.Next(-halfW, halfW);
                y = Help.Random.Next(-halfH, halfH);
            }
            while (x > -200 && x < 200 && y > -100 && y < 100);
            _coins[i] = GameplayWidgets.Sprite(transform, "coin", new Vector3(x, y, -1.1f), "CoinsIcon", Palette.WhiteTransparent, layer, order);
        }

        _rewardValue = GameplayWidgets.Text(transform, "value", new Vector3(0f, 30f, -0.1f), GameplayWidgets.TITLE_FONT, 80,
            Palette.LightGold with { A = 0f }, reward.ToString(CultureInfo.InvariantCulture), layer: layer, order: order);
        _rewardText = GameplayWidgets.Text(transform, "value", new Vector3(0f, -40f, -0.1f), GameplayWidgets.TITLE_FONT, 30,
            Palette.WhiteTransparent, LangLibrary.ToUpper(LangLibrary.GetText("QuestControl.QuestCompleted")), layer: layer, order: order);
        base.Load();
    }

    /// <summary>
    /// Fades in, keeps the amount up 0.7 s plus 0.01 s a coin, fades out and goes, then calls back; meanwhile every
    /// coin bursts out of the start, settles at its place and flies to the target.
    /// </summary>
    public void Show(Vector3 from, Vector3 to, System.Action? callback)
    {
        float z = transform.Position.Z - 1.1f;
        var target = to with { Z = z };
        for (int i = 0; i < _coins.Length; i++)
        {
            var coin = _coins[i];
            float flyDelay = 0.5f + (0.01f * i);
            var place = coin.transform.Position;
            coin.transform.Position = new Vector3(from.X, from.Y, z);
            coin.ActionsLocalMode = false;
            coin.RunAction(new ActionSequence(
                new ActionEaseExponentialOut(new ActionUnion(new ActionOpacityTo(1f, 0.2f), new ActionPositionTo(place with { Z = z }, 0.5f))),
                new ActionCallFunc(_ => Animations.FlyToBar(coin, target, flyDelay, null, null))));
        }
        Color = _color with { A = 0f };
        RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionOpacityTo(1f, 0.5f)),
            new ActionDelay(0.7f + (0.01f * _reward)),
            new ActionEaseExponentialIn(new ActionOpacityTo(0f, 0.5f)),
            new ActionCallFunc(_ =>
            {
                Entity.Destroy(Entity);
                callback?.Invoke();
            })));
    }
}
