using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// One tile of the result screen's friends row: a friend's picture from the social network or a ruler's face, the
/// turn count, and for the leader a cream tile, a red count and a crown that pops onto the head.
/// </summary>
public class FriendControl : KSprite
{
    public const string SPRITE = "Friend";
    public const string CROWN = "FriendCrown";

    /// <summary>The colour of the square behind the picture.</summary>
    public static readonly Color BackColor = new(236f / 255f, 221f / 255f, 221f / 255f, 1f);

    /// <summary>The turn count shown (at least 1).</summary>
    public int Turns;

    private SpriteRenderer? _icon;
    private Avatar? _avatar;
    private KText? _turns;
    private bool _leader;
    private KSprite? _crown;

    /// <summary>The friend's picture, or none when a face is shown.</summary>
    public SpriteRenderer? Icon => _icon;

    /// <summary>The face shown when there is no picture.</summary>
    public Avatar? Face => _avatar;

    public KText? TurnsText => _turns;

    public bool Leader => _leader;

    /// <summary>The leader's crown, or none.</summary>
    public KSprite? Crown => _crown;

    public override void Load() => throw new NotSupportedException("Loading FriendControl without parameters doesn't supported!");

    /// <summary>
    /// Builds the tile: the picture, else the player's own face (player) or a random one; the turns, 0 or less shown as
    /// 1; the leader's colours.
    /// </summary>
    public void Load(Texture2D? picture, int turns, bool player, bool leader)
    {
        Turns = Math.Max(turns, 1);
        _leader = leader;
        transform.LocalPosition += new Vector3(0f, 0f, -0.2f);
        base.Load(GameplayWidgets.ATLAS, SPRITE);

        var avatar = new Entity("Avatar", transform) { Layer = Layer };
        if (picture is not null)
        {
            avatar.Transform.LocalPosition = new Vector3(0f, 29f, 0.1f);
            _icon = avatar.AddComponent<SpriteRenderer>();
            _icon.Sprite = new Sprite(picture, new Rect(0f, 0f, picture.Width, picture.Height), new Vector2(picture.Width / 2f, picture.Height / 2f));
            _icon.SortingOrder = _sortingOrder;
        }
        else
        {
            avatar.Transform.LocalPosition = new Vector3(0f, 29f, -1f);
            avatar.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.45f);
            _avatar = avatar.AddComponent<Avatar>();
            _avatar.Layer = Layer;
            _avatar.SortingOrder = _sortingOrder;
            if (player) _avatar.Load(-1, -1, -1, -1);
            else _avatar.LoadRandom();
        }

        var back = new Entity("Back", transform) { Layer = Layer };
        back.Transform.LocalPosition = new Vector3(-2f, 29f, 1.1f);
        var rect = back.AddComponent<RectMesh>();
        rect.Build(new Vector2(100f, 100f), BackColor);
        rect.SortingOrder = _sortingOrder;

        _turns = GameplayWidgets.Text(transform, "Turns", new Vector3(0f, -40f, -0.1f), GameplayWidgets.TITLE_FONT, 36, Color.Black,
            Turns.ToString(CultureInfo.InvariantCulture), layer: Layer, order: _sortingOrder);
        if (leader)
        {
            Color = Palette.Leader;
            _turns.Color = Palette.Red;
        }
    }

    /// <summary>Flips in after the delay; the leader's crown then rises from behind the head and drops onto it.</summary>
    public void AnimateIn(float delay) => Animations.VerticalFlipIn(this, delay, _ =>
    {
        if (_leader) ShowCrown();
    });

    private void ShowCrown()
    {
        var head = (_avatar is not null ? _avatar.transform : _icon?.Transform ?? transform).Position;
        _crown = new Entity("Crown", transform) { Layer = Layer }.AddComponent<KSprite>();
        _crown.SortingOrder = _sortingOrder;
        _crown.Load(GameplayWidgets.ATLAS, CROWN);
        _crown.Visible = false;
        var crown = _crown;
        crown.RunAction(new ActionSequence(
            new ActionDelay(1f),
            new ActionCallFunc(_ =>
            {
                crown.Visible = true;
                crown.transform.Position = head + new Vector3(0f, 0f, 0.1f);
            }),
            new ActionEaseExponentialOut(new ActionPositionBy(new Vector3(0f, 70f, 0f), 0.3f)),
            new ActionPositionBy(new Vector3(0f, 0f, -5f), 0f),
            new ActionEaseBounceOut(new ActionPositionBy(new Vector3(0f, -25f, 0f), 0.3f))));
    }
}
