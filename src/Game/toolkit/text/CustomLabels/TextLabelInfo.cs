namespace CustomLabels;

/// <summary>The wrap of a canvas label's text: the same lines and widths as the plain label's.</summary>
public sealed class TextLabelInfo : global::TextLabelInfo
{
}
