using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A speech bubble with a small face: the face tile on the left and a bubble that unrolls to the right, stays a few
/// seconds and rolls back in, then the message removes itself. It never takes input.
/// </summary>
/// <remarks>
/// For now the text shows only while the bubble is fully open; the mask that lets it unroll with the bubble grows
/// here.
/// </remarks>
public class AvatarMessage : KGUI
{
    public const string OBJECT_NAME = "AvatarMessage";
    public const string PushSfx = "Audio/SFX/push_message";

    /// <summary>The tag of the show and hide sequences: a hide replaces a running show.</summary>
    public const int ACTION_TAG = 1;

    /// <summary>How long a shown message stays, from its first frame to its removal.</summary>
    public const float LIFETIME = 5.6f;

    private KSlicedSprite _back = null!;
    private KSprite _avatarBack = null!;
    private Avatar _avatar = null!;
    private KText _text = null!;
    private Vector2 _minSize;
    private Vector2 _maxSize;
    private float _expand;
    private int[]? _face;

    public string Text
    {
        get => _text.Text;
        set => _text.Text = value;
    }

    public Color TextColor
    {
        get => _text.Color;
        set => _text.Color = value;
    }

    public Color BackColor
    {
        get => _back.Color;
        set => _back.Color = value;
    }

    /// <summary>How far the bubble is unrolled, 0..1.</summary>
    public float ExpandFactor
    {
        get => _expand;
        set
        {
            _expand = Math.Clamp(value, 0f, 1f);
            UpdateView();
        }
    }

    public Avatar Face => _avatar;

    /// <summary>
    /// A message ready to show, collapsed: the face of the four values (negatives: the player's own parts), or a
    /// random one without; the caller parents and places it.
    /// </summary>
    public static AvatarMessage CreatePopup(string text, Color textColor, Color backColor, int[]? avatar)
    {
        var message = new Entity(OBJECT_NAME).AddComponent<AvatarMessage>();
        message._face = avatar;
        message.Load();
        message.BackColor = backColor;
        message.TextColor = textColor;
        message.Text = text;
        return message;
    }

    public override void Load()
    {
        if (_isLoaded) return;
        _avatarBack = new Entity("avt_back", transform).AddComponent<KSprite>();
        _avatarBack.Layer = Layer;
        _avatarBack.SortingOrder = SortingOrder;
        _avatarBack.Load(Atlases.Gameplay, "AvatarButtonQuad");
        _minSize = _avatarBack.Size + new Vector2(20f, 20f);
        _maxSize = new Vector2(500f, _minSize.Y);
        _avatarBack.transform.LocalPosition = new Vector3(_minSize.X / 2f, 0f, -0.1f);

        _avatar = new Entity("Avatar", transform).AddComponent<Avatar>();
        _avatar.Layer = Layer;
        _avatar.SortingOrder = SortingOrder;
        _avatar.transform.LocalPosition = new Vector3(_minSize.X / 2f, -2f, -0.2f);
        _avatar.transform.LocalScale = new Vector3(0.47f);
        if (_face is { Length: 4 } f) _avatar.Load(f[0], f[1], f[2], f[3]);
        else _avatar.LoadRandom();

        _back = new Entity("Back", transform).AddComponent<KSlicedSprite>();
        _back.Layer = Layer;
        _back.SortingOrder = SortingOrder;
        _back.Load(Atlases.Gameplay, "AvatarBackground");
        _back.Anchor = SpriteAnchor.UpperLeft;
        var bounds = _back.Sprite?.CurrentDefinition?.UntrimmedSize ?? new Vector2(88f, 108f);
        _back.SetBorder(44f / bounds.X, 64f / bounds.Y, 44f / bounds.X, 44f / bounds.Y);
        _back.transform.LocalPosition = new Vector3(-9f, _minSize.X / 2f, 0f);

        _text = StartWidgets.Text(transform, "Text", new Vector3(_minSize.X + 10f, 0f, -2f), PopupDialog.TextFont, 26, Color.Black, "",
            Layer, SortingOrder, _maxSize.X - _minSize.X - 40f);
        _text.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        _text.VerticalAlignment = TextLabel.VerticalAlignment.Center;
        base.Load();
        UpdateView();
    }

    /// <summary>The bubble's size for the current unrolling; the text shows once it is fully open.</summary>
    public void UpdateView()
    {
        var size = Vector2.Lerp(_minSize, _maxSize, _expand);
        _size = size;
        _back.Size = size + new Vector2(19f, 21f);
        _text.Visible = _expand >= 1f;
    }

    /// <summary>Unrolls, stays 4 s, rolls in and goes, 5.6 s in all; then the callback.</summary>
    public void ShowPopup(System.Action? callback)
    {
        StopAction(ACTION_TAG);
        Scale = new Vector3(1f, 0f, 1f);
        RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.3f)),
            new ActionCallFunc(_ => SoundManager.Instance?.PlaySfx(PushSfx)),
            new ActionEaseRateIn(new ActionExpandTo(1f, 0.5f), 4f),
            new ActionDelay(4f),
            Leave(callback)) { Tag = ACTION_TAG });
    }

    /// <summary>Rolls in at once from where the bubble is and goes; then the callback.</summary>
    public void HidePopup(System.Action? callback)
    {
        StopAction(ACTION_TAG);
        RunAction(new ActionSequence(Leave(callback)) { Tag = ACTION_TAG });
    }

    private ActionSequence Leave(System.Action? callback) => new(
        new ActionEaseExponentialOut(new ActionExpandTo(0f, 0.5f)),
        new ActionEaseExponentialIn(new ActionScaleTo(new Vector3(1f, 0f, 1f), 0.3f)),
        new ActionCallFunc(_ => callback?.Invoke()),
        new ActionDestroy(Entity));

    /// <summary>Unrolls the bubble to a factor.</summary>
    public class ActionExpandTo(float expand, float duration) : ActionInterval(duration)
    {
        protected float _startValue;
        protected float _delta;

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _startValue = ((AvatarMessage)target).ExpandFactor;
            _delta = expand - _startValue;
        }

        public override void Update(float t) => ((AvatarMessage)_target!).ExpandFactor = _startValue + _delta * t;
    }
}
