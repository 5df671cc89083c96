using BenchmarkDotNet.Running;

// Short run: dotnet run -c Release --project bench/Bench -- --filter '*' --job short
// The assembly is not named after the project, so the benchmarks run in this process rather than a generated one.
string[] options = args.Contains("--inProcess") ? args : [.. args, "--inProcess"];
BenchmarkSwitcher.FromAssembly(typeof(MoveSearchBench).Assembly).Run(options);
