using System.Numerics;
using Kumbra;
using Velmoran.Engine;
using Vospel.Ads;
using Vospel.LocalizationSystem;

/// <summary>
/// The first half of the start, on the first scene: the host's native stage (only then is the save folder known),
/// the profile, the language, the question bank, the consent dialog once, then the loading text and the tracking
/// question, whose answer starts the rest (<see cref="AppDelegate.ZelkInitAndRun"/>).
/// </summary>
public class LoadingScreen : Behaviour
{
    public const int SORTING_ORDER = 5;

    /// <summary>Set when the start stopped because the game's data cannot be used.</summary>
    public bool Stopped { get; private set; }

    protected override void OnCreate()
    {
        Transform.Position = Help.ScreenCenter;
        AppDelegate.GetOrCreateZelkHost();
        Player.RealPlayer.LoadFromFile();
        TextTables.LoadLanguage(TextTables.PickStartLanguage());

        if (!QuestionBankReadable(out string? problem))
        {
            Stop(problem!);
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
            EndGDPR();
        });
    }

    /// <summary>After the consent: the red loading screen with its text, then the tracking question.</summary>
    public void EndGDPR()
    {
        ShowScreen(LangLibrary.GetText("Game.Loading"), 40, 0f);
        AdsTracking.GetConsentOption(this, AppDelegate.ZelkInitAndRun);
    }

    /// <summary>An empty step that nothing calls; a platform that asks for tracking on its own would ask here.</summary>
    public void TryRequestAuthorizationTracking()
    {
    }

    private void ShowScreen(string text, int size, float maxWidth)
    {
        var back = Entity.AddComponent<RectMesh>();
        back.SortingOrder = SORTING_ORDER;
        back.Build(new Vector2(Help.TargetScreenSize.X, Help.TargetScreenSize.Y), Palette.Red);

        var label = new Entity("Label", Transform).AddComponent<TextLabel>();
        label.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        label.SortingOrder = SORTING_ORDER;
        label.Font = RuntimeTools.LoadFontData("Fonts/Trelwick", false);
        label.FontSize = size;
        label.MaxWidth = (int)maxWidth;
        label.Text = text;
        label.Color = Color.White;
    }

    /// <summary>
    /// Every turn needs the question bank, so a bank that is missing or damaged stops the start here, in one clear
    /// message, rather than in the middle of the first audience.
    /// </summary>
    private static bool QuestionBankReadable(out string? problem)
    {
        try
        {
            _ = DataBase.Instance;
            problem = null;
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            problem = e.Message;
            return false;
        }
    }

    private void Stop(string problem)
    {
        Stopped = true;
        Log.Error(problem + " The game cannot start; reinstalling it restores the bank.");
        ShowScreen(LangLibrary.GetText("Game.DamagedBank"), 34, Help.ScreenSize.X * 0.8f);
    }
}
