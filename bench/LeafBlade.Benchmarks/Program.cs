using BenchmarkDotNet.Running;

// Every benchmark class of this assembly; pick with --filter, e.g. --filter '*Presentation*' or '*Message*'.
BenchmarkSwitcher.FromAssembly(typeof(LeafBlade.Benchmarks.BenchScene).Assembly).Run(args);
