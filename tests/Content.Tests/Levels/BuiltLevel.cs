using System.Numerics;
using Ferrox.Content;
using Newtonsoft.Json.Linq;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

/// <summary>The real level built in a fresh engine, with the log lines written while it was built.</summary>
internal sealed class BuiltLevel : IDisposable
{
    private readonly EngineHost _host = new();

    public BuiltLevel()
    {
        EngineLog.AddSink(Log);
        World = FerroxLevel.Build();
        EngineLog.RemoveSink(Log);
    }

    public MemoryLogSink Log { get; } = new();
    public LdtkWorld World { get; }
    public EngineHost Host => _host;

    public LdtkEntity Single(string identifier) => Assert.Single(World.FindEntities(identifier));

    /// <summary>The level file as the editor reads it.</summary>
    public static JObject ReadJson()
    {
        using var stream = typeof(FerroxLevel).Assembly.GetManifestResourceStream("Ferrox.Content.levels.ferrox.ldtk")!;
        return JObject.Parse(new StreamReader(stream).ReadToEnd());
    }

    /// <summary>The IntGrid value of a layer at a world point, in whichever level holds the point.</summary>
    public int ValueAt(string layer, Vector2 world)
    {
        foreach (var level in World.Levels)
        {
            var b = level.Bounds;
            if (world.X < b.XMin || world.X >= b.XMax || world.Y < b.YMin || world.Y >= b.YMax) continue;
            return level.FindLayer(layer)?.IntGrid?.GetValueAtWorld(new Vector3(world, 0)) ?? 0;
        }
        return 0;
    }

    public void Dispose() => _host.Dispose();
}
