using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The world-map screen. For now: it records itself as the screen, shows the map view of the world where the game
/// last left it (or on the home region), turns the central button to the army (sliding the HUD back in), ends the
/// turn when asked and gives the input back once the scene switch is over; it remembers the map's view in the
/// running game before it is saved. The taps, pins, missiles and tutorial hooks grow here.
/// </summary>
public partial class WorldMap : KGUI, IGameState
{
    private MapController? _controller;

    public override void Load() => throw new NotSupportedException("Loading WorldMap without parameters doesn't supported!");

    public void Load(World world, bool endTurn, int lastAudienceRegion, bool animateIn)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneController.SetTouch(false);
        var session = GameSession.Current;
        if (session is not null) session.State = GameSession.States.Map;
        // Without its template (a scene built without the start) the map shows the game's backdrop alone.
        _controller = Templates.Exists(world.Map) ? world.Controller : null;
        if (_controller is not null)
        {
            _controller.Transform.SetParent(transform, true);
            _controller.EnableEnvironment = true;
            _controller.EnableOilWells = true;
            ShowView(world, session);
        }
        base.Load();
        if (Gameplay.Instance is { } root)
        {
            root.CentralButton.OrNull()?.Show(CentralButton.Types.Army, CentralButton.RestoreUI);
            root.RootControl = this;
        }
        if (SceneTranslatorManager.Instance is { TransitionInProgress: true } manager) StartRoutine(ShowAfter(manager));
        else ReleaseInput();
        if (endTurn) Gameplay.Instance?.EndTurn(lastAudienceRegion);
    }

    /// <summary>Copies the content's position, anchor point and scale into the running game.</summary>
    public void SaveMapPosition(object? sender, EventArgs? e)
    {
        if (GameSession.Current is not { } session || _controller?.MapContent is not { } content || !content.IsAlive()) return;
        session.MapPosition = content.Position;
        session.MapAnchorPoint = content.AnchorPoint;
        float scale = content.Scale.X;
        session.MapScale = new Vector2(scale, scale);
    }

    /// <summary>The view is kept in the game's own fields, so there is nothing more to write.</summary>
    public virtual void SaveState(GameSession session)
    {
    }

    public virtual void LoadState(GameSession session)
    {
    }

    public override void Close(System.Action? callBack)
    {
        Entity.Destroy(Entity);
        callBack?.Invoke();
    }

    /// <summary>
    /// The saved view when there is a sound one; else the home region in the middle at scale 1. The regions get
    /// their names and colours at once.
    /// </summary>
    private void ShowView(World world, GameSession? session)
    {
        var controller = _controller!;
        var regions = controller.Regions;
        for (int i = 0; i < regions.Length && i < world.Regions.Length; i++) controller.PrepareRegion(regions[i], world.Regions[i]);
        if (controller.MapContent is not { } content) return;
        if (session is not null && IsSavedView(session))
        {
            content.AnchorPoint = session.MapAnchorPoint;
            content.Position = session.MapPosition;
            content.Scale = session.MapScale;
            return;
        }
        int home = world.Home.ViewId;
        if (home >= 0 && home < regions.Length) controller.SnapToRegion(regions[home], 1f, false);
    }

    /// <summary>A view saved by an earlier map; a scale of 0 or less is a new game, anything not a number is damage.</summary>
    private static bool IsSavedView(GameSession session) =>
        session.MapScale.X > 0f && float.IsFinite(session.MapScale.X) && float.IsFinite(session.MapScale.Y)
        && float.IsFinite(session.MapPosition.X) && float.IsFinite(session.MapPosition.Y)
        && float.IsFinite(session.MapAnchorPoint.X) && float.IsFinite(session.MapAnchorPoint.Y);

    private IEnumerator ShowAfter(SceneTranslatorManager manager)
    {
        while (manager.IsAlive() && manager.TransitionInProgress) yield return null;
        ReleaseInput();
    }

    /// <summary>
    /// Two fingers (and the wheel's pinch) may zoom the map from now on. The input comes back, unless a dialog holds
    /// it: the dialog queue gives it back when its last one goes.
    /// </summary>
    private static void ReleaseInput()
    {
        TouchManager.MultiTouchEnabled = true;
        if (SceneController.ExistingInstance is not { } root) return;
        if (root.DialogsPool is { } pool && (pool.Current is not null || pool.Count > 0)) return;
        root.TouchEnabled = true;
    }
}
