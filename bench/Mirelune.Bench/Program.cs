if (args.Length > 0 && args[0] == "--loop") return Mirelune.Bench.Loop.Run(args);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
