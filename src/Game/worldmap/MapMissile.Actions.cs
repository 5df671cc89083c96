using Kumbra;

public partial class MapMissile
{
    /// <summary>Moves the trail's progress to a value.</summary>
    public class ActionFactorTo(float factor, float duration) : ActionValueTo(factor, duration)
    {
        protected override float Value(MapMissile missile) => missile.Factor;

        protected override void SetValue(MapMissile missile, float value) => missile.Factor = value;
    }

    /// <summary>Fades the whole trail to an opacity.</summary>
    public class ActionOpacityTo(float opacity, float duration) : ActionValueTo(opacity, duration)
    {
        protected override float Value(MapMissile missile) => missile.Opacity;

        protected override void SetValue(MapMissile missile, float value) => missile.Opacity = value;
    }

    /// <summary>Moves one of the trail's values from where it stands at the start to an end value.</summary>
    public abstract class ActionValueTo : ActionInterval
    {
        protected float _startValue;
        protected float _delta;
        private readonly float _end;

        protected ActionValueTo(float end, float duration) : base(duration) => _end = end;

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _startValue = Value((MapMissile)target);
            _delta = _end - _startValue;
        }

        public override void Update(float t) => SetValue((MapMissile)_target!, _startValue + _delta * t);

        protected abstract float Value(MapMissile missile);

        protected abstract void SetValue(MapMissile missile, float value);
    }
}
