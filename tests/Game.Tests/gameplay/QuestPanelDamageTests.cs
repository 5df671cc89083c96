using Velmoran.Engine;

/// <summary>The daily-quests panel built over a damaged quests file, as the menu would build it at start.</summary>
public sealed class QuestPanelDamageTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public QuestPanelDamageTests() => WallClock.Current = new FixedWallClock(new DateTime(2026, 3, 14, 10, 0, 0));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_damaged_quests_file_without_a_readable_backup_shows_waiting_cards_not_an_error()
    {
        _folder.Write("quests.dat", [1, 2, 3, 4, 5, 6, 7]);
        _folder.Write("quests_old.dat", [0xFF, 0xFE]);

        var panel = QuestControl.Instance;
        panel.Show();
        Headless.Frames(40);

        Assert.True(panel.PanelVisible);
        Assert.All(panel.Items, item =>
        {
            Assert.Null(item!.Quest);
            Assert.Equal(LangLibrary.GetText("QuestControl.LabelOfWaiting"), item.QuestText!.Text);
            Assert.Equal(Palette.DarkRed, item.Back!.Color);
            Assert.False(item.Stamp!.Visible);
            Assert.False(item.RewardBack!.Visible);
        });
        Assert.Equal(0, panel.Bar!.StarsCount);
        // The store logs its two failed reads; nothing else went wrong.
        Assert.All(_folder.Log.Messages(LogLevel.Exception), m => Assert.Contains("end of the stream", m, StringComparison.Ordinal));
    }
}
