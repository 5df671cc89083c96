using System.Numerics;
using Kumbra;
using Velmoran.Engine;
using Vospel.Ads;
using Vospel.LocalizationSystem;

/// <summary>
/// The first half of the start, on the first scene: the host's native stage (only then is the save folder known),
/// the profile, the language, the check of the shipped files and the question bank, the consent dialog once, then
/// the loading text and the tracking question, whose answer starts the rest (<see cref="AppDelegate.ZelkInitAndRun"/>).
/// </summary>
public class LoadingScreen : Behaviour
{
    public const int SORTING_ORDER = 5;

    /// <summary>The exit code of a run that stopped because the game's files are damaged.</summary>
    public const int DAMAGED_FILES_EXIT_CODE = 3;

    private TextLabel? _label;

    /// <summary>Set when the start stopped because the game's files cannot be used.</summary>
    public bool Stopped { get; private set; }

    protected override void OnCreate()
    {
        Transform.Position = Help.ScreenCenter;
        ContentDamage.Watch();
        AppDelegate.GetOrCreateZelkHost();
        StorageOld.RemoveLeftovers();
        Player.RealPlayer.LoadFromFile();
        TextTables.LoadLanguage(TextTables.PickStartLanguage());

        if (FirstDamagedFile() is { } damaged)
        {
            Stop(damaged);
            return;
        }
        if (Player.RealPlayer.GDPRAccepted)
        {
            EndGDPR();
            return;
        }
        GDPRDialog.Open(Transform, () =>
        {
            Player.RealPlayer.GDPRAccepted = true;
            // Saved at once: a kill before the first turn must not ask again.
            AppDelegate.SaveStates();
            EndGDPR();
        });
    }

    /// <summary>After the consent: the red loading screen with its text, then the tracking question.</summary>
    public void EndGDPR()
    {
        ShowScreen(LangLibrary.GetText("Game.Loading"), 40, 0f);
        if (StopIfDamaged()) return;
        AdsTracking.GetConsentOption(this, AppDelegate.ZelkInitAndRun);
    }

    /// <summary>An empty step that nothing calls; a platform that asks for tracking on its own would ask here.</summary>
    public void TryRequestAuthorizationTracking()
    {
    }

    /// <summary>
    /// Stops the start at the loading screen when a loader has found a shipped file damaged; true when it did.
    /// The start checks before it shows the first screen.
    /// </summary>
    public static bool StopIfDamaged()
    {
        if (Content.FirstDamaged is not { } damaged || Entity.FindFirst<LoadingScreen>() is not { } screen) return false;
        screen.Stop(damaged);
        return true;
    }

    private void ShowScreen(string text, int size, float maxWidth, Font? font = null)
    {
        if (_label is null)
        {
            var back = Entity.AddComponent<RectMesh>();
            back.SortingOrder = SORTING_ORDER;
            back.Build(new Vector2(Help.TargetScreenSize.X, Help.TargetScreenSize.Y), Palette.Red);

            _label = new Entity("Label", Transform).AddComponent<TextLabel>();
            _label.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
            _label.SortingOrder = SORTING_ORDER;
            _label.Color = Color.White;
        }
        _label.Font = font ?? RuntimeTools.LoadFontData("Fonts/Trelwick", false);
        _label.FontSize = size;
        _label.MaxWidth = (int)maxWidth;
        _label.Text = text;
    }

    /// <summary>
    /// The first shipped file that cannot be used: one the manifest lists that is missing or of another size, one a
    /// loader found damaged so far, or the question bank, which every turn needs and is read here whole.
    /// </summary>
    private static string? FirstDamagedFile()
    {
        if (Content.CheckManifest() is { } damaged) return damaged;
        try
        {
            _ = DataBase.Instance;
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            Content.Report(DataBase.ResourceName, e.Message);
        }
        return Content.FirstDamaged;
    }

    /// <summary>One message naming the file, readable even when the fonts are what is damaged; a headless run ends.</summary>
    private void Stop(string file)
    {
        Stopped = true;
        Log.Error($"The game cannot start: '{file}' is damaged. Reinstalling the game restores it.");
        var font = RuntimeTools.LoadFontData("Fonts/Trelwick", false);
        ShowScreen(ContentDamage.Message(file), 34, Help.ScreenSize.X * 0.8f, font ?? Font.BuiltIn());
        AppRunner.Fail(DAMAGED_FILES_EXIT_CODE);
    }
}
