using System.Collections;
using Velmoran.Engine;

public partial class SoundManager
{
    private readonly List<AudioClip> _activeSfx = [];

    /// <summary>Clips of effects still sounding, kept referenced until they end.</summary>
    public IReadOnlyList<AudioClip> ActiveSfx => _activeSfx;

    /// <summary>Plays a clip once over whatever sounds: on the duck source with fade, else on the effects source.</summary>
    public void PlaySfx(AudioClip? clip, bool fade = false)
    {
        if (clip is null) return;
        StartRoutine(KeepAlive(clip));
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

    private IEnumerator KeepAlive(AudioClip clip)
    {
        _activeSfx.Add(clip);
        yield return new WaitSeconds(clip.Length);
        _activeSfx.Remove(clip);
    }
}
