using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Overtake.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Overtake.Bench.StoredListBenchmarks).Assembly).Run(args);
