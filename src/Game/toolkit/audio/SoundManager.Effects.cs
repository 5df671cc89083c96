using Velmoran.Engine;

public partial class SoundManager
{
    private readonly List<AudioClip> _activeSfx = [];
    // When each of them ends, in scaled time; checked every frame rather than by a routine each, which would be
    // garbage for every effect played.
    private readonly List<double> _sfxEnds = [];

    /// <summary>Clips of effects still sounding, kept referenced until they end.</summary>
    public IReadOnlyList<AudioClip> ActiveSfx => _activeSfx;

    /// <summary>Plays a clip once over whatever sounds: on the duck source with fade, else on the effects source.</summary>
    public void PlaySfx(AudioClip? clip, bool fade = false)
    {
        if (clip is null) return;
        _activeSfx.Add(clip);
        _sfxEnds.Add(FrameTime.Time + clip.Length);
        (fade ? DuckSource : SfxSource)?.PlayOneShot(clip);
    }

    public void PlaySfx(string? path, bool fade = false) => PlaySfx(GetClip(path), fade);

    /// <summary>Plays a voice line on the duck source, replacing one still playing; after the delay when above 0.</summary>
    public void PlayVoice(AudioClip? clip, float delay = 0f)
    {
        if (DuckSource is null) return;
        DuckSource.Clip = clip;
        if (delay > 0f) DuckSource.PlayDelayed(delay);
        else DuckSource.Play();
    }

    public void PlayVoice(string? path) => PlayVoice(GetClip(path), 0f);

    public void StopVoice() => DuckSource?.Stop();

    /// <summary>Lets go of the effects that have ended.</summary>
    private void DropEndedSfx()
    {
        for (int i = _sfxEnds.Count - 1; i >= 0; i--)
        {
            if (FrameTime.Time + 1e-6 < _sfxEnds[i]) continue;
            _activeSfx.RemoveAt(i);
            _sfxEnds.RemoveAt(i);
        }
    }
}
