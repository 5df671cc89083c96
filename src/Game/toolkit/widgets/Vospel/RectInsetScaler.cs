using Velmoran.Engine;

namespace Vospel;

/// <summary>
/// Keeps something the size of a UI rectangle less its insets: after every size change of the rectangle, or of an
/// inset, the late step (once the layout has settled) hands the inset rectangle to <see cref="Apply"/>.
/// </summary>
/// <remarks>Set <see cref="Transform"/> and the target in the scene, or fill both from the object with <see cref="Reset"/>.</remarks>
public abstract class RectInsetScaler : UIBehaviour
{
    protected float _left;
    protected float _top;
    protected float _right;
    protected float _bottom;

    /// <summary>The rectangle followed (named as the scenes set it; the object's transform stays reachable as <c>base.Transform</c>).</summary>
    public new RectTransform? Transform;

    protected bool _dity = true;

    public float Left
    {
        get => _left;
        set => SetInset(ref _left, value);
    }

    public float Top
    {
        get => _top;
        set => SetInset(ref _top, value);
    }

    public float Right
    {
        get => _right;
        set => SetInset(ref _right, value);
    }

    public float Bottom
    {
        get => _bottom;
        set => SetInset(ref _bottom, value);
    }

    /// <summary>Has the next late step apply the size again.</summary>
    public void SetDity() => _dity = true;

    /// <summary>Takes the rectangle and the target from this object where they are missing, clears the insets.</summary>
    public virtual void Reset()
    {
        Transform ??= RectTransform;
        FillTarget();
        _left = _top = _right = _bottom = 0f;
        _dity = true;
    }

    /// <summary>Whether the scaled target is set.</summary>
    protected abstract bool HasTarget { get; }

    /// <summary>Takes the target from this object when it is missing.</summary>
    protected abstract void FillTarget();

    /// <summary>Gives the target the inset rectangle (in the rectangle's local space).</summary>
    protected abstract void Apply(Rect inset);

    protected override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        _dity = true;
    }

    protected override void OnLateUpdate()
    {
        if (!_dity) return;
        _dity = false;
        if (!Transform.IsAlive() || !HasTarget) return;
        var r = Transform!.Rect;
        Apply(new Rect(r.X + _left, r.Y + _bottom, r.Width - (_left + _right), r.Height - (_top + _bottom)));
    }

    private void SetInset(ref float field, float value)
    {
        field = value;
        _dity = true;
    }
}
