namespace Velmoran.Engine;

/// <summary>Which values of a rect transform a component drives (sets itself, so nobody else should).</summary>
[Flags]
public enum DrivenTransformProperties
{
    None = 0,
    AnchoredPositionX = 1 << 1,
    AnchoredPositionY = 1 << 2,
    AnchoredPosition = AnchoredPositionX | AnchoredPositionY,
    AnchorMin = 1 << 3,
    AnchorMax = 1 << 4,
    Anchors = AnchorMin | AnchorMax,
    Pivot = 1 << 5,
    SizeDeltaX = 1 << 6,
    SizeDeltaY = 1 << 7,
    SizeDelta = SizeDeltaX | SizeDeltaY,
}
