using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class MapController
{
    /// <summary>Glides the content so that a content point ends in the centre of the view; the content's own gliding stops.</summary>
    public class ActionMapPositionTo : ActionPositionTo
    {
        protected MapContent _map;
        private readonly Vector2 _point;
        private Vector2 _start;
        private Vector2 _change;

        public ActionMapPositionTo(MapContent map, Vector2 point, float duration) : base(Vector3.Zero, duration)
        {
            _map = map;
            _point = point;
        }

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _map.SnapTo(_point);
            _start = _map.Position;
            _map.Position = _start;
            _change = _map.ViewSize * 0.5f - _start;
            _startValue = new Vector3(_start, 0f);
            _delta = new Vector3(_change, 0f);
        }

        public override void Update(float t)
        {
            _map.Position = _start + _change * t;
            _map.SetDirty();
        }
    }

    /// <summary>Scales the content (one uniform scale) to an end scale, its target with it.</summary>
    public class ActionMapScaleTo : ActionScaleTo
    {
        protected MapContent _map;
        private Vector2 _start;
        private Vector2 _change;

        public ActionMapScaleTo(MapContent map, float scale, float duration) : base(scale, duration) => _map = map;

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _start = _map.Scale;
            _change = new Vector2(_endValue.X, _endValue.Y) - _start;
            _startValue = new Vector3(_start, 1f);
            _delta = new Vector3(_change, 0f);
        }

        public override void Update(float t)
        {
            _map.Scale = _start + _change * t;
            _map.SetDirty();
        }
    }

    /// <summary>Turns a region view's two fill colours to new ones; the controller's own colour is not touched.</summary>
    public class ActionMapRegionColorTo : ActionColorTo
    {
        protected MapRegionView _region;
        protected Color _color1;
        protected Color _color2;
        protected Color _dColor1;
        protected Color _dColor2;
        private readonly Color _end1;
        private readonly Color _end2;

        public ActionMapRegionColorTo(MapRegionView region, Color color1, Color color2, float duration) : base(color1, duration)
        {
            _region = region;
            _end1 = color1;
            _end2 = color2;
        }

        /// <summary>The view's colours now are the start; the deltas lead to the end colours.</summary>
        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _color1 = _region.RegionColor1;
            _color2 = _region.RegionColor2;
            _dColor1 = _end1 - _color1;
            _dColor2 = _end2 - _color2;
        }

        public override void Update(float t)
        {
            // The end lands exactly on the target colours, so a later refresh with them finds nothing to change.
            _region.RegionColor1 = t == 1f ? _end1 : _color1 + _dColor1 * t;
            _region.RegionColor2 = t == 1f ? _end2 : _color2 + _dColor2 * t;
        }
    }
}
