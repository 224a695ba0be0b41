using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(LeafBlade.Benchmarks.BenchScene).Assembly).Run(args);
