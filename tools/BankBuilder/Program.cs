namespace Velmoran.Tools.BankBuilder;

/// <summary>
/// velmoran-bankbuilder SOURCE BANK TEXTS [TRANSLATION TRANSLATED-TEXTS]...: checks the source and each translation
/// of it, then writes the binary bank, its English table and one table per translation. Problems are printed in the
/// compiler's "file(line): error" form so the build lists them; any problem fails and nothing is written.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3 || args.Length % 2 == 0)
        {
            Console.Error.WriteLine("usage: Velmoran.BankBuilder <source> <bank output> <texts output> [<translation> <translated texts output>]...");
            return 64;
        }
        string source = Path.GetFullPath(args[0]);
        var errors = new List<BankError>();
        var bank = BankSourceParser.Parse(File.ReadAllText(source), errors);
        if (errors.Count == 0) BankRules.Check(bank, errors);
        bool failed = Report(errors, source, source);

        var translations = new List<(string Output, IReadOnlyList<KeyValuePair<string, string>> Texts, string Name)>();
        for (int i = 3; i + 1 < args.Length && !failed; i += 2)
        {
            string translation = Path.GetFullPath(args[i]);
            var translationErrors = new List<BankError>();
            var texts = BankTranslationParser.Parse(File.ReadAllText(translation), bank, translationErrors);
            failed |= Report(translationErrors, translation, source);
            translations.Add((args[i + 1], texts, Path.GetFileName(translation)));
        }
        if (failed) return 1;

        OutputFile.WriteOrTouch(args[1], BankWriter.WriteBank(bank));
        OutputFile.WriteOrTouch(args[2], System.Text.Encoding.UTF8.GetBytes(BankWriter.WriteTexts(bank, Path.GetFileName(source))));
        foreach (var (output, texts, name) in translations)
            OutputFile.WriteOrTouch(output, System.Text.Encoding.UTF8.GetBytes(BankWriter.WriteTexts(texts, name)));
        Console.WriteLine($"Question bank: {bank.Questions.Count} questions, {translations.Count} translation(s) -> {args[1]}");
        return 0;
    }

    /// <summary>Prints the problems of one file; true when there were any.</summary>
    private static bool Report(List<BankError> errors, string file, string englishSource)
    {
        foreach (var e in errors)
            Console.Error.WriteLine($"{(e.InEnglishSource ? englishSource : file)}({Math.Max(e.Line, 1)}): error BANK001: {e.Message}");
        return errors.Count > 0;
    }
}
