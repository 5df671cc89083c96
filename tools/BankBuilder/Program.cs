namespace Velmoran.Tools.BankBuilder;

/// <summary>
/// velmoran-bankbuilder SOURCE BANK TEXTS: checks the source and writes the binary bank and its English table.
/// Problems are printed in the compiler's "file(line): error" form so the build lists them; any problem fails.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: Velmoran.BankBuilder <source> <bank output> <texts output>");
            return 64;
        }
        string source = Path.GetFullPath(args[0]);
        var errors = new List<BankError>();
        var bank = BankSourceParser.Parse(File.ReadAllText(source), errors);
        if (errors.Count == 0) BankRules.Check(bank, errors);
        if (errors.Count > 0)
        {
            foreach (var e in errors) Console.Error.WriteLine($"{source}({Math.Max(e.Line, 1)}): error BANK001: {e.Message}");
            return 1;
        }
        OutputFile.WriteOrTouch(args[1], BankWriter.WriteBank(bank));
        OutputFile.WriteOrTouch(args[2], System.Text.Encoding.UTF8.GetBytes(BankWriter.WriteTexts(bank, Path.GetFileName(source))));
        Console.WriteLine($"Question bank: {bank.Questions.Count} questions -> {args[1]}");
        return 0;
    }
}
