using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The world-map screen. For now the part the application needs: remembering the map's view in the running game
/// before it is saved. The map itself, its gestures and the end of turn grow here.
/// </summary>
public partial class WorldMap : KGUI, IGameState
{
    /// <summary>The map content whose view is remembered; set when the map is built.</summary>
    protected Transform? _content;

    /// <summary>The point of the content the view is anchored at.</summary>
    protected Vector2 _anchorPoint;

    /// <summary>Copies the content's position, anchor point and scale into the running game.</summary>
    public void SaveMapPosition(object? sender, EventArgs? e)
    {
        if (GameSession.Current is not { } session || !_content.IsAlive()) return;
        var position = _content!.LocalPosition;
        float scale = _content.LocalScale.X;
        session.MapPosition = new Vector2(position.X, position.Y);
        session.MapAnchorPoint = _anchorPoint;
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
}
