using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// One part of the showcase: a name and the area of the native screen it owns (world units, lower-left origin).
/// <see cref="Build"/> gets the section's root object, placed at the area's lower-left corner, and the area.
/// </summary>
public sealed record ShowcaseSection(string Name, Rect Area, Action<Transform, Rect> Build);
