using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Three dots (or <see cref="DotsCount"/>) hopping in turn, 22 units apart and centred on the object, while
/// something is awaited. Each dot's cycle lasts 1.8 s; the dots start 0.1 s apart.
/// </summary>
/// <remarks>The dots are built before the first frame, with the colour, sorting order and layer set by then.</remarks>
public class UIWaitingIndicator : EngineObject
{
    private const string DotPath = "dot";
    private const float Spacing = 22f;
    private const float Hop = 15f;

    protected Sprite? _dotSprite;
    protected ActionSpriteRendererTarget[] _dots = [];
    protected Color _color = Color.White;
    protected int _sortingOrder;

    /// <summary>How many dots; 3 when 0 or less.</summary>
    public int DotsCount = 3;

    /// <summary>An indicator on the owner, or on a new "WaitingIndicator" object when there is none.</summary>
    public static UIWaitingIndicator Create(Entity? owner) =>
        (owner.IsAlive() ? owner! : new Entity("WaitingIndicator")).AddComponent<UIWaitingIndicator>();

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var dot in _dots) dot.Target.Color = value;
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            foreach (var dot in _dots) dot.Target.SortingOrder = value;
        }
    }

    public int LayerId
    {
        get => Entity.Layer;
        set
        {
            Entity.Layer = value;
            foreach (var dot in _dots) dot.Target.Entity.Layer = value;
        }
    }

    /// <summary>Loads the dot, re-cut with its pivot at the centre and one pixel per unit.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        var dot = Content.Load<Sprite>(DotPath);
        if (dot is null)
        {
            Log.Error("Can't load dot sprite");
            return;
        }
        _dotSprite = new Sprite(dot.Texture, dot.Rect, dot.Rect.Size * 0.5f, 1f) { Name = dot.Name };
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (_dotSprite is null) return;
        int n = DotsCount > 0 ? DotsCount : 3;
        _dots = new ActionSpriteRendererTarget[n];
        for (int i = 0; i < n; i++)
        {
            var entity = new Entity("dot") { Layer = Entity.Layer };
            entity.Transform.SetParent(transform, false);
            entity.Transform.LocalScale = Vector3.One;
            entity.Transform.LocalPosition = new Vector3(-(n - 1) * Spacing / 2f + Spacing * i, 0f, 0f);
            var renderer = entity.AddComponent<SpriteRenderer>();
            renderer.Sprite = _dotSprite;
            renderer.Color = _color;
            renderer.SortingOrder = _sortingOrder;
            var target = new ActionSpriteRendererTarget(renderer, true);
            _dots[i] = target;
            float wait = 0.1f * (i + 1);
            target.RunAction(new ActionRepeatForever(new ActionSequence(
                new ActionDelay(wait),
                new ActionEaseBackOut(new ActionPositionBy(0f, Hop, 0f, 0.3f), 1.70158f),
                new ActionEaseBounceOut(new ActionPositionBy(0f, -Hop, 0f, 0.5f)),
                new ActionDelay(1f - wait))));
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var dot in _dots) dot.StopAllActions();
        base.OnDestroyed();
    }
}
