namespace Velmoran.Tools.SoundGen;

/// <summary>A clip's finished samples, ready to write as WAV.</summary>
public sealed record Generated(ClipRecipe Recipe, short[] Samples, int Rate, bool Loop)
{
    public double Seconds => (double)Samples.Length / Rate;

    public byte[] ToWav() => WavFile.Write(Samples, Rate);
}
