using BenchmarkDotNet.Running;
using WhiskerMart.Benchmarks;

// "window" measures the desktop frame rate in a real window; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "window") return WindowFrameRate.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
