using Velmoran.Engine;
using Zelk;

public partial class SoundManager
{
    private readonly List<string> _playlist = [];
    private int _playlistPointer;
    private bool _activeFirstMusicSource;
    private bool _lowpass;
    private float _transitionTime = DEFAULT_TRANSITION_TIME;

    /// <summary>Order of the playlist's tracks.</summary>
    public PlayingOrder PlaylistPlayingOrder { get; set; } = PlayingOrder.Default;

    /// <summary>Raised when the playlist's track has ended (both music sources silent, music not muted).</summary>
    public event PlaylistTrackChangeHandler? OnPlaylistTrackChange;

    /// <summary>Crossfade seconds; 0 or less sets the default 1.5.</summary>
    public float TransitionTime
    {
        get => _transitionTime;
        set => _transitionTime = value <= 0f ? DEFAULT_TRANSITION_TIME : value;
    }

    public bool IsMusicPlaying => (MusicSource1?.IsPlaying ?? false) || (MusicSource2?.IsPlaying ?? false);

    /// <summary>The playlist's running order as set (shuffled when the order is <see cref="PlayingOrder.Shuffle"/>).</summary>
    public IReadOnlyList<string> Playlist => _playlist;

    /// <summary>Index of the current track in <see cref="Playlist"/>; -1 before the first.</summary>
    public int PlaylistPointer => _playlistPointer;

    /// <summary>True while <see cref="MusicSource1"/> holds the current music.</summary>
    public bool FirstMusicSourceActive => _activeFirstMusicSource;

    public bool LowpassEnabled => _lowpass;

    public PlayMode Mode => _mode;

    /// <summary>
    /// Crossfades to a clip: it starts on the source not in use, and the mixer moves to that source's plain
    /// snapshot over <see cref="TransitionTime"/>; the other source is left to the snapshot. A null clip plays
    /// silence on that source.
    /// </summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (_activeFirstMusicSource)
        {
            StartMusic(MusicSource2, clip);
            TransitionTo(Music2Snapshot, _transitionTime);
            _activeFirstMusicSource = false;
        }
        else
        {
            StartMusic(MusicSource1, clip);
            TransitionTo(Music1Snapshot, _transitionTime);
            _activeFirstMusicSource = true;
        }
    }

    /// <summary>One path: that track, looping. More: a playlist of them. None: nothing.</summary>
    public void PlayMusic(string[]? paths)
    {
        if (paths is null || paths.Length == 0) return;
        if (paths.Length == 1) PlaySingle(paths[0]);
        else StartPlaylist(paths);
    }

    /// <summary>The first track, looping, when the list is empty; else a playlist of the first path and the list.</summary>
    public void PlayMusic(string? first, string[]? paths)
    {
        if (string.IsNullOrEmpty(first)) return;
        if (paths is null || paths.Length == 0)
        {
            PlaySingle(first);
            return;
        }
        var all = new string[paths.Length + 1];
        all[0] = first;
        paths.CopyTo(all, 1);
        StartPlaylist(all);
    }

    /// <summary>Ends any playlist and stops both music sources; the mute switch stays as it is.</summary>
    public void StopMusic()
    {
        _mode &= ~PlayMode.PlaylistActive;
        OnPlaylistTrackChange -= OnTrackChange;
        MusicSource1?.Stop();
        MusicSource2?.Stop();
    }

    /// <summary>Moves the music to its low-pass snapshot (or back) over 0.4 s; nothing when already so.</summary>
    public void Lowpass(bool enable)
    {
        if (_lowpass == enable) return;
        _lowpass = enable;
        var snapshot = _activeFirstMusicSource
            ? enable ? Music1LPSnapshot : Music1Snapshot
            : enable ? Music2LPSnapshot : Music2Snapshot;
        TransitionTo(snapshot, LOWPASS_TIME);
    }

    private void PlaySingle(string path)
    {
        if (string.IsNullOrEmpty(path)) return;
        SetMusicLoop(true);
        _mode &= ~PlayMode.PlaylistActive;
        OnPlaylistTrackChange -= OnTrackChange;
        PlayMusic(GetClip(path));
    }

    private void StartPlaylist(string[] paths)
    {
        _playlist.Clear();
        _playlist.AddRange(paths);
        SetMusicLoop(false);
        _mode |= PlayMode.PlaylistActive;
        // Once only: a second playlist must not make every track change skip a track.
        OnPlaylistTrackChange -= OnTrackChange;
        OnPlaylistTrackChange += OnTrackChange;
        _playlistPointer = -1;
        if (PlaylistPlayingOrder == PlayingOrder.Shuffle) _playlist.Shuffle();
    }

    /// <summary>The next track: in order (round again after the last), or at random but never the same twice.</summary>
    private void OnTrackChange()
    {
        int count = _playlist.Count;
        if (count == 0) return;
        if (PlaylistPlayingOrder == PlayingOrder.Random)
        {
            if (count == 1) _playlistPointer = 0;
            else
            {
                int next;
                do next = ZelkHelp.Random.Next(0, count);
                while (next == _playlistPointer);
                _playlistPointer = next;
            }
        }
        else _playlistPointer = (_playlistPointer + 1) % count;
        PlayMusic(GetClip(_playlist[_playlistPointer]));
    }

    /// <summary>Every frame: with music on and a playlist running, the next track once both sources are silent.</summary>
    private void UpdatePlaylist()
    {
        if ((_mode & PlayMode.NeedMusicSwitch) != PlayMode.NeedMusicSwitch) return;
        if (OnPlaylistTrackChange is not { } handler || IsMusicPlaying) return;
        handler();
    }

    private void SetMusicLoop(bool loop)
    {
        if (MusicSource1 is not null) MusicSource1.Loop = loop;
        if (MusicSource2 is not null) MusicSource2.Loop = loop;
    }

    private static void StartMusic(AudioSource? source, AudioClip? clip)
    {
        if (source is null) return;
        source.Clip = clip;
        source.Play();
    }
}
