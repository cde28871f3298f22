using BenchmarkDotNet.Running;
using WhiskerMart.Benchmarks;

// "window" measures the desktop frame rate in a real window, "check" runs every benchmark once without
// measuring; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "window") return WindowFrameRate.Run(args[1..]);
if (args.Length > 0 && args[0] == "check") return BenchmarkCheck.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
