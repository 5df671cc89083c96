using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A speech bubble: a 9-sliced cloud sized around a content widget, with a small "next" hint in its corner, that pops
/// in with an elastic scale and pops out again. Every margin is taken from the cloud sprite's width, so the sprite
/// should be roughly square.
/// </summary>
/// <remarks>
/// Input is locked while the cloud pops in or out. A second request to go is ignored, so the callback runs once.
/// </remarks>
public class TalkCloud : EngineObject
{
    public const int ORDER = 3;
    public const float THIN_BORDER = 0.22f;
    public const string OBJECT_NAME = "Cloud";

    public readonly float BORDER = 0.4f;

    /// <summary>The cloud drawing.</summary>
    public SlicedSprite? Sprite;

    /// <summary>The widget shown inside.</summary>
    public KGUI? Content;

    private ActionBaseSpriteTarget? _cloudTarget;
    private bool _destroying;
    private bool _thin;
    private SpriteAnchor _anchor;

    /// <summary>The size of the cloud sprite's bounds.</summary>
    public Vector2 Size
    {
        get
        {
            var bounds = Sprite?.LocalBounds.Size ?? Vector3.Zero;
            return new Vector2(bounds.X, bounds.Y);
        }
    }

    /// <summary>The cloud's render layer; set, the content's too.</summary>
    public int Layer
    {
        get => Entity.Layer;
        set
        {
            Entity.Layer = value;
            if (Content is not null) Content.Layer = value;
        }
    }

    /// <summary>A new cloud "Cloud" under the parent at a local position, built round the content; center is not used.</summary>
    public static TalkCloud Create(Transform parent, KGUI content, Vector3 position, string atlas, string sprite, Color color, bool center,
        bool buildCollider, bool thin, SpriteAnchor anchor)
    {
        ArgumentNullException.ThrowIfNull(content);
        var cloud = new Entity(OBJECT_NAME, parent).AddComponent<TalkCloud>();
        cloud.transform.LocalPosition = position;
        cloud.Content = content;
        cloud._thin = thin;
        cloud._anchor = anchor;
        cloud.Load(atlas, sprite, color, false, buildCollider);
        return cloud;
    }

    /// <summary>Builds the cloud round its content, with the hint in its lower corner.</summary>
    public void Load(string atlas, string sprite, Color color, bool center, bool buildCollider)
    {
        var cloud = Entity.AddComponent<SlicedSprite>();
        cloud.SetSprite(RuntimeTools.LoadSpriteCollectionData(atlas, false), sprite);
        cloud.Anchor = _anchor;
        cloud.SetBorder(BORDER, THIN_BORDER, BORDER, BORDER);
        cloud.Color = color;
        cloud.SortingOrder = ORDER;
        Sprite = cloud;

        // The sprite's width at its natural size, margins included: every border is a share of it.
        float s = cloud.CurrentDefinition?.UntrimmedSize.X ?? cloud.LocalBounds.Size.X;
        var content = Content?.Size ?? Vector2.Zero;
        float b = _thin ? THIN_BORDER : BORDER;
        float width = content.X + 2f * BORDER * s;
        cloud.Dimensions = new Vector2(width, content.Y + s * (b + 0.1f) + BORDER * s);
        if (Content is { } widget)
        {
            widget.transform.SetParent(transform, false);
            float y = s * (b + 0.1f) + content.Y / 2f;
            if (_anchor == SpriteAnchor.LowerLeft) widget.transform.LocalPosition = new Vector3(BORDER * s + content.X / 2f, y, -1.1f);
            else if (_anchor == SpriteAnchor.LowerRight) widget.transform.LocalPosition = new Vector3(-content.X / 2f - BORDER * s, y, -1.1f);
            widget.SortingOrder = ORDER;
        }
        _cloudTarget = new ActionBaseSpriteTarget(cloud, true, true);

        var skip = new Entity("Skip", transform).AddComponent<KText>();
        skip.transform.LocalPosition = new Vector3(_anchor == SpriteAnchor.LowerLeft ? width - 15f : -15f, 14f, -0.1f);
        skip.SortingOrder = Content?.SortingOrder ?? ORDER;
        skip.HorizontalAlignment = TextLabel.HorizontalAlignment.Right;
        skip.VerticalAlignment = TextLabel.VerticalAlignment.Top;
        skip.FontPath = "Fonts/MyriadPro";
        skip.FontSize = 20;
        skip.Color = new Color(1f, 1f, 1f, 0.6f);
        skip.Text = LangLibrary.GetText("Tutorial.NextLabel");
        skip.MaxWidth = 0.8f * Help.TargetScreenSize.X;
        skip.Load();

        if (buildCollider)
        {
            var area = Entity.AddComponent<BoxCollider2D>();
            var screen = Help.TargetScreenSize;
            area.Size = new Vector2(screen.X, screen.Y);
            var offset = Help.ScreenCenter - transform.Position;
            area.Offset = new Vector2(offset.X, offset.Y);
            Entity.AddComponent<PressGesture>().StateChanged += g =>
            {
                if (g.State == GestureState.Recognized) Destroy(null, 0f);
            };
        }
    }

    /// <summary>Pops in with the input locked, then the callback.</summary>
    public void AnimateIn(System.Action? callback)
    {
        SceneController.SetTouch(false);
        transform.LocalScale = new Vector3(0f, 0f, 1f);
        _cloudTarget?.RunAction(new ActionSequence(
            new ActionEaseElasticOut(new ActionScaleTo(Vector3.One, 0.5f), Animations.ElasticPeriod),
            new ActionCallFunc(_ =>
            {
                SceneController.SetTouch(true);
                callback?.Invoke();
            })));
    }

    /// <summary>Pops out with the input locked, waits, then the callback, and the cloud goes; once only.</summary>
    public void Destroy(System.Action? callback, float callBackDelay)
    {
        if (_destroying) return;
        _destroying = true;
        SceneController.SetTouch(false);
        _cloudTarget?.RunAction(new ActionSequence(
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
        if (_cloudTarget is not null) ActionManager.StopAllOnRoot(_cloudTarget);
        base.OnDestroyed();
    }
}
