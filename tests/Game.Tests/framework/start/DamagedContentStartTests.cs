using Velmoran.Engine;
using LogLevel = Velmoran.Engine.LogLevel;

/// <summary>
/// The shipped files damaged in a copy of the build output, as a bad download or a bad disk leaves them. What the
/// start can find stops it at the loading screen with one message naming the first bad file (a headless run exits
/// 3); what only a loader can find after the start is named once in a popup.
/// </summary>
public sealed class DamagedContentStartTests : IDisposable
{
    private const string MapFile = "maps/Default.map.json";
    private const string MapAtlas = "Atlases/Map/Map.png";

    private readonly string _shipped = Content.Root;
    private readonly ShippedCopy _copy = new();
    private readonly StartRun _run = new();

    public DamagedContentStartTests()
    {
        Content.Root = _copy.Content;
        // Read once a run: an earlier test's bank and texts would hide the damage.
        DataBase.Unload();
        Vospel.LocalizationSystem.TextTables.Reset();
    }

    public void Dispose()
    {
        _run.Dispose();
        Content.Root = _shipped;
        DataBase.Unload();
        Vospel.LocalizationSystem.TextTables.Reset();
        _copy.Dispose();
    }

    public enum Damage
    {
        MapCut,
        MapAtlasNoise,
        FontsRemoved,
        EnglishEmpty,
        BankByteFlipped,
    }

    private void Apply(Damage damage)
    {
        switch (damage)
        {
            case Damage.MapCut:
                _copy.Replace(MapFile, _copy.Bytes(MapFile)[..^100]);
                break;
            case Damage.MapAtlasNoise:
                var noise = new byte[1000];
                new Random(7).NextBytes(noise);
                _copy.Replace(MapAtlas, noise);
                break;
            case Damage.FontsRemoved:
                _copy.Remove("Fonts/MyriadPro.ttf");
                _copy.Remove("Fonts/Trelwick.ttf");
                break;
            case Damage.EnglishEmpty:
                _copy.Replace("texts/en.tsv", []);
                break;
            case Damage.BankByteFlipped:
                byte[] bank = _copy.Bytes(DataBase.ResourceName);
                bank[bank.Length / 2] ^= 0x10;
                _copy.Replace(DataBase.ResourceName, bank);
                break;
        }
    }

    [Theory]
    [InlineData(Damage.MapCut, MapFile)]
    [InlineData(Damage.MapAtlasNoise, MapAtlas)]
    [InlineData(Damage.FontsRemoved, "Fonts/MyriadPro.ttf")]
    [InlineData(Damage.EnglishEmpty, "texts/en.tsv")]
    [InlineData(Damage.BankByteFlipped, DataBase.ResourceName)]
    public void A_damaged_shipped_file_stops_the_start_at_the_loading_screen_naming_it(Damage damage, string named)
    {
        Apply(damage);
        _run.WriteProfile(p => p.GDPRAccepted = true);
        _run.Boot();
        Headless.Frames(30);

        var screen = Entity.FindFirst<LoadingScreen>()!;
        Assert.True(screen.Stopped);
        var label = screen.Transform.Find("Label")!.Entity.GetComponent<TextLabel>()!;
        Assert.Equal($"The game's files are damaged: {named}. Reinstall the game.", label.Text);
        // With the fonts gone the message is drawn in raylib's own font; otherwise in the game's.
        Assert.Equal(damage == Damage.FontsRemoved ? "Built-in" : "Trelwick", label.Font!.Name);
        Assert.Contains(_run.Log.Messages(LogLevel.Error), m => m.Contains($"'{named}' is damaged", StringComparison.Ordinal));
        Assert.Null(GDPRDialog.Current);
        Assert.Equal(0, _run.Tracking.Requests);
        Assert.False(Zelk.ZelkFoundation.Instance.Started);
        Assert.Equal(["Boot"], _run.SceneNames);
    }

    [Theory]
    [InlineData(Damage.MapCut)]
    [InlineData(Damage.FontsRemoved)]
    [InlineData(Damage.BankByteFlipped)]
    public void A_headless_run_of_a_damaged_copy_ends_with_exit_code_3(Damage damage)
    {
        Apply(damage);
        Assert.Equal(LoadingScreen.DAMAGED_FILES_EXIT_CODE, _copy.RunHeadless(600, _run.Folder));
    }

    [Fact]
    public void The_intact_copy_starts_as_today_and_a_headless_run_ends_well()
    {
        _run.WriteProfile(p => p.GDPRAccepted = true);
        _run.Boot();
        _run.FinishSwitch();

        Assert.Equal(["MainMenu"], _run.SceneNames);
        Assert.False(Entity.FindFirst<LoadingScreen>()?.Stopped ?? false);
        Assert.Null(_run.Root.DialogsPool!.Current);
        Assert.Null(Content.FirstDamaged);
        Assert.Empty(_run.Log.Messages(LogLevel.Error));
        Assert.Equal(0, _copy.RunHeadless(60, _run.Folder));
    }

    [Fact]
    public void One_flipped_byte_in_the_map_atlas_is_found_when_the_map_loads_and_told_once()
    {
        byte[] atlas = _copy.Bytes(MapAtlas);
        atlas[atlas.Length / 2] ^= 0x01;
        _copy.Replace(MapAtlas, atlas);
        _run.WriteProfile(p => p.GDPRAccepted = true);
        _run.Boot();
        _run.FinishSwitch();

        // The size is right, so the start went on; the menu's map read the atlas and found it damaged.
        Assert.Equal(["MainMenu"], _run.SceneNames);
        var pool = _run.Root.DialogsPool!;
        var popup = Assert.IsType<PopupDialog>(pool.Current);
        Assert.Equal($"The game's files are damaged: {MapAtlas}. Reinstall the game.", popup.Text.Text);

        // The atlas is asked for again by the game's map: no second popup.
        popup.InvokeClosing(DialogResult.Positive);
        Headless.FramesUntil(() => pool.Current is null && _run.Root.TouchEnabled, 120);
        GameSession.Current = new GameSession();
        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        _run.FinishSwitch();
        Headless.Frames(10);
        Assert.Null(pool.Current);
        Assert.Equal(0, pool.Count);
    }
}
