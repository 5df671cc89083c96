using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran;

/// <summary>
/// A badge built in code the way every widget is, running the action system over and over: it moves along a
/// sequence of legs round the screen while it turns and scales in with an elastic ease, then fades out and starts
/// again. Most of a cycle is movement, so a picture taken at any moment is likely to catch it mid-way. The boot scene
/// shows it until the real start-up takes over.
/// </summary>
public static class ActionShowcase
{
    public const float LegDuration = 1.25f;

    public static Badge Build(Transform? parent = null)
    {
        var badge = new Entity("Showcase", parent).AddComponent<Badge>();
        badge.SortingOrder = 1;
        badge.Layer = 0;
        badge.Load();
        var size = Help.ScreenSize;
        var start = new Vector3(0.25f, 0.3f, 0f);
        badge.RunAction(new ActionRepeatForever(new ActionSequence(
            new ActionCallFunc(_ => Reset(badge, start)),
            new ActionUnion(
                new ActionSequence(
                    Leg(0.75f * size.X, 0.3f * size.Y),
                    Leg(0.75f * size.X, 0.7f * size.Y),
                    Leg(0.25f * size.X, 0.7f * size.Y),
                    Leg(0.25f * size.X, 0.3f * size.Y)),
                new ActionRotateBy(new Vector3(0f, 0f, 360f), 4f * LegDuration),
                new ActionEaseElasticOut(new ActionScaleTo(1.2f, 1.5f), 0.7853982f)),
            new ActionEaseSinIn(new ActionOpacityTo(0f, 0.6f)))));
        return badge;
    }

    private static ActionEaseExponentialInOut Leg(float x, float y) =>
        new(new ActionPositionTo(x, y, 0f, LegDuration));

    private static void Reset(Badge badge, Vector3 start)
    {
        badge.NativePosition(start);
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
