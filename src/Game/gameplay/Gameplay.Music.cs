public partial class Gameplay
{
    /// <summary>The music's mood.</summary>
    public enum BGM
    {
        None = 0,
        Std = 1,
        Battle = 2,
        War = 3,
        Event = 4,
    }

    public const string MAP_THEME = "Audio/BGM/map_theme";
    public const string AMBIENT_MUSIC = "Audio/BGM/ambient_music";
    public const string WAR_THEME = "Audio/BGM/war_theme";
    public const string PLAGUE_THEME = "Audio/BGM/plague_theme";

    /// <summary>The mood playing now; none until the first choice.</summary>
    public BGM Bgm = BGM.None;

    /// <summary>A war anywhere plays the war theme; else a cataclysm or plague the event theme; else the usual music.</summary>
    public void UpdateMusic()
    {
        bool trouble = false;
        if (GameSession.Current?.World is { } world)
        {
            foreach (var region in world.Regions)
            {
                foreach (var e in region.Events)
                {
                    if (e.Type == RegionEvent.Types.War)
                    {
                        SetMusic(BGM.War);
                        return;
                    }
                    if (e.Type is RegionEvent.Types.Cataclysm or RegionEvent.Types.Plague) trouble = true;
                }
            }
        }
        SetMusic(trouble ? BGM.Event : BGM.Std);
    }

    /// <summary>Plays the mood's track; the mood playing already keeps its track.</summary>
    public void SetMusic(BGM value)
    {
        if (value == Bgm) return;
        string track = value switch
        {
            BGM.Battle => Audio.CombatBgm,
            BGM.War => WAR_THEME,
            BGM.Event => PLAGUE_THEME,
            _ => Help.Random.NextDouble() > 0.5 ? AMBIENT_MUSIC : MAP_THEME,
        };
        Bgm = value;
        SoundManager.Instance?.PlayMusic(track, []);
    }
}
