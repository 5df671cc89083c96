namespace Tween;

/// <summary>A callback into game code with the target the calling tween runs on.</summary>
public delegate void TweenDelegate(ITarget target);
