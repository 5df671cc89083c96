using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// Clip: a list of twenty rows in a window, cut to the window by an engine clip. The list drifts up and down by
/// itself and follows a drag; rows passing the window's edges are cut there, and only the part of a row inside the
/// window takes a tap (the line above names the row tapped last).
/// </summary>
public static class ClipSection
{
    public const int Rows = 20;
    public const float RowHeight = 96f;
    private const string Gameplay = "Atlases/Gameplay/Gameplay";

    /// <summary>The window in the section's space: what the clip keeps.</summary>
    public static readonly Rect Window = new(110f, 200f, 500f, 720f);

    public static void Build(Transform root, Rect area)
    {
        var frame = new Entity("Frame", root).AddComponent<KSlicedSprite>();
        frame.transform.LocalPosition = new Vector3(Window.Center, 2f);
        frame.Load(Gameplay, "Rect");
        frame.Color = Palette.DarkTeal;
        frame.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        frame.Size = Window.Size + new Vector2(24f, 24f);

        var window = new Entity("Window", root);
        window.Transform.LocalPosition = new Vector3(Window.X, Window.Y, 0f);
        window.AddComponent<Clip>(c => c.Rect = new Rect(0f, 0f, Window.Width, Window.Height));
        var backing = window.AddComponent<BoxCollider2D>();
        backing.Size = Window.Size;
        backing.Offset = Window.Size * 0.5f;
        window.Transform.LocalPosition += new Vector3(0f, 0f, 1f);

        var tapped = Text(root, "Tapped", new Vector3(area.Width * 0.5f, Window.YMax + 90f, 0f), 32, "Tap a row");
        var list = new Entity("List", window.Transform);
        list.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        for (int i = 0; i < Rows; i++)
        {
            string name = "Row " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var row = ButtonSection.Sliced(list.Transform, name, new Vector3(Window.Width * 0.5f, Window.Height - RowHeight * (i + 0.5f), 0f),
                new Vector2(Window.Width - 40f, RowHeight - 16f), i % 2 == 0 ? Palette.Red : Palette.ButtonsBlue);
            row.OnPressed += (_, _) => tapped.Text = "Tapped: " + name;
        }
        var pan = window.AddComponent<PanGesture>();
        pan.ThresholdAxis = PanAxis.Y;
        window.AddComponent<Scroller>(s =>
        {
            s.List = list.Transform;
            s.Pan = pan;
            s.Range = Rows * RowHeight - Window.Height;
        });
    }

    private static KText Text(Transform root, string name, Vector3 at, int size, string text)
    {
        var e = new Entity(name, root);
        e.Transform.LocalPosition = at;
        var label = e.AddComponent<KText>();
        label.SortingOrder = 1;
        label.FontPath = "Fonts/MyriadPro";
        label.FontSize = size;
        label.Color = Palette.LightYellow;
        label.Text = text;
        label.Load();
        return label;
    }

    /// <summary>
    /// Moves the list within its range: with a drag while one lasts, else, two seconds after the last, on its own at
    /// 60 units a second, turning at either end.
    /// </summary>
    public sealed class Scroller : Behaviour
    {
        private const float Speed = 60f;
        private const float Rest = 2f;
        private float _direction = 1f;
        private float _resting;

        public Transform? List;
        public PanGesture? Pan;
        public float Range;

        /// <summary>How far the list is scrolled up, 0..<see cref="Range"/>.</summary>
        public float Offset { get; private set; }

        protected override void OnCreate()
        {
            if (Pan is not null) Pan.StateChanged += Dragged;
        }

        // Each move of the drag reports itself; a finger resting on the list moves nothing.
        private void Dragged(Gesture gesture)
        {
            if (gesture.State is not (GestureState.Began or GestureState.Changed) || Pan is null) return;
            Offset = Math.Clamp(Offset + Pan.LocalDeltaPosition.Y, 0f, Range);
            _resting = Rest;
        }

        protected override void OnUpdate()
        {
            if (List is null) return;
            if (Pan is { State: GestureState.Began or GestureState.Changed })
            {
                _resting = Rest;
            }
            else if (_resting > 0f)
            {
                _resting -= FrameTime.DeltaTime;
            }
            else
            {
                Offset += _direction * Speed * FrameTime.DeltaTime;
                if (Offset >= Range || Offset <= 0f)
                {
                    Offset = Math.Clamp(Offset, 0f, Range);
                    _direction = -_direction;
                }
            }
            List.LocalPosition = new Vector3(0f, Offset, List.LocalPosition.Z);
        }
    }
}
