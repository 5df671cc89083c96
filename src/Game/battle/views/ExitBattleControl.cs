using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The dark-red panel docked at the screen's bottom edge: only its "..." tab shows; the tab slides the panel up with
/// the two choices, leave the battle and switch the auto-battle. While it is open a tap anywhere else closes it.
/// </summary>
/// <remarks>
/// The open state flips at once, before the slide ends, so a second quick tap closes it again. What the two buttons
/// do is the battle screen's: it listens to their <see cref="KButton.OnPressed"/>.
/// </remarks>
public class ExitBattleControl : KGUI
{
    public const float HEIGHT = 270f;
    public static readonly Vector2 BUTTON_SIZE = new(280f, 76f);

    private KMesh? _back;
    private KText? _text;
    public KSpriteButton? OpenButton;
    public DialogButton? ExitButton;
    public DialogButton? AutobattleButton;
    private bool _opened;
    private BoxCollider2D? _collider;

    /// <summary>The panel is up.</summary>
    public bool Opened => _opened;

    public KMesh? Panel => _back;

    public KText? Text => _text;

    /// <summary>The tab's touch area: the tab when closed, the whole screen when open.</summary>
    public BoxCollider2D? TabArea => _collider;

    public override void Load()
    {
        var width = Help.TargetScreenSize.X;
        var back = new Entity("Back", transform) { Layer = Layer }.AddComponent<KMesh>();
        back.transform.LocalPosition = new Vector3(0f, -137f, -0.1f);
        back.SortingOrder = _sortingOrder;
        back.Load(new Vector2(width, HEIGHT), Palette.DarkRed);
        back.ActionsLocalMode = true;
        _back = back;

        var open = new Entity("OpenButton", back.transform) { Layer = Layer }.AddComponent<KSpriteButton>();
        open.transform.LocalPosition = new Vector3(0f, 165f, 0.1f);
        open.transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        open.SortingOrder = _sortingOrder;
        open.CollectionPath = TurnButton.ATLAS;
        open.NormalSpritePath = "QuestButton";
        open.NormalColor = Palette.DarkRed;
        open.DisabledColor = Palette.DarkRed;
        open.FontPath = "Fonts/MyriadPro";
        open.FontSize = 115;
        open.Text = "...";
        open.Load();
        if (open.Label is { } dots)
        {
            dots.transform.LocalPosition += Vector3.Transform(new Vector3(0f, 40f, 0f), dots.transform.LocalRotation);
            dots.Color = Palette.Red;
        }
        open.OnPressed += (_, _) => OpenOrClose(null);
        OpenButton = open;

        var text = new Entity("Text", back.transform) { Layer = Layer }.AddComponent<KText>();
        text.transform.LocalPosition = new Vector3(0f, -35f, -0.1f);
        text.SortingOrder = _sortingOrder;
        text.FontPath = "Fonts/MyriadPro";
        text.FontSize = 36;
        text.MaxWidth = width * 0.9f;
        text.Color = Color.White;
        text.Text = LangLibrary.GetText("Battle.ExitText");
        text.Load();
        _text = text;

        ExitButton = Choice("ExitButton", "Battle.Exit", Palette.ButtonsBlue);
        AutobattleButton = Choice("AutoBattleButton", "Battle.Auto", Palette.MoneyGreen);
        ExitButton.transform.LocalPosition += new Vector3(-(AutobattleButton.Size.X / 2f) - 10f, 0f, 0f);
        AutobattleButton.transform.LocalPosition += new Vector3((ExitButton.Size.X / 2f) + 10f, 0f, 0f);

        _collider = open.GetComponent<BoxCollider2D>();
        base.Load();
    }

    public void OpenOrClose(System.Action? callback)
    {
        if (_opened) Close(callback);
        else Open(callback);
    }

    /// <summary>Slides the panel up; from now until it closes, a tap outside the two buttons closes it.</summary>
    public void Open(System.Action? callback)
    {
        _opened = true;
        if (_collider is not null)
        {
            // The tab is turned by -90 degrees, so its own x runs down the screen.
            var screen = Help.TargetScreenSize;
            _collider.Size = new Vector2(screen.Y + 500f, screen.X);
            _collider.Offset = new Vector2(250f - Help.ScreenCenter.Y, 0f);
        }
        Slide(new Vector3(0f, 100f, -0.1f), callback);
    }

    /// <summary>Slides the panel back down to its tab.</summary>
    public override void Close(System.Action? callBack)
    {
        _opened = false;
        if (_collider is not null && OpenButton is not null)
        {
            _collider.Size = Vector2.Max(OpenButton.Size, Help.TouchAreaMinSize);
            _collider.Offset = Vector2.Zero;
        }
        Slide(new Vector3(0f, -135f, -0.1f), callBack);
    }

    /// <summary>The tab rises into view once the delay has passed; it takes no press until it is there.</summary>
    public void AnimateIn(float delay)
    {
        if (_back is null) return;
        if (OpenButton is not null) OpenButton.State = KButton.States.Disabled;
        _back.StopAllActions();
        _back.transform.LocalPosition = new Vector3(0f, -235f, 0f);
        _back.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialOut(new ActionPositionTo(new Vector3(0f, -137f, 0f), 0.5f)),
            new ActionCallFunc(_ =>
            {
                if (OpenButton is not null) OpenButton.State = KButton.States.Normal;
            })));
    }

    /// <summary>After the delay the panel sinks below the edge.</summary>
    public void AnimateOut(float delay) =>
        _back?.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialOut(new ActionPositionTo(new Vector3(0f, -235f, 0f), 0.5f))));

    private void Slide(Vector3 to, System.Action? callback)
    {
        if (_back is null) return;
        _back.StopAllActions();
        _back.RunAction(new ActionSequence(
            new ActionEaseBackIn(new ActionPositionTo(to, 0.3f), Animations.BackOvershoot),
            new ActionCallFunc(_ => callback?.Invoke())));
    }

    private DialogButton Choice(string name, string key, Color colour)
    {
        var button = new Entity(name, _back!.transform) { Layer = Layer }.AddComponent<DialogButton>();
        button.transform.LocalPosition = new Vector3(0f, 60f, -0.1f);
        button.SortingOrder = _sortingOrder;
        button.Load(LangLibrary.GetText(key), DialogButton.Resource.None, -1, colour);
        button.Size = BUTTON_SIZE;
        if (button.Label is { } label) label.MaxWidth = BUTTON_SIZE.X;
        return button;
    }
}
