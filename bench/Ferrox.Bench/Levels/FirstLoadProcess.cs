using System.Diagnostics;
using System.Globalization;
using Ferrox.Content;
using VantorEngine;

namespace Ferrox.Bench.Levels;

/// <summary>
/// Run in a fresh process: the first load of "GamePlay", then the median of warm loads after it,
/// printed as two numbers of microseconds on one line. Given a folder, the process first uses and records the
/// start-up profile there, as the game does in its data folder.
/// </summary>
internal static class FirstLoadProcess
{
    public const string Command = "first-load";
    private const int WarmLoads = 9;

    public static int Run(string? profileFolder)
    {
        if (profileFolder != null) StartupProfile.Start(profileFolder);
        Preferences.UseFile(Path.Combine(Directory.CreateTempSubdirectory("ferrox-bench-").FullName, "preferences.json"));
        using var host = new EngineHost();
        GamePlayScene.Register();
        var start = Stopwatch.GetTimestamp();
        host.LoadScene(GamePlayScene.Name);
        var first = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        host.Step(1f / 120f);
        var warm = new double[WarmLoads];
        for (var i = 0; i < WarmLoads; i++)
        {
            start = Stopwatch.GetTimestamp();
            host.LoadScene(GamePlayScene.Name);
            warm[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            host.Step(1f / 120f);
        }
        Array.Sort(warm);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first:0} {warm[WarmLoads / 2]:0}"));
        return 0;
    }
}
