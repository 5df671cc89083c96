using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The title sequence between choosing a faction and its question: the stripes sweep in, the words of the audience
/// and the faction's name appear over its big picture, and 1.1 s later everything sweeps out and the question card
/// opens. A plot shows the plot's title and plays its own sound instead of the stripes'.
/// </summary>
/// <remarks>
/// The splash saves nothing (a game saved meanwhile comes back on the audience screen). A close request does not cut
/// the sequence short: it ends with the request's callback instead of the question.
/// </remarks>
public class Splash : KGUI, IGameState
{
    public const string OBJECT_NAME = "Splash";

    private KText? _title;
    private SplashController? _controller;
    private KSprite? _icon;
    private Faction? _faction;
    private string? _sfxPath;
    private System.Action? _replacement;

    /// <summary>The faction's name, or the plot's title.</summary>
    public KText? Header;

    public SplashController? Controller => _controller;

    public KSprite? Icon => _icon;

    public KText? Title => _title;

    public override void Load() => throw new NotSupportedException("Loading Splash without parameters doesn't supported!");

    /// <summary>Builds and starts the splash of a faction's audience with its big picture; a plot brings its own sound.</summary>
    public void Create(Region region, Faction faction, KSprite icon, string? sound)
    {
        ArgumentNullException.ThrowIfNull(faction);
        ArgumentNullException.ThrowIfNull(icon);
        _faction = faction;
        _sfxPath = sound ?? "";
        _title = GameplayWidgets.Text(transform, "Title", new Vector3(0f, 300f, -0.3f), GameplayWidgets.TEXT_FONT, 30, new Color(0f, 0f, 0f, 0f),
            LangLibrary.GetText("Action.Audience"));
        _controller = SplashController.Create();
        if (_controller is not null)
        {
            _controller.transform.SetParent(transform, false);
            _controller.transform.LocalPosition = new Vector3(0f, -300f, 0f);
        }
        Header = GameplayWidgets.Text(transform, "Header", new Vector3(0f, -125f, -0.3f), GameplayWidgets.TITLE_FONT, 40,
            Palette.WhiteTransparent, LangLibrary.ToLower(faction.Name));
        _icon = icon;
        icon.transform.SetParent(transform, true);
        var at = icon.transform.Position;
        icon.transform.Position = new Vector3(at.X, at.Y, transform.Position.Z - 5.5f);
        base.Load();
        if (Gameplay.Instance is { } root) root.RootControl = this;
        IsLocked = true;
        AnimateIn();
    }

    /// <summary>The stripes, the title and the name come in; 1.1 s after the start the splash goes.</summary>
    public void AnimateIn()
    {
        _controller?.AnimateIn(null);
        _title?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 1f), 0.3f));
        if (string.IsNullOrEmpty(_sfxPath)) SoundManager.Instance?.PlaySfx(Audio.SplashInSfx);
        else SoundManager.Instance?.PlaySfx(_sfxPath, true);
        Header?.RunAction(new ActionSequence(
            new ActionDelay(0.3f),
            new ActionColorTo(Color.White, 0.3f),
            new ActionDelay(0.5f),
            new ActionCallFunc(_ => Destroy())));
    }

    /// <summary>The picture vanishes, the words fade and the stripes turn away; then the question (or the close request).</summary>
    public void Destroy()
    {
        if (_icon.IsAlive()) Animations.Void(_icon, 0f, null, null);
        _title?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 0f), 0.3f));
        Header?.RunAction(new ActionColorTo(Palette.WhiteTransparent, 0.3f));
        if (string.IsNullOrEmpty(_sfxPath)) SoundManager.Instance?.PlaySfx(Audio.SplashOutSfx);
        if (_controller is null)
        {
            Finish();
            return;
        }
        _controller.AnimateOut(Finish);
    }

    /// <summary>A new question card of the faction under the game root.</summary>
    public void LoadNextQuestion(Faction faction)
    {
        var parent = Gameplay.Instance?.transform;
        var card = new Entity(QuestionControl.OBJECT_NAME, parent).AddComponent<QuestionControl>();
        card.LoadNew(faction);
    }

    /// <summary>Runs the callback instead of opening the question, when the sequence ends.</summary>
    public override void Close(System.Action? callBack) => _replacement = callBack ?? (() => { });

    public void SaveState(GameSession session)
    {
    }

    public void LoadState(GameSession session)
    {
    }

    private void Finish()
    {
        if (_replacement is { } replacement)
        {
            replacement();
        }
        else if (_faction is not null)
        {
            LoadNextQuestion(_faction);
            SceneController.SetTouch(true);
        }
        Entity.Destroy(Entity);
    }
}
