using BenchmarkDotNet.Running;

// The figures in the README: dotnet run -c Release --project bench/Bench -- --filter '*'
// A quick look: the same with --job short.
// The assembly is not named after the project, so the benchmarks run in this process rather than a generated one.
string[] options = args.Contains("--inProcess") ? args : [.. args, "--inProcess"];
BenchmarkSwitcher.FromAssembly(typeof(MoveSearchBench).Assembly).Run(options);
