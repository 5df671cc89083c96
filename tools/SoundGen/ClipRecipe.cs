namespace Velmoran.Tools.SoundGen;

/// <summary>
/// One clip: its resource path, the family of sounds it belongs to, how loud its peak (and, for music, its average)
/// may be, and the code that mixes it from its own seeded random stream.
/// </summary>
public sealed record ClipRecipe(string Path, string Family, Func<Rng, Track> Make, double PeakDb = -1.5, double? RmsDb = null)
{
    /// <summary>The clip's samples: the same on every run, since its random stream is seeded from its path.</summary>
    public Generated Generate()
    {
        var track = Make(Rng.For(Path, Catalog.Seed));
        return new Generated(this, Mastering.Finish(track, PeakDb, RmsDb), track.Rate, track.Loop);
    }
}
