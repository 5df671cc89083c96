using Velmoran.Engine;

namespace CustomLabels;

public partial class TextLabel
{
    /// <summary>
    /// How the label is bound to its rect: <see cref="RectBindMode.FitIn"/> wraps the text into the rect's
    /// size, <see cref="RectBindMode.DriveSize"/> gives the rect the text's size. Either needs a rect transform;
    /// without one the error is logged and the mode stays.
    /// </summary>
    public RectBindMode RectBind
    {
        get => _rectBind;
        set
        {
            if (_rectBind == value) return;
            if (value != RectBindMode.None && RTransform is null)
            {
                Log.Error("Text Label: Rect Transform not found! Add one to use autosize feature!");
                return;
            }
            if (_rectBind == RectBindMode.DriveSize) _tracker.Clear();
            _rectBind = value;
            if (value == RectBindMode.FitIn)
            {
                _dirty |= DirtyFlags.Mesh;
                OnRectSizeChanged();
                return;
            }
            MaxWidth = 0;
            MaxHeight = 0;
            if (value == RectBindMode.DriveSize)
            {
                _tracker.Add(this, RTransform!, DrivenTransformProperties.SizeDelta);
                OnRectSizeChanged();
                // The engine has no layout groups, so there is no layout to ask for a rebuild.
            }
        }
    }

    /// <summary>The object's rect transform, looked up on first use (and again once the cached one is gone).</summary>
    protected RectTransform? RTransform => _rTransform.IsAlive() ? _rTransform : _rTransform = RectTransform;

    protected override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        OnRectSizeChanged();
    }

    /// <summary>Fitting in: the wrap size follows the rect, in whole pixels. Driving: the rect takes the text's size.</summary>
    private void OnRectSizeChanged()
    {
        switch (_rectBind)
        {
            case RectBindMode.DriveSize:
                ResizeRectToText();
                break;
            case RectBindMode.FitIn when RTransform is { } rect:
                var size = rect.Rect;
                MaxWidth = Math.Max(0, (int)size.Width);
                MaxHeight = Math.Max(0, (int)size.Height);
                Update();
                break;
        }
    }

    private void ResizeRectToText()
    {
        if (RTransform is not { } rect) return;
        var size = Size;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }
}
