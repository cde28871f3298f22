using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(WhiskerMart.Benchmarks.FrameBenchmark).Assembly).Run(args);
