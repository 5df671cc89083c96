namespace Velmoran.Engine;

/// <summary>A call made by a playing clip when its time reaches <see cref="Time"/>: a message sent by name.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, object? Argument = null);
