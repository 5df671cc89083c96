using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// UI layout of an entity: a rectangle placed relative to its parent's rectangle by anchors, a pivot, a size delta
/// and an anchored position. It sits beside the entity's <see cref="Transform"/> (reached as
/// <see cref="Transform.RectTransform"/>) and writes the x and y of its local position.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The parent rectangle is the direct parent's rect transform; under a plain transform (or at the root) it
/// is an empty rectangle at the origin, so the rectangle is just the size delta.</item>
/// <item>Size = parent size × (anchor max − anchor min) + size delta; the rectangle's lower left is
/// −pivot × size in local space. The anchored position is the pivot's offset from the anchor reference point,
/// the point between the anchors picked by the pivot.</item>
/// <item>The local position stays the truth: moving the transform (actions, tweens) moves the anchored position.
/// Changing anchors, pivot or size keeps the anchored position; so does a change of the parent's rectangle and a
/// reparent that keeps local values (one that keeps the world placement keeps the local position instead).</item>
/// <item>When the size changes, every UI behaviour of the entity (enabled or not) gets
/// <see cref="UIBehaviour.OnRectTransformDimensionsChange"/>, and child rect transforms follow.</item>
/// </list>
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);

    // The parent rectangle the local position was last laid out against, so a change of it can keep the anchored
    // position measured against the old one.
    private Transform? _layoutParent;
    private Rect _layoutParentRect;
    private bool _layoutKnown;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => KeepingAnchored(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => KeepingAnchored(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle the transform sits on: (0, 0) lower left, (1, 1) upper right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => KeepingAnchored(ref _pivot, value);
    }

    /// <summary>The size beyond what the anchors take of the parent (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => KeepingAnchored(ref _sizeDelta, value);
    }

    /// <summary>Where the pivot is relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalXY - AnchorReference(ParentRect());
        set
        {
            var before = Rect;
            Relayout(value, before);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var (anchored, before) = (AnchoredPosition, Rect);
            _sizeDelta -= offset;
            Relayout(anchored + offset * (Vector2.One - _pivot), before);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var (anchored, before) = (AnchoredPosition, Rect);
            _sizeDelta += offset;
            Relayout(anchored + offset * _pivot, before);
        }
    }

    /// <summary>The rectangle in the entity's local space (its lower left is −pivot × size).</summary>
    public Rect Rect => RectIn(ParentRect());

    /// <summary>Who drives the size or position (see <see cref="DrivenRectTransformTracker"/>), else null.</summary>
    public Component? DrivenBy { get; internal set; }

    public DrivenTransformProperties DrivenProperties { get; internal set; }

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta takes what the anchors do not.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect().Size;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    protected override void OnCreate()
    {
        if (Transform.RectTransform is { } existing && existing != this && existing.IsAliveCore)
        {
            Log.Error($"'{Entity.Name}' already has a RectTransform.");
            Entity.DestroyImmediate(this);
            return;
        }
        Transform.RectTransform = this;
        // A clone made under a new parent keeps its anchored position there; one made as a root keeps its place.
        if (_layoutKnown && _layoutParent != Transform.Parent) ParentChanged(worldPositionStays: Transform.Parent is null);
        ChildrenFollow();
    }

    /// <summary>A copy is its transform's rect transform before any creation step of the copy asks for one.</summary>
    internal override void CloneOwned(CloneContext context) => Transform.RectTransform = this;

    protected override void OnDestroyed()
    {
        if (Transform.RectTransform != this) return;
        Transform.RectTransform = null;
        ChildrenFollow();
    }

    internal void ParentChanged(bool worldPositionStays)
    {
        if (!IsAliveCore) return;
        var current = CurrentParentRect();
        Follow(_layoutKnown ? _layoutParentRect : current, current, keepAnchored: !worldPositionStays);
    }

    private void ParentRectChanged(Rect parentRect) =>
        Follow(_layoutKnown && _layoutParent == Transform.Parent ? _layoutParentRect : parentRect, parentRect, keepAnchored: true);

    /// <summary>Lays out against a new parent rectangle, keeping the anchored position measured against the old one or the local position.</summary>
    private void Follow(Rect oldParent, Rect newParent, bool keepAnchored)
    {
        var anchored = LocalXY - AnchorReference(oldParent);
        var before = RectIn(oldParent);
        Remember(newParent);
        if (keepAnchored) LocalXY = AnchorReference(newParent) + anchored;
        AfterChange(before);
    }

    /// <summary>Changes a layout value, keeping the anchored position.</summary>
    private void KeepingAnchored(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var (anchored, before) = (AnchoredPosition, Rect);
        field = value;
        Relayout(anchored, before);
    }

    private void Relayout(Vector2 anchored, Rect before)
    {
        LocalXY = AnchorReference(ParentRect()) + anchored;
        AfterChange(before);
    }

    private void AfterChange(Rect before)
    {
        var after = Rect;
        if (after == before) return;
        if (after.Size != before.Size)
        {
            var components = Entity.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UIBehaviour ui && ui.IsAliveCore) ui.NotifyDimensionsChanged();
        }
        ChildrenFollow();
    }

    private void ChildrenFollow()
    {
        var rect = Transform.RectTransform == this && IsAliveCore ? Rect : default;
        // Indexed, not foreach over the interface: a tweened size relayouts every frame and must not allocate.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].RectTransform is { } r && r.IsAliveCore) r.ParentRectChanged(rect);
    }

    private Rect RectIn(Rect parent)
    {
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(Rect parent) =>
        parent.Position + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private Rect ParentRect()
    {
        if (!_layoutKnown || _layoutParent != Transform.Parent) Remember(CurrentParentRect());
        return _layoutParentRect;
    }

    private void Remember(Rect parentRect)
    {
        _layoutParent = Transform.Parent;
        _layoutParentRect = parentRect;
        _layoutKnown = true;
    }

    private Rect CurrentParentRect() =>
        Transform.Parent?.RectTransform is { } p && p.IsAliveCore ? p.Rect : default;

    private Vector2 LocalXY
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.LocalPosition;
            if (p.X != value.X || p.Y != value.Y) Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z);
        }
    }
}
