using Velmoran.Engine;

namespace Zelk;

/// <summary>A debug GUI style made once, on first use, by its creator (or a new default style without one).</summary>
public sealed class GUICachedStyle
{
    private bool _maked;
    private GuiStyle? _style;
    private readonly Func<GuiStyle>? _creator;

    public GUICachedStyle(Func<GuiStyle>? creator) => _creator = creator;

    /// <summary>The style, the same one on every call; the creator runs on the first.</summary>
    public GuiStyle GetStyle()
    {
        if (!_maked)
        {
            _style = _creator?.Invoke() ?? new GuiStyle();
            _maked = true;
        }
        return _style!;
    }

    public static implicit operator GuiStyle(GUICachedStyle cached)
    {
        ArgumentNullException.ThrowIfNull(cached);
        return cached.GetStyle();
    }
}
