switch (args)
{
    case [Ferrox.Bench.Server.LoadServerHost.Command, var databasePath]:
        return Ferrox.Bench.Server.LoadServerHost.Run(databasePath);
    case [Ferrox.Bench.Levels.FirstLoadProcess.Command]:
        return Ferrox.Bench.Levels.FirstLoadProcess.Run();
}
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
