using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The end-of-turn button between the heroes: its back points at the side whose turn it is.</summary>
public class TurnButton : KButton
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    private KSprite? _back;
    private KSprite? _icon;
    private Kumbra.Action? _rotateAction;

    public KSprite? BackSprite => _back;

    public override void Load()
    {
        base.Load();
        _back = Part("Back", "TurnButton", Vector3.Zero);
        _back.ActionsLocalMode = true;
        _icon = Part("Icon", "TurnIcon", new Vector3(0f, 0f, -0.1f));
        if (collider is not null) collider.Size = Vector2.Max(_back.Size, Help.TouchAreaMinSize);
    }

    /// <summary>The back darkens while pressed and is white in every other state.</summary>
    public override States State
    {
        get => base.State;
        set
        {
            base.State = value;
            if (_back is not null) _back.Color = value == States.Pressed ? new Color(0.8f, 0.8f, 0.8f, 1f) : Color.White;
        }
    }

    /// <summary>Turns the back to the player's side (left) or the enemy's, from wherever it is now.</summary>
    public void Switch(bool left)
    {
        if (_back is null) return;
        if (_rotateAction is not null) _back.StopAction(_rotateAction);
        _rotateAction = new ActionEaseExponentialOut(new ActionRotateTo(new Vector3(0f, 0f, left ? 0f : 180f), 0.4f));
        _back.RunAction(_rotateAction);
    }

    private KSprite Part(string name, string sprite, Vector3 at)
    {
        var part = new Entity(name, transform).AddComponent<KSprite>();
        part.transform.LocalPosition = at;
        part.Layer = Layer;
        part.SortingOrder = _sortingOrder;
        part.Load(ATLAS, sprite);
        return part;
    }
}
