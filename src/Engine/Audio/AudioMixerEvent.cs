namespace Velmoran.Engine;

/// <summary>What happened to a mixer: a parameter written (value in dB) or a transition begun (value in seconds).</summary>
public readonly record struct AudioMixerEvent(AudioMixerEventKind Kind, string Name, float Value, double Time);
