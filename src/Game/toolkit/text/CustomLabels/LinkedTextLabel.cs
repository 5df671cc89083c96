using System.Numerics;
using Velmoran.Engine;

namespace CustomLabels;

/// <summary>
/// A canvas label with links: character ranges painted in the link colour, each with an object (a rect
/// transform) laid over it, so a button can sit on the linked words.
/// </summary>
/// <remarks>
/// Link areas are measured while the mesh is built, in the label's local space from the pen (without the line
/// offset, so they match left-aligned text). Each link object must carry a rect transform.
/// </remarks>
public class LinkedTextLabel : TextLabel
{
    protected Color _linkColor = new(0f, 0f, 1f, 1f);
    protected int[]? _linkPositions;
    protected int[]? _linkLengths;
    protected Entity[]? _linkGObjects;
    protected Rect[]? _area;
    protected bool _areaDity;

    public Color LinkColor
    {
        get => _linkColor;
        set
        {
            if (_linkColor == value) return;
            _linkColor = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    /// <summary>The objects laid over the links, one per link.</summary>
    public Entity[]? LinkObjects
    {
        get => _linkGObjects;
        set => _linkGObjects = value;
    }

    /// <summary>The measured area of each link, in the label's local space (none before the first build).</summary>
    public IReadOnlyList<Rect>? Areas => _area;

    /// <summary>
    /// The links: first characters as indices into <see cref="TextLabel.Text"/> and their lengths. Each position is turned
    /// into an index of the wrapped characters (less one dropped separator per line before it), in the caller's
    /// array itself.
    /// </summary>
    public void SetLinkedSettings(int[] positions, int[] lengths)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(lengths);
        for (int i = 0; i < positions.Length; i++)
            positions[i] -= Math.Max(0, FindLineIndex(positions[i]));
        _linkPositions = positions;
        _linkLengths = lengths;
        _dirty |= DirtyFlags.Mesh;
    }

    public override void Update()
    {
        base.Update();
        if (!_areaDity || _area is null || _linkGObjects is null) return;
        for (int k = 0; k < _linkGObjects.Length && k < _area.Length; k++)
        {
            if (!_linkGObjects[k].IsAlive() || _linkGObjects[k].Transform.RectTransform is not { } rect) continue;
            var area = _area[k];
            rect.Pivot = Vector2.Zero;
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, area.Width);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, area.Height);
            var p = rect.Transform.LocalPosition;
            rect.Transform.LocalPosition = new Vector3(area.X, area.Y, p.Z);
        }
    }

    protected override void OnNextCharacter(CharacterInfo info, int index, Vector3 position)
    {
        if (_linkPositions is null || _linkLengths is null) return;
        int links = Math.Min(_linkPositions.Length, _linkLengths.Length);
        if (index == 0) _area = new Rect[links];
        if (_area is null) return;
        for (int k = 0; k < links && k < _area.Length; k++)
        {
            int first = _linkPositions[k];
            var area = _area[k];
            if (index == first)
            {
                _area[k] = new Rect(position.X, position.Y, area.Width, MathF.Max(area.Height, info.GlyphHeight));
                _areaDity = true;
            }
            else if (index > first && index < first + _linkLengths[k])
            {
                float right = MathF.Max(area.XMax, position.X + info.GlyphWidth);
                _area[k] = new Rect(area.X, area.Y, right - area.X, MathF.Max(area.Height, info.GlyphHeight));
                _areaDity = true;
            }
        }
    }

    protected override Color ModifyColor(int index, Color color)
    {
        if (_linkPositions is null || _linkLengths is null) return color;
        int links = Math.Min(_linkPositions.Length, _linkLengths.Length);
        for (int k = 0; k < links; k++)
            if (index >= _linkPositions[k] && index < _linkPositions[k] + _linkLengths[k]) return _linkColor;
        return color;
    }
}
