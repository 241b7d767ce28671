if (args is [Ferrox.Bench.Server.LoadServerHost.Command, var databasePath])
    return Ferrox.Bench.Server.LoadServerHost.Run(databasePath);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
