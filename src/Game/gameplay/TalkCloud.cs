using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A speech bubble: a nine-sliced cloud sized around a content widget, with a small "next" hint in its lower
/// corner, that pops in with an elastic scale and pops out again.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Every margin is taken from the cloud sprite's natural width, so the sprite should be roughly square.</item>
/// <item>Both pops lock all input through the scene root's switch until they end.</item>
/// <item>A second <see cref="Destroy"/> is ignored, so the callback runs at most once.</item>
/// </list>
/// </remarks>
public class TalkCloud : EngineObject
{
    public const string OBJECT_NAME = "Cloud";
    public const string SKIP_NAME = "Skip";

    /// <summary>The sorting order of the cloud and its content.</summary>
    public const int ORDER = 3;

    /// <summary>The bottom margin of a thin cloud, as a fraction of the sprite's width.</summary>
    public const float THIN_BORDER = 0.22f;

    /// <summary>The side, top and (normal) bottom margin, as a fraction of the sprite's width.</summary>
    public readonly float BORDER = 0.4f;

    /// <summary>The cloud drawing.</summary>
    public SlicedSprite? Sprite;

    /// <summary>The widget shown inside; the cloud takes it as a child.</summary>
    public KGUI? Content;

    private ActionBaseSpriteTarget? _cloudTarget;
    private KText? _skip;
    private bool _destroying;
    private bool _thin;
    private SpriteAnchor _anchor;

    /// <summary>The size of the cloud sprite's bounds.</summary>
    public Vector2 Size
    {
        get
        {
            if (Sprite is null) return Vector2.Zero;
            var size = Sprite.LocalBounds.Size;
            return new Vector2(size.X, size.Y);
        }
    }

    /// <summary>The cloud's render layer; setting it moves the content, the hint and every other child too.</summary>
    public int Layer
    {
        get => Entity.Layer;
        set
        {
            RuntimeTools.SetLayer(Entity, value, true);
            if (Content is not null) Content.Layer = value;
        }
    }

    /// <summary>The "next" hint in the cloud's corner.</summary>
    public KText? Skip => _skip;

    /// <summary>True once the cloud has begun to disappear.</summary>
    public bool IsDestroying => _destroying;

    /// <summary>
    /// A cloud under the parent at the local position, around the content, loaded. The centre flag is kept for
    /// callers and has no effect.
    /// </summary>
    public static TalkCloud Create(Transform parent, KGUI content, Vector3 localPosition, string atlasPath, string spriteName, Color color,
        bool center, bool buildCollider, bool thin, SpriteAnchor anchor)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(content);
        var entity = new Entity(OBJECT_NAME, parent) { Layer = parent.Entity.Layer };
        entity.Transform.LocalPosition = localPosition;
        var cloud = entity.AddComponent<TalkCloud>();
        cloud.Content = content;
        cloud._thin = thin;
        cloud._anchor = anchor;
        cloud.Load(atlasPath, spriteName, color, false, buildCollider);
        return cloud;
    }

    /// <summary>Builds the cloud around its content.</summary>
    public void Load(string atlasPath, string spriteName, Color color, bool center, bool buildCollider)
    {
        var sprite = Entity.AddComponent<SlicedSprite>();
        sprite.SetSprite(RuntimeTools.LoadSpriteCollectionData(atlasPath, false), spriteName);
        sprite.Anchor = _anchor;
        sprite.SetBorder(BORDER, THIN_BORDER, BORDER, BORDER);
        sprite.Color = color;
        sprite.SortingOrder = ORDER;
        Sprite = sprite;

        float s = sprite.CurrentDefinition?.UntrimmedSize.X ?? 100f;
        var content = Content?.Size ?? Vector2.Zero;
        float bottom = s * ((_thin ? THIN_BORDER : BORDER) + 0.1f);
        float width = content.X + 2f * BORDER * s;
        sprite.Dimensions = new Vector2(width, content.Y + bottom + BORDER * s);

        if (Content is not null)
        {
            Content.transform.SetParent(transform, false);
            float y = bottom + content.Y / 2f;
            if (_anchor == SpriteAnchor.LowerLeft) Content.transform.LocalPosition = new Vector3(BORDER * s + content.X / 2f, y, -1.1f);
            else if (_anchor == SpriteAnchor.LowerRight) Content.transform.LocalPosition = new Vector3(-content.X / 2f - BORDER * s, y, -1.1f);
            Content.SortingOrder = ORDER;
        }

        _cloudTarget = new ActionBaseSpriteTarget(sprite, true, false);

        var hintAt = _anchor == SpriteAnchor.LowerLeft ? new Vector3(width - 15f, 14f, -0.1f) : new Vector3(-15f, 14f, -0.1f);
        _skip = StartWidgets.Text(transform, SKIP_NAME, hintAt, KText.SpacedFont, 20, Color.White with { A = 0.6f },
            LangLibrary.GetText("Tutorial.NextLabel"), Entity.Layer, ORDER, 0.8f * Help.TargetScreenSize.X);
        _skip.HorizontalAlignment = TextLabel.HorizontalAlignment.Right;
        _skip.VerticalAlignment = TextLabel.VerticalAlignment.Top;

        if (buildCollider)
        {
            var screen = Help.TargetScreenSize;
            var collider = Entity.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(screen.X, screen.Y);
            var offset = Help.ScreenCenter - transform.Position;
            collider.Offset = new Vector2(offset.X, offset.Y);
            var press = Entity.AddComponent<PressGesture>();
            press.StateChanged += gesture =>
            {
                if (gesture.State == GestureState.Recognized) Destroy(null, 0f);
            };
        }
    }

    /// <summary>Pops in from nothing in 0.5 s, with input locked; then the callback. Ignored once disappearing.</summary>
    public void AnimateIn(System.Action? callback)
    {
        if (_cloudTarget is null || _destroying) return;
        SceneController.SetTouch(false);
        _cloudTarget.Scale = new Vector3(0f, 0f, 1f);
        _cloudTarget.RunAction(new ActionSequence(
            new ActionEaseElasticOut(new ActionScaleTo(Vector3.One, 0.5f), Animations.ElasticPeriod),
            new ActionCallFunc(_ =>
            {
                SceneController.SetTouch(true);
                callback?.Invoke();
            })));
    }

    /// <summary>
    /// Shrinks to nothing in 0.4 s with input locked, waits the delay, then unlocks, runs the callback and goes.
    /// Ignored once the cloud is disappearing.
    /// </summary>
    public void Destroy(System.Action? callback, float callBackDelay)
    {
        if (_destroying) return;
        _destroying = true;
        if (_cloudTarget is null)
        {
            callback?.Invoke();
            Entity.Destroy(Entity);
            return;
        }
        SceneController.SetTouch(false);
        _cloudTarget.StopAllActions();
        _cloudTarget.RunAction(new ActionSequence(
            new ActionEaseElasticIn(new ActionScaleTo(new Vector3(0f, 0f, 1f), 0.4f), -Animations.ElasticPeriod),
            new ActionDelay(callBackDelay),
            new ActionCallFunc(_ =>
            {
                SceneController.SetTouch(true);
                callback?.Invoke();
                Entity.Destroy(Entity);
            })));
    }

    protected override void OnDestroyed()
    {
        _cloudTarget?.StopAllActions();
        base.OnDestroyed();
    }
}
