// Picks a runner by the first argument; a matched switch's runner supplies the exit code.
if (args.Length > 0 && args[0] == "--loop") return Mirelune.Bench.Loop.Run(args);
if (args.Length > 0 && args[0] == "--fight") return Mirelune.Bench.Battle.StoryFight.Run(args);
if (args.Length > 0 && args[0] == "--fight-trace") return Mirelune.Bench.Battle.StoryFight.Trace(args);
// Any other arguments, or none, reach BenchmarkDotNet unchanged.
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
