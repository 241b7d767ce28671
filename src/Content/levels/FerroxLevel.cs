using Ferrox.Content.Art;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The game's level file, read from the content assembly and built into the scene under "/Ferrox": ground
/// cells collide on the physics layer "ground", one-way platform cells on "platform" (the character's own
/// ray casts decide when it passes a platform, so the colliders themselves are ordinary solid ones).
/// </summary>
public static class FerroxLevel
{
    public const string WorldName = "Ferrox";
    public const string FileName = "ferrox.ldtk";
    private const string ResourceName = "Ferrox.Content.levels.ferrox.ldtk";

    private static readonly LdtkColliderRule[] Colliders =
    [
        new(LevelLayers.Collisions, LevelLayers.Ground, "ground"),
        new(LevelLayers.Collisions, LevelLayers.Platform, "platform"),
    ];

    // A read started ahead of the load that needs it; taken by the next build that reads the file, once.
    private static Task<LdtkProject>? _ahead;

    /// <summary>
    /// Starts reading the level file on a worker, for the next <see cref="Build"/> without a project of its own to
    /// take instead of reading it then. The file is part of the assembly, so the read ahead is the same project.
    /// </summary>
    public static void ReadAhead()
    {
        var read = new Task<LdtkProject>(Read);
        if (Interlocked.CompareExchange(ref _ahead, read, null) == null) read.Start(TaskScheduler.Default);
    }

    public static LdtkProject Read()
    {
        using var stream = typeof(FerroxLevel).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new LdtkLoadException(FileName, "", "the level is missing from the content assembly");
        return LdtkProject.Load(stream, FileName);
    }

    // A read ahead that failed fails here with its own exception, as the read would have.
    private static LdtkProject? TakeAhead() => Interlocked.Exchange(ref _ahead, null)?.GetAwaiter().GetResult();

    public static LdtkWorld Build(LdtkProject? project = null, LdtkEntityRegistry? templates = null)
    {
        var builder = new LdtkWorldBuilder
        {
            WorldName = WorldName,
            Templates = templates ?? FerroxEntityTemplates.Create(),
            IntGridTiles = LevelTileArt.Shared,
            IntGridColliders = Colliders,
        };
        return builder.Build(project ?? TakeAhead() ?? Read());
    }
}
