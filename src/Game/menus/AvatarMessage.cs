using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A speech bubble with a small face: the face tile on the left and a bubble that unrolls to the right, stays a few
/// seconds and rolls back in, then the message removes itself, or hides until its next words when it is kept
/// (<see cref="CreateKept"/>). It never takes input.
/// </summary>
/// <remarks>
/// The text lies under the mask ("Prefabs/Mask", an engine clip), which lets it show only inside the bubble's
/// current width: while the bubble unrolls, the text beyond its right edge is cut off, in the window and headless
/// alike. Fully open, the whole text fits and the mask cuts nothing.
/// </remarks>
public class AvatarMessage : KGUI
{
    public const string OBJECT_NAME = "AvatarMessage";
    public const string PushSfx = "Audio/SFX/push_message";

    /// <summary>The tag of the show and hide sequences: a hide replaces a running show.</summary>
    public const int ACTION_TAG = 1;

    /// <summary>Characters a kept bubble's text has room for: more than the longest message in any language.</summary>
    public const int KeptRoom = 96;

    /// <summary>How long a shown message stays, from its first frame to its removal.</summary>
    public const float LIFETIME = 5.6f;

    private KSlicedSprite _back = null!;
    private KSprite _avatarBack = null!;
    private Avatar _avatar = null!;
    private KText _text = null!;
    private Clip _mask = null!;
    private Vector2 _minSize;
    private Vector2 _maxSize;
    private float _expand;
    private int[]? _face;
    private bool _kept;
    private System.Action? _callback;
    // Built once and run again for every message, so that a kept bubble shows without garbage.
    private ActionSequence? _show;
    private ActionSequence? _hide;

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

    /// <summary>Whether the bubble hides when it has rolled in, for the next words, rather than going.</summary>
    public bool Kept => _kept;

    /// <summary>The clip the text shows through; disabled while the whole text fits.</summary>
    public Clip Mask => _mask;

    public KText TextWidget => _text;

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

    /// <summary>
    /// A bubble kept for the messages of a screen, hidden under the parent until <see cref="Reuse"/> gives it words;
    /// it hides again after each, until <see cref="Discard"/>.
    /// </summary>
    public static AvatarMessage CreateKept(Transform? parent)
    {
        var message = new Entity(OBJECT_NAME, parent).AddComponent<AvatarMessage>();
        message._kept = true;
        // The player's own face until the first words bring theirs: no draw from the rules' generator at load.
        message._face = [-1, -1, -1, -1];
        message.Load();
        // Its meshes (the text's at full room) and its sound now rather than at its first words.
        message._text.Label!.ReservedCharacters = KeptRoom;
        message._text.Label.UpdateView(false);
        foreach (var sprite in message.Entity.GetComponentsInChildren<BaseSprite>(true)) sprite.ForceBuild();
        SoundManager.GetClip(PushSfx);
        message.Entity.SetActive(false);
        return message;
    }

    /// <summary>New words and a face (or a random one) on a kept bubble, which comes out of hiding collapsed.</summary>
    public void Reuse(string text, Color textColor, Color backColor, int[]? avatar)
    {
        BackColor = backColor;
        TextColor = textColor;
        Text = text;
        if (avatar is { Length: 4 } f) _avatar.UpdateView(f[0], f[1], f[2], f[3]);
        else _avatar.ShowRandom();
        ExpandFactor = 0f;
        Entity.SetActive(true);
    }

    /// <summary>
    /// Lays out words the kept bubble will say ahead of time: their glyphs drawn into the font, the room for their
    /// lines made.
    /// </summary>
    public void PrepareWords(string text)
    {
        if (_text.Label is not { } label) return;
        label.Text = text;
        label.UpdateView(true);
    }

    /// <summary>The kept bubble goes: at once when hidden, else once it has rolled in.</summary>
    public void Discard()
    {
        _kept = false;
        if (!Entity.ActiveSelf) Entity.Destroy(Entity);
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

        // The mask stays at the message's origin and scale, so the text keeps its place under it.
        _mask = MaskTemplate.Create(transform);
        _text.transform.SetParent(_mask.Transform, false);
        _size = _minSize;
        base.Load();
        UpdateView();
        _show = new ActionSequence(
            new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.3f)),
            new ActionCallFunc(static _ => SoundManager.Instance?.PlaySfx(PushSfx)),
            new ActionEaseRateIn(new ActionExpandTo(1f, 0.5f), 4f),
            new ActionDelay(4f),
            Leave()) { Tag = ACTION_TAG };
        _hide = new ActionSequence(Leave()) { Tag = ACTION_TAG };
    }

    /// <summary>
    /// The bubble's size for the current unrolling, and the mask: the text shows from its left edge to 30 short of
    /// the bubble's right end; once that reaches the end of the text's width, the mask is off.
    /// </summary>
    public void UpdateView()
    {
        var size = Vector2.Lerp(_minSize, _maxSize, _expand);
        _size = size;
        _back.Size = size + new Vector2(19f, 21f);
        float left = _text.transform.LocalPosition.X;
        float right = MathF.Max(left, size.X - 30f);
        float end = left + _text.MaxWidth;
        _mask.Enabled = right < end;
        // The rectangle runs from the face tile's right edge, so nothing of the text's own left side is cut.
        float from = _minSize.X;
        _mask.Rect = new Rect(from, -size.Y / 2f, MathF.Max(0f, right - from), size.Y);
    }

    /// <summary>Unrolls, stays 4 s, rolls in and goes, 5.6 s in all; then the callback.</summary>
    public void ShowPopup(System.Action? callback)
    {
        StopAction(ACTION_TAG);
        _callback = callback;
        Scale = new Vector3(1f, 0f, 1f);
        RunAction(_show!);
    }

    /// <summary>Rolls in at once from where the bubble is and goes; then the callback.</summary>
    public void HidePopup(System.Action? callback)
    {
        StopAction(ACTION_TAG);
        _callback = callback;
        RunAction(_hide!);
    }

    private ActionSequence Leave() => new(
        new ActionEaseExponentialOut(new ActionExpandTo(0f, 0.5f)),
        new ActionEaseExponentialIn(new ActionScaleTo(new Vector3(1f, 0f, 1f), 0.3f)),
        new ActionCallFunc(_ => Gone()));

    private void Gone()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        if (_kept) Entity.SetActive(false);
        else Entity.Destroy(Entity);
    }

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
