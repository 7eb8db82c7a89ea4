/*
 * Runs the custom command named by the first argument, or else passes all arguments to
 * BenchmarkDotNet's switcher and returns 0.
 */
using BenchmarkDotNet.Running;
using Driftwood.Bench;

if (args.Length > 0 && ColdStart.Commands.Contains(args[0])) return ColdStart.Run(args);
if (args.Length > 0 && args[0] == WindowFrames.Command) return WindowFrames.Run(args);
if (args.Length > 0 && args[0] == BalancePlayer.Command) return BalancePlayer.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
