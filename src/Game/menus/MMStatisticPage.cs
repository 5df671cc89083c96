using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The statistics page: 33 lifetime counters of the profile in a scrolling list, the first of them the total play
/// time, which ticks while the page is shown.
/// </summary>
/// <remarks>
/// The counters are read once, when the page is built; only the time row changes. It is written every frame as
/// characters into its label, in whole hours however many there are ("100:00:00"), so the clock makes no string.
/// </remarks>
public class MMStatisticPage : MMPage
{
    public const float ROW_GAP = 50f;

    private ContextButton? _backButton;
    private readonly List<TitledCounter> _items = [];
    private readonly char[] _time = new char[32];
    private long _storedTicks;
    private long _sessionMark = long.MinValue;
    private CarrouselListBox? _list;

    /// <summary>The rows in order.</summary>
    public IReadOnlyList<TitledCounter> Items => _items;

    public CarrouselListBox? List => _list;

    public override void Load(MainMenuController mm)
    {
        base.Load(mm);
        float cx = Help.ScreenCenter.X;
        CreateHeader(LangLibrary.GetText("Stats.Title"));
        PageSprite("PageIcon", "Stats", new Vector3(cx, _guiTopLevel, 0f));
        _backButton = CreateBackButton();
        _backButton.OnPressed += (_, _) => mm.SwithToPage(MainMenuPages.General);

        var p = Player.RealPlayer;
        LoadItem("Time", "Stats.TimeSpend", "");
        LoadItem("BestInvasion", "Stats.BestInvasion", Count(p.BestInvasion));
        LoadItem("LongestRule", "Stats.LongestRule", Count(p.LongestRule));
        LoadItem("Turns", "Stats.Turns", Count(p.TotalTurns));
        LoadItem("MoneyIncome", "Stats.MoneyIncome", Help.FormatMoney(p.TotalMoneyIncome));
        LoadItem("MoneySpend", "Stats.MoneySpend", Help.FormatMoney(p.TotalMoneySpend));
        LoadItem("Consul", "Stats.ConsulUsed", Count(p.ConsulUsed));
        LoadItem("Revolutions", "Stats.Revolutions", Count(p.Revolutions));
        LoadItem("Achievements", "Stats.AchievementsGained",
            string.Format(CultureInfo.InvariantCulture, "{0} / {1}", SocialCenter.AchievementsGainedCount, SocialCenter.AchievementsCount));
        LoadItem("Audience", "Stats.Audience", Count(p.AllAudienceCount));
        LoadItem("YesAnswers", "Stats.Yes", Count(p.YesAnswers));
        LoadItem("NoAnswers", "Stats.No", Count(p.NoAnswers));
        LoadItem("Bribes", "Stats.Bribes", Count(p.TotalBribes));
        LoadItem("FactionsIncome", "Stats.FactionsIncome", Count(p.FactionIncome));
        LoadItem("Banks", "Stats.Banks", Count(p.Banks));
        LoadItem("Jails", "Stats.Jails", Count(p.Jails));
        LoadItem("Agitprops", "Stats.Agitprops", Count(p.Agitprops));
        LoadItem("OilDerricks", "Stats.OilDerricks", Count(p.OilDerricks));
        LoadItem("OilMoney", "Stats.MoneyFromOil", Help.FormatMoney(p.MoneyFromOil));
        LoadItem("Jails", "Stats.FactionsJailed", Count(p.TotalJails));
        LoadItem("PassionsAccepted", "Stats.PassionsAccepted", Count(p.PopularPassionsAccepted));
        LoadItem("PassionsDeclined", "Stats.PassionsDeclined", Count(p.PopularPassionsDeclined));
        LoadItem("WarsWon", "Stats.CardBattlesWon", Count(p.CardBattlesWon));
        LoadItem("WarsLoose", "Stats.CardBattlesLoose", Count(p.CardBattles - p.CardBattlesWon));
        LoadItem("RegionsInvaded", "Stats.RegionsInvaded", Count(p.RegionsInvaded));
        LoadItem("RegionsLeaved", "Stats.RegionsLeaved", Count(p.RegionsLeaved));
        LoadItem("MayorsHired", "Stats.MayorsHired", Count(p.MayorsHired));
        LoadItem("SecurityHired", "Stats.SecurityHired", Count(p.SecurityHired));
        LoadItem("SecurityKilled", "Stats.SecurityKilled", Count(p.SecurityKilled));
        LoadItem("RevoltsCrushed", "Stats.RevoltsCrushed", Count(p.RevoltsCrushed));
        LoadItem("SuccededRevolts", "Stats.RevoltsSucceded", Count(p.RevoltsSucceded));
        LoadItem("Cataclysms", "Stats.Cataclysms", Count(p.Cataclysms));
        LoadItem("Plagues", "Stats.Plagues", Count(p.Plagues));

        _list = CreateList(_items[^1].Size.Y, ROW_GAP, [.. _items]);
        UpdateTime();
    }

    /// <summary>The play time, in total hours, minutes and seconds: the stored time plus this run's since its last save.</summary>
    public static bool TryFormatPlayTime(long ticks, Span<char> destination, out int written)
    {
        written = 0;
        var time = TimeSpan.FromTicks(Math.Max(0L, ticks));
        long hours = (long)time.TotalHours;
        if (!hours.TryFormat(destination, out int n, default, CultureInfo.InvariantCulture)) return false;
        if (destination.Length < n + 6) return false;
        destination[n] = ':';
        Two(time.Minutes, destination[(n + 1)..]);
        destination[n + 3] = ':';
        Two(time.Seconds, destination[(n + 4)..]);
        written = n + 6;
        return true;
    }

    protected override void OnUpdate()
    {
        UpdateTime();
        base.OnUpdate();
    }

    private void UpdateTime()
    {
        if (_items.Count == 0 || _items[0].Label is not { } label) return;
        // A save adds the run's time to the stored time and restarts the run's mark, so the stored time is read
        // again only when the mark moved (reading the profile every frame would make garbage).
        if (AppDelegate.SessionTicks != _sessionMark)
        {
            _sessionMark = AppDelegate.SessionTicks;
            _storedTicks = Player.RealPlayer.InGameTicks;
        }
        long ticks = _storedTicks + WallClock.UtcNow.Ticks - _sessionMark;
        if (TryFormatPlayTime(ticks, _time, out int written)) label.SetText(_time.AsSpan(0, written));
    }

    /// <summary>A row: the value under its title, both white, appended to the rows.</summary>
    private void LoadItem(string name, string title, string value)
    {
        var row = new Entity(name, transform).AddComponent<TitledCounter>();
        row.TextColor = Color.White;
        row.TitleColor = Color.White;
        row.TitleText = LangLibrary.GetText(title);
        row.Load();
        row.Text = value;
        _items.Add(row);
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Two(int value, Span<char> destination)
    {
        destination[0] = (char)('0' + value / 10);
        destination[1] = (char)('0' + value % 10);
    }
}
