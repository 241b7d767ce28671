using System.Numerics;
using VantorEngine;

namespace com.qorvin.Minimap;

/// <summary>What the minimap reads from one level: its box, ground and ladder layers, and the interactable entities with their boxes.</summary>
public class MinimapLevelHelper
{
    public const string GroundLayer = "Collisions";
    public const string LadderLayer = "Climable";
    public const string InteractableLayer = "Interactable";

    // Entity sizes are in editor pixels.
    private const float PixelsPerUnit = 32f;

    // The level box is flat in the world; a depth around z 0 lets a sample at the character's z fall inside.
    private const float Depth = 10f;

    // Pulls an entity's box a hair left and down, so a sample on its right or top edge falls outside it.
    private const float EdgeNudge = 0.01f;

    public Bounds bounds;
    public Tilemap? groundTilemap;
    public LdtkIntGrid? groundGrid;
    public Tilemap? ladderTilemap;
    public LdtkIntGrid? ladderGrid;
    public List<(LdtkEntity Entity, Bounds Bounds)>? interactables;

    public bool HasGround => groundTilemap != null && groundGrid != null;
    public bool HasLadder => ladderTilemap != null && ladderGrid != null;
    public bool HasInteractable => interactables is { Count: > 0 };

    /// <summary>The record of one level, or null when it has none of the three layers.</summary>
    public static MinimapLevelHelper? Collect(LdtkLevel level, IReadOnlySet<string> interactableIdentifiers)
    {
        var helper = new MinimapLevelHelper();
        var found = false;
        foreach (var layer in level.Layers)
        {
            switch (layer.Identifier)
            {
                case GroundLayer:
                    helper.groundTilemap = layer.Tilemap;
                    helper.groundGrid = layer.IntGrid;
                    found = true;
                    break;
                case LadderLayer:
                    helper.ladderTilemap = layer.Tilemap;
                    helper.ladderGrid = layer.IntGrid;
                    found = true;
                    break;
                case InteractableLayer:
                    helper.interactables = new List<(LdtkEntity, Bounds)>();
                    foreach (var entity in layer.Entities)
                        if (interactableIdentifiers.Contains(entity.Identifier))
                            helper.interactables.Add((entity, EntityBounds(entity)));
                    found = true;
                    break;
            }
        }

        if (!found) return null;
        var rect = level.Bounds;
        helper.bounds = Bounds.FromMinMax(new Vector3(rect.XMin, rect.YMin, -Depth), new Vector3(rect.XMax, rect.YMax, Depth));
        return helper;
    }

    /// <summary>The entity's box from its size and pivot around its position (the pivot point).</summary>
    public static Bounds EntityBounds(LdtkEntity entity)
    {
        var size = entity.SizePixels;
        var pivot = entity.Pivot;
        var p = entity.Transform.Position;
        var center = new Vector3(
            p.X + size.X / PixelsPerUnit * (0.5f - pivot.X) - EdgeNudge,
            p.Y + size.Y / PixelsPerUnit * (pivot.Y - 0.5f) - EdgeNudge,
            p.Z);
        var extents = new Vector3(size.X / (2 * PixelsPerUnit), size.Y / (2 * PixelsPerUnit), Depth);
        return new Bounds(center, extents * 2);
    }
}
