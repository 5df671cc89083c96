using Velmoran.Engine;

namespace Velmoran.MapLint;

/// <summary>
/// Velmoran.MapLint MAP...: reads each map file and checks it against the rules of the campaign and of the
/// scenario worlds. Every fault is printed in the compiler's "file(line): error MAP001: ..." form, with the line of
/// the JSON value at fault, so the build lists it; any fault fails.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Velmoran.MapLint <map file>...");
            return 64;
        }
        Headless.Reset();
        Log.Sink = new CaptureLogSink();
        Help.Random.Reseed(1);
        GameSession.Current = new GameSession();
        var rules = MapRules.From(Multiverse.CreateWorld(Multiverse.Worlds.Default), Multiverse.CreateWorld(Multiverse.Worlds.AmerigoScenario));

        int faults = 0;
        foreach (string arg in args)
        {
            string file = Path.GetFullPath(arg);
            foreach (var (line, message) in Lint(File.ReadAllText(file), Path.GetFileName(file), rules))
            {
                Console.Error.WriteLine($"{file}({line}): error MAP001: {message}");
                faults++;
            }
        }
        if (faults > 0) return 1;
        Console.WriteLine($"Maps: {args.Length} checked, no fault");
        return 0;
    }

    /// <summary>Every fault of one map's text with its line, in the order of the file.</summary>
    public static IReadOnlyList<(int Line, string Message)> Lint(string text, string source, MapRules rules)
    {
        MapDefinition map;
        try
        {
            map = MapDefinition.Parse(text, source);
        }
        catch (MapDataException e)
        {
            // The data itself cannot be read: one fault, at the line of the value (or of the broken JSON).
            return [(e.Line > 0 ? e.Line : MapSourceLines.Read(text).LineOf(e.JsonPath), e.Message)];
        }
        var lines = MapSourceLines.Read(text);
        return MapValidator.Validate(map, rules).Select(f => (lines.LineOf(f.Path), f.ToString())).OrderBy(f => f.Item1).ToArray();
    }
}
