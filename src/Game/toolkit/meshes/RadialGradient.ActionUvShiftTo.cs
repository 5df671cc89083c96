using Kumbra;

public partial class RadialGradient
{
    /// <summary>Moves a radial gradient's <see cref="UvShift"/> to a value; it runs only on a <see cref="RadialGradient"/>.</summary>
    public class ActionUvShiftTo(float value, float duration) : ActionInterval(duration)
    {
        protected float _startValue;
        protected float _delta;
        private readonly float _endValue = value;

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _startValue = ((RadialGradient)target).UvShift;
            _delta = _endValue - _startValue;
        }

        public override void Update(float t)
        {
            if (_target is RadialGradient gradient) gradient.UvShift = _startValue + _delta * t;
        }
    }
}
