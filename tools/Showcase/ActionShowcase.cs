using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// A badge built in code the way every widget is, running the action system over and over: it moves along a
/// sequence of legs round its area while it turns and scales in with an elastic ease, then fades out and starts
/// again. Most of a cycle is movement, so a picture taken at any moment is likely to catch it mid-way.
/// </summary>
public static class ActionShowcase
{
    public const float LegDuration = 1.25f;

    /// <summary>The badge running round the area (world units), by default the whole native screen.</summary>
    public static Badge Build(Rect? area = null, Transform? parent = null)
    {
        var badge = new Entity("Showcase", parent).AddComponent<Badge>();
        badge.SortingOrder = 1;
        badge.Layer = 0;
        badge.Load();
        var a = area ?? new Rect(0f, 0f, Help.ScreenSize.X, Help.ScreenSize.Y);
        var at = (float fx, float fy) => (a.X + fx * a.Width, a.Y + fy * a.Height);
        var start = new Vector3(a.X + 0.25f * a.Width, a.Y + 0.3f * a.Height, 0f);
        badge.RunAction(new ActionRepeatForever(new ActionSequence(
            new ActionCallFunc(_ => Reset(badge, start)),
            new ActionUnion(
                new ActionSequence(
                    Leg(at(0.75f, 0.3f)),
                    Leg(at(0.75f, 0.7f)),
                    Leg(at(0.25f, 0.7f)),
                    Leg(at(0.25f, 0.3f))),
                new ActionRotateBy(new Vector3(0f, 0f, 360f), 4f * LegDuration),
                new ActionEaseElasticOut(new ActionScaleTo(1.2f, 1.5f), 0.7853982f)),
            new ActionEaseSinIn(new ActionOpacityTo(0f, 0.6f)))));
        return badge;
    }

    private static ActionEaseExponentialInOut Leg((float X, float Y) to) =>
        new(new ActionPositionTo(to.X, to.Y, 0f, LegDuration));

    private static void Reset(Badge badge, Vector3 start)
    {
        badge.Position = start;
        badge.Rotation = Vector3.Zero;
        badge.Scale = new Vector3(0.3f, 0.3f, 1f);
        badge.Color = badge.Color.SetOpacity(1f);
    }

    /// <summary>A square of four colours whose tint and opacity follow the widget's colour.</summary>
    public sealed class Badge : KGUI
    {
        private const float Half = 90f;
        private MeshRenderer? _renderer;

        public override Color Color
        {
            get => base.Color;
            set
            {
                base.Color = value;
                if (_renderer?.SharedMaterial is { } material) material.Color = value;
            }
        }

        public override int SortingOrder
        {
            get => base.SortingOrder;
            set
            {
                base.SortingOrder = value;
                if (_renderer is not null) _renderer.SortingOrder = value;
            }
        }

        public override void Load()
        {
            Entity.AddComponent<MeshFilter>().Mesh = new Mesh("Showcase")
            {
                Vertices = [new(-Half, -Half, 0), new(Half, -Half, 0), new(Half, Half, 0), new(-Half, Half, 0)],
                Colors32 = [new(214, 40, 40, 255), new(247, 160, 30, 255), new(255, 236, 150, 255), new(120, 18, 40, 255)],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            _renderer = Entity.AddComponent<MeshRenderer>();
            _renderer.SharedMaterial = new Material(Graphics.DefaultMaterial) { Name = "Showcase", Color = _color };
            _renderer.SortingOrder = _sortingOrder;
            base.Load();
        }

        protected override void OnDestroyed()
        {
            _renderer?.SharedMaterial?.Destroy();
            base.OnDestroyed();
        }
    }
}
