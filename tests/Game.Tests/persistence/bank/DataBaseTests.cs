/*
 * Checks how DataBase.Instance loads the bank on first use: a failed load is not remembered, a
 * successful one is kept. Instance is static, so each test starts and ends with Headless.Reset.
 */
using Velmoran.Engine;

public sealed class DataBaseTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TempContent _content = new();

    public void Dispose()
    {
        _content.Dispose();
        Headless.Reset();
    }

    [Fact]
    public void A_truncated_bank_raises_at_the_first_use_and_the_next_use_tries_again()
    {
        byte[] whole = BankBytes.Bank(1, 0, BankBytes.Q7);
        // Dropping three bytes leaves one byte of the last four-byte reputation change, so the
        // fault shows only at the very end of the read.
        _content.Write("velmorandb", whole[..^3]);

        Assert.Throws<InvalidDataException>(() => DataBase.Instance);
        Assert.Throws<InvalidDataException>(() => DataBase.Instance);

        _content.Write("velmorandb", whole);
        var bank = DataBase.Instance;
        Assert.Equal(7, Assert.Single(bank.Questions).Id);

        // Loaded once for the rest of the run: a changed file is not read again.
        _content.Write("velmorandb", BankBytes.Bank(1, 0, 0));
        Assert.Same(bank, DataBase.Instance);
    }

    [Fact]
    public void A_missing_bank_raises_to_the_caller_and_stays_unloaded()
    {
        Assert.Throws<FileNotFoundException>(() => DataBase.Instance);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("velmorandb", StringComparison.Ordinal));

        _content.Write("velmorandb", BankBytes.Bank(1, 0, BankBytes.Q7));
        Assert.Single(DataBase.Instance.Questions);
    }

    [Fact]
    public void A_bank_name_that_leaves_the_content_folder_is_refused()
    {
        // The refusal has the same exception type as a missing bank, so callers handle both alike.
        Assert.Throws<FileNotFoundException>(() => DataBase.Deserialize("../velmorandb"));
    }
}
