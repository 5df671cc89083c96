namespace Velmoran.Tools.SoundGen;

/// <summary>The oscillator shapes: pulses narrower than a square sound thinner and more nasal.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Pulse25,
    Pulse12,
}
