using Bench.Window;
using BenchmarkDotNet.Running;

// "window" runs the side-by-side comparison in a window; everything else goes to BenchmarkDotNet.
if (args is ["window", .. var rest]) return WindowComparison.Run(rest);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
