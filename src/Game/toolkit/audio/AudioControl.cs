using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The options' sound switches: effects on the left, music on the right, each toggling one mute switch of the
/// sound manager and showing itself checked (half transparent) while muted. The choice is also written to the
/// player's profile, so it holds at the next start.
/// </summary>
public class AudioControl : KGUI
{
    public const string AtlasPath = "Atlases/MainMenu/MainMenu";
    public const string SfxKey = "Settings.SFX";
    public const string BgmKey = "Settings.BGM";

    protected SettingsButton? _sfxButton;
    protected SettingsButton? _musicButton;

    /// <summary>Distance between the two switches; -1 (not set) takes 0.6 of the screen centre's x at load.</summary>
    public float Space = -1f;

    public SettingsButton? SfxButton => _sfxButton;

    public SettingsButton? MusicButton => _musicButton;

    /// <summary>A new object "AudioControl" with the widget, not yet loaded.</summary>
    public static AudioControl Create(float space = -1f)
    {
        var control = new Entity("AudioControl").AddComponent<AudioControl>();
        control.Space = space;
        return control;
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_sfxButton is not null) _sfxButton.SortingOrder = value;
            if (_musicButton is not null) _musicButton.SortingOrder = value;
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_sfxButton is not null) _sfxButton.Layer = value;
            if (_musicButton is not null) _musicButton.Layer = value;
        }
    }

    public override void Load()
    {
        base.Load();
        if (Space < 0f) Space = 0.6f * Help.ScreenCenter.X;
        _sfxButton = Switch("SFX", -Space / 2f, "Sfx", SfxKey, () =>
        {
            var sound = SoundManager.Instance;
            if (sound is null) return;
            sound.MuteSfx = !sound.MuteSfx;
            Player.RealPlayer.SfxEnabled = !sound.MuteSfx;
        });
        if (SoundManager.Instance is { MuteSfx: true }) _sfxButton.State = SettingsButton.SettingsButtonStates.Checked;
        _musicButton = Switch("Music", Space / 2f, "Music", BgmKey, () =>
        {
            var sound = SoundManager.Instance;
            if (sound is null) return;
            sound.MuteMusic = !sound.MuteMusic;
            Player.RealPlayer.MusicEnabled = !sound.MuteMusic;
        });
        if (SoundManager.Instance is { MuteMusic: true }) _musicButton.State = SettingsButton.SettingsButtonStates.Checked;
        _size = _sfxButton.Size;
    }

    /// <summary>Sets both captions again from their texts (after a language change).</summary>
    public void UpdateText()
    {
        if (_sfxButton is not null) _sfxButton.Text = LangLibrary.GetText(SfxKey);
        if (_musicButton is not null) _musicButton.Text = LangLibrary.GetText(BgmKey);
    }

    public void HideText()
    {
        if (_sfxButton is not null) _sfxButton.TextVisible = false;
        if (_musicButton is not null) _musicButton.TextVisible = false;
    }

    private SettingsButton Switch(string name, float x, string sprite, string key, System.Action toggle)
    {
        var entity = new Entity(name, transform);
        entity.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var button = entity.AddComponent<SettingsButton>();
        button.Layer = Layer;
        button.SortingOrder = _sortingOrder;
        button.CollectionPath = AtlasPath;
        button.NormalSpritePath = sprite;
        button.NormalColor = Color.White;
        button.PressedColor = Color.White;
        button.FontPath = "Fonts/MyriadPro";
        button.FontSize = 30;
        button.Text = LangLibrary.GetText(key);
        button.Load();
        if (button.Label is { } label) label.transform.LocalPosition -= new Vector3(0f, 65f, 0f);
        button.OnPressed += (_, _) => toggle();
        return button;
    }
}
