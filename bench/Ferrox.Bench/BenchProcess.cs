using System.Diagnostics;

namespace Ferrox.Bench;

/// <summary>
/// This assembly again in a process of its own, started on one of its commands, with the
/// dependencies of the process that runs the benchmark (the benchmark tool builds it a host of
/// its own, whose dependency file lists everything this assembly uses).
/// </summary>
internal static class BenchProcess
{
    /// <param name="appFolder">
    /// A copy of this process's folder to run from instead (its assemblies are the ones loaded), or null.
    /// </param>
    public static Process Start(string command, IEnumerable<string> arguments, bool serverCollector = false, string? appFolder = null)
    {
        var entry = System.Reflection.Assembly.GetEntryAssembly()!.Location;
        var program = typeof(BenchProcess).Assembly.Location;
        // The host looks for the assemblies beside the dependency file, so the copy's own files are named.
        if (appFolder != null)
        {
            program = Path.Combine(appFolder, Path.GetFileName(program));
            entry = Path.Combine(appFolder, Path.GetFileName(entry));
        }
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
                 {
                     "exec",
                     "--runtimeconfig", Path.ChangeExtension(entry, ".runtimeconfig.json"),
                     "--depsfile", Path.ChangeExtension(entry, ".deps.json"),
                     program,
                     command,
                 }.Concat(arguments))
            start.ArgumentList.Add(argument);
        if (serverCollector)
            start.Environment["DOTNET_gcServer"] = "1";
        return Process.Start(start) ?? throw new InvalidOperationException($"The '{command}' process did not start.");
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
