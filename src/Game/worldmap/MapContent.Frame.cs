using System.Numerics;
using Velmoran.Engine;

public partial class MapContent
{
    protected override void OnCreate()
    {
        base.OnCreate();
        _transform = Transform;
        var view = Help.TargetScreenSize;
        ViewSize = new Vector2(view.X, view.Y);

        Entity owner;
        if (_transform.Parent is { } parent)
        {
            // The owner spans the visible screen: view coordinates start at its origin.
            owner = parent.Entity;
            var zero = Help.TargetScreenZero;
            parent.LocalPosition = new Vector3(zero.X, zero.Y, parent.LocalPosition.Z);
            _mapGesture = owner.AddComponent<MapGesture>();
            _collider ??= AddTouchArea(owner, ViewSize);
        }
        else
        {
            owner = Entity;
            _mapGesture = owner.AddComponent<MapGesture>();
            _collider ??= AddTouchArea(owner, _contentSize);
        }

        _mapGesture.AcceptsMultipleTouches = true;
        _mapGesture.ActiveTouchesChanged += OnTouchesChanged;
        _mapGesture.Moved += OnMoved;
        _mapGesture.Ended += OnEnded;

        Position = new Vector2(-Padding, -Padding);
        Scale = Vector2.Max(Vector2.One, _minScale);
    }

    private static BoxCollider2D AddTouchArea(Entity owner, Vector2 size)
    {
        var collider = owner.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = size * 0.5f;
        collider.IsTrigger = true;
        return collider;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_mapGesture is null) return;
        _mapGesture.ActiveTouchesChanged -= OnTouchesChanged;
        _mapGesture.Moved -= OnMoved;
        _mapGesture.Ended -= OnEnded;
    }

    /// <summary>A screen point in world units through the scene's camera (x, y).</summary>
    private static Vector2 ToWorld(Vector2 screen)
    {
        var camera = Help.Camera ?? Camera.Main;
        if (camera is null) return screen;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    // The fingers changed: anchor the content under them, so the next move does not jump.
    private void OnTouchesChanged(MapGesture gesture, Vector2 screen)
    {
        if (TouchManager.IsInvalidPosition(screen)) return;
        _touchWorldPos = ToWorld(screen);
        var local = _transform!.InverseTransformPoint(new Vector3(_touchWorldPos, _transform.Position.Z));
        MoveAnchorPoint(new Vector2(local.X, local.Y));
        _manual = true;
        _dirty = true;
        _touchPos = _position;
        _snapTo = _position;
    }

    private void OnMoved(MapGesture gesture, Vector2 screen, float factor, float dt)
    {
        if (TouchManager.IsInvalidPosition(screen)) return;
        var previous = _position;
        _position = ToWorld(screen) - _touchWorldPos + _touchPos;
        _snapTo = _position;
        _scale = ClampScale(_scale * factor);
        _scaleTo = _scale;
        if (factor != 1f || _position != previous) _enablePositionConstrains = true;
        // A report with no time between keeps the glide it had rather than dividing by zero.
        if (dt > 0f) _inertion = (_position - previous) / dt;
        _dirty = true;
    }

    private void OnEnded(MapGesture gesture, float dt)
    {
        _manual = false;
        if (dt > REST_SECONDS || _inertion.Length() < InertionThreshold) _inertion = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        float dt = FrameTime.DeltaTime;
        if (!_manual && _scale != _scaleTo)
        {
            var d = _scaleTo - _scale;
            _scale = d.Length() > 0.01f ? Approach(_scale, _scaleTo, d * ScalingSpeed * dt) : _scaleTo;
            _dirty = true;
        }

        bool glided = false;
        if (!_manual && _inertion != Vector2.Zero)
        {
            glided = true;
            _position += _inertion * dt;
            _snapTo = _position;
            _inertion -= _inertion * InertionAttenuation * dt;
            if (MathF.Abs(_inertion.X) <= GLIDE_STOP_SPEED) _inertion.X = 0f;
            if (MathF.Abs(_inertion.Y) <= GLIDE_STOP_SPEED) _inertion.Y = 0f;
            _dirty = true;
        }

        if (!glided && !_manual && _position != _snapTo)
        {
            var d = _snapTo - _position;
            _position = d.Length() > 1f ? Approach(_position, _snapTo, d * SnappingSpeed * dt) : _snapTo;
            _dirty = true;
        }

        if (_enablePositionConstrains && _dirty) ApplyPositionConstrains();
        if (_dirty) ApplyTransform();
    }

    /// <summary>Writes the transform now and raises <see cref="Changed"/>.</summary>
    public void ApplyTransform()
    {
        var t = _transform ??= Transform;
        var local = _position - _contentSize * _anchorPoint * _scale;
        t.LocalPosition = new Vector3(local.X, local.Y, t.LocalPosition.Z);
        t.LocalScale = new Vector3(_scale.X, _scale.Y, 1f);
        _dirty = false;
        Changed?.Invoke(this);
    }

    /// <summary>
    /// The edge rules, per axis: a content larger than the view rests with <see cref="Padding"/> x scale beyond each
    /// edge (and is held at the edge while dragged past it); one not larger than the view plus two paddings rests
    /// centred (and is held there when it is not larger than the view).
    /// </summary>
    protected void ApplyPositionConstrains()
    {
        ConstrainAxis(ref _position.X, ref _snapTo.X, ref _inertion.X, _contentSize.X, _anchorPoint.X, _scale.X, ViewSize.X);
        ConstrainAxis(ref _position.Y, ref _snapTo.Y, ref _inertion.Y, _contentSize.Y, _anchorPoint.Y, _scale.Y, ViewSize.Y);
    }

    private void ConstrainAxis(ref float position, ref float target, ref float velocity, float c, float a, float s, float v)
    {
        float w = c * s;
        float p = Padding * s;
        // How far the content's low edge lies beyond the view's low edge, read once.
        float o = c * a * s - position;
        if (w > v)
        {
            if (o < p)
            {
                target = position + o - p;
                if (o < 0f)
                {
                    velocity = 0f;
                    if (LockPositionInViewRect) position += o;
                }
            }
            float d = w - v;
            if (o > d - p)
            {
                target = p + (o + position - d);
                if (o > d)
                {
                    velocity = 0f;
                    if (LockPositionInViewRect) position = o - d + position;
                }
            }
        }
        if (v > w - 2f * p)
        {
            target = o + (v - w) * 0.5f + position;
            if (w <= v)
            {
                velocity = 0f;
                if (LockPositionInViewRect) position = target;
            }
        }
    }

    private Vector2 ClampScale(Vector2 scale) => Vector2.Clamp(scale, _minScale, Vector2.Max(_minScale, _maxScale));

    /// <summary>One step towards a target per axis, never past it.</summary>
    private static Vector2 Approach(Vector2 value, Vector2 target, Vector2 step) =>
        new(Approach(value.X, target.X, step.X), Approach(value.Y, target.Y, step.Y));

    private static float Approach(float value, float target, float step) =>
        value > target ? MathF.Max(value + step, target) : MathF.Min(value + step, target);
}
