// Runs a child-process command when the arguments match its exact shape, returning that command's
// exit code, and otherwise hands all arguments to BenchmarkDotNet.
switch (args)
{
    case [Ferrox.Bench.Server.LoadServerHost.Command, var databasePath]:
        return Ferrox.Bench.Server.LoadServerHost.Run(databasePath);
    case [Ferrox.Bench.Levels.FirstLoadProcess.Command]:
        return Ferrox.Bench.Levels.FirstLoadProcess.Run(null);
    case [Ferrox.Bench.Levels.FirstLoadProcess.Command, var profileFolder]:
        return Ferrox.Bench.Levels.FirstLoadProcess.Run(profileFolder);
}
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
