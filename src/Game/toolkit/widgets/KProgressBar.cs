using System.Collections;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A bar: the sprite as its background, with a clipped copy of it in front ("Bar") whose visible width is
/// <see cref="Value"/> clamped to 0..1. The bar is cut, never scaled.
/// </summary>
/// <remarks>The stored value is not clamped. Two <see cref="Boost"/>s at once both write the value every frame.</remarks>
public class KProgressBar : KSprite
{
    private const int BoostSteps = 40;

    private ClippedSprite? _bar;
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            if (_isLoaded) UpdateBar();
        }
    }

    public Color BarColor
    {
        get => _bar?.Color ?? Color.White;
        set
        {
            if (_bar is not null) _bar.Color = value;
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_bar is not null) _bar.SortingOrder = value;
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_bar is not null) _bar.Entity.Layer = value;
        }
    }

    public override void Load(string collectionPath, string spriteName)
    {
        var collection = LoadCollection(collectionPath);
        var bar = new Entity("Bar", transform) { Layer = Entity.Layer };
        bar.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _bar = bar.AddComponent<ClippedSprite>();
        _bar.SortingOrder = _sortingOrder;
        _bar.SetSprite(collection, spriteName);
        UpdateBar();
        base.Load(collectionPath, spriteName);
    }

    /// <summary>Moves the value by the amount in 40 equal steps, one a frame (the first at once), then calls back a frame later.</summary>
    public void Boost(float amount, System.Action? callback) => StartRoutine(BoostRoutine(amount, callback));

    private IEnumerator BoostRoutine(float amount, System.Action? callback)
    {
        float start = Value;
        float end = start + amount;
        for (int step = 1; step <= BoostSteps; step++)
        {
            Value = start + (end - start) * Math.Clamp(step * 0.025f, 0f, 1f);
            yield return null;
        }
        callback?.Invoke();
    }

    private void UpdateBar()
    {
        if (_bar is null) return;
        var clip = _bar.ClipRect;
        _bar.ClipRect = new Rect(clip.X, clip.Y, Math.Clamp(_value, 0f, 1f), 1f);
    }
}
