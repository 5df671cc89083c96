/*
 * Two timed actions that drive a MapMissile's own properties; a target of another type fails the
 * cast in Start. Each reads its start value when it starts, not when it is built, so it carries on
 * from wherever the trail then stands.
 */
using Kumbra;

public partial class MapMissile
{
    /// <summary>Moves the trail's progress to a value.</summary>
    public class ActionFactorTo : ActionInterval
    {
        protected float _startValue;
        protected float _delta;
        private readonly float _end;

        public ActionFactorTo(float factor, float duration) : base(duration) => _end = factor;

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _startValue = ((MapMissile)target).Factor;
            _delta = _end - _startValue;
        }

        /// <summary>
        /// From 0.2 to 0.8, t = 0.5 gives 0.2 + 0.6 * 0.5 = 0.5. The setter clamps to 0..1.
        /// </summary>
        public override void Update(float t) => ((MapMissile)_target!).Factor = _startValue + _delta * t;
    }

    /// <summary>Fades the whole trail to an opacity.</summary>
    public class ActionOpacityTo : ActionInterval
    {
        protected float _startValue;
        protected float _delta;
        private readonly float _end;

        public ActionOpacityTo(float opacity, float duration) : base(duration) => _end = opacity;

        /// <summary>
        /// Without a curve Opacity reads 0, so the fade then starts from 0.
        /// </summary>
        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _startValue = ((MapMissile)target).Opacity;
            _delta = _end - _startValue;
        }

        public override void Update(float t) => ((MapMissile)_target!).Opacity = _startValue + _delta * t;
    }
}
