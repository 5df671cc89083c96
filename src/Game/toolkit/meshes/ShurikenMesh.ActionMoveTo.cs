using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class ShurikenMesh
{
    /// <summary>
    /// Moves the hole to a position and resizes it, every vertex on a straight path plus a bulge away from the
    /// hole's centre that is largest half-way (<c>bubbleFactor</c> units); a negative bounds keeps the soft edge.
    /// The outer corners are laid out for the end position from the start, so the ring keeps covering the screen.
    /// A single box collider on the object stays where it is in the world.
    /// </summary>
    public class ActionMoveTo : ActionPositionTo
    {
        private static readonly float[] Bulge = [-1f, -0.5f, 0.5f, 1f];

        protected Vector3[] _startingValues = new Vector3[HoleGrid.VertexCount];
        protected Vector3[] _deltas = new Vector3[HoleGrid.VertexCount];
        protected Vector3 _size;
        protected Vector3[] _offsets = new Vector3[HoleGrid.VertexCount];
        protected float _bubbleFactor;
        protected float _bounds;
        protected BoxCollider2D? _collider;
        protected Vector2 _colliderStartingPosition;
        private readonly Vector3[] _layout = new Vector3[HoleGrid.VertexCount];

        public ActionMoveTo(Vector3 position, Vector3 size, float duration, float bounds, float bubbleFactor) : base(position, duration)
        {
            _size = size;
            _bounds = bounds;
            _bubbleFactor = bubbleFactor;
        }

        public override void Start(IActionTarget target)
        {
            var hole = (ShurikenMesh)target;
            hole.Width = _size.X;
            hole.Height = _size.Y;
            if (_bounds >= 0f) hole.Bound = _bounds;
            GenerateVertices(_deltas, _size.X, _size.Y, _endValue, hole.ScreenWidth, hole.ScreenHeight, hole.Bound);
            hole.Layout.CopyTo(_startingValues, 0);
            for (int i = 0; i < HoleGrid.VertexCount; i++) _deltas[i] -= _startingValues[i];
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 4; c++)
                    _offsets[r * 4 + c] = new Vector3(Bulge[c] * _bubbleFactor, Bulge[r] * _bubbleFactor, 0f);
            for (int i = 16; i < HoleGrid.VertexCount; i++) _offsets[i] = Vector3.Zero;
            _collider = OnlyBox(hole.Entity);
            if (_collider is not null) _colliderStartingPosition = _collider.Offset;
            base.Start(target);
        }

        /// <summary>The entity's box collider when it has exactly one.</summary>
        private static BoxCollider2D? OnlyBox(Entity entity)
        {
            BoxCollider2D? found = null;
            var components = entity.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not BoxCollider2D box) continue;
                if (found is not null) return null;
                found = box;
            }
            return found;
        }

        public override void Update(float t)
        {
            base.Update(t);
            if (_target is not ShurikenMesh hole) return;
            if (_collider is not null) _collider.Offset = _colliderStartingPosition - new Vector2(_delta.X, _delta.Y) * t;
            float w = t < 0.5f ? 2f * t : 2f * (1f - t);
            for (int i = 0; i < HoleGrid.VertexCount; i++) _layout[i] = _startingValues[i] + _deltas[i] * t + _offsets[i] * w;
            hole.Layout = _layout;
        }
    }
}
