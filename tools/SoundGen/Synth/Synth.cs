namespace Velmoran.Tools.SoundGen;

/// <summary>Shared numbers and small conversions of the synthesiser.</summary>
public static class Synth
{
    /// <summary>Every clip is 44.1 kHz, mono, 16-bit.</summary>
    public const int Rate = 44100;

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);
}
