using BenchmarkDotNet.Running;

// Short run: dotnet run -c Release --project bench/Bench -- --filter '*' --job short
BenchmarkSwitcher.FromAssembly(typeof(MoveSearchBench).Assembly).Run(args);
