using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(WhiskerMart.Benchmarks.SaveFileBenchmarks).Assembly).Run(args);
