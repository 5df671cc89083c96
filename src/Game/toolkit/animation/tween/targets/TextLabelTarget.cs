using Velmoran.Engine;

namespace Tween;

/// <summary>
/// The target of a plain text label: its colour is the label's <see cref="TextLabel.Color"/> (rgb into the mesh,
/// alpha into the material), so a label can fade. Opaque white, and writes ignored, without a label.
/// </summary>
public class TextLabelTarget : TweenTarget
{
    private TextLabel? _target;

    public override Color Color
    {
        get => Label?.Color ?? Color.White;
        set
        {
            if (Label is { } label) label.Color = value;
        }
    }

    private TextLabel? Label => Cached(ref _target);
}
