/*
 * Turns the visible part of a tilemap into draw commands, at most one quad per tile. The corners
 * of the camera's view go through the inverse of the object's matrix to give a range of cells,
 * which is then clamped to the map's stored region. The loop walks that range, reads tiles through
 * TileAt and adds quads that share the object's rotation, layer and order.
 */
using System.Numerics;

namespace VantorEngine;

/// <summary>Draws the <see cref="Tilemap"/> of its object: only the cells inside the camera's view, each tile stretched over its cell.</summary>
public sealed class TilemapRenderer : Renderer
{
    /// <summary>
    /// Kept once found; while it is null, each Collect looks for the component again.
    /// </summary>
    [NonSerialized] private Tilemap? _map;

    public override void Collect(DrawList list)
    {
        var map = _map ??= GetComponent<Tilemap>();
        if (map == null || map.TileCount == 0 || map.Color.A <= 0f) return;

        var t = Transform;
        var m = t.LocalToWorld;
        var halfH = list.CameraHalfHeight;
        var halfW = halfH * Screen.Width / Math.Max(1, Screen.Height);
        var cam = list.CameraPosition;
        var cs = map.CellSize;

        // Bound the visible cells by the view's corners taken into the map's space (handles scale and mirroring).
        Matrix3x2.Invert(m, out var inv);
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            // Bit 0 of i picks left or right and bit 1 picks bottom or top, so the four passes
            // visit the four corners.
            var corner = new Vector2(cam.X + ((i & 1) == 0 ? -halfW : halfW), cam.Y + ((i & 2) == 0 ? -halfH : halfH));
            var local = Vector2.Transform(corner, inv);
            minX = MathF.Min(minX, local.X / cs.X);
            minY = MathF.Min(minY, local.Y / cs.Y);
            maxX = MathF.Max(maxX, local.X / cs.X);
            maxY = MathF.Max(maxY, local.Y / cs.Y);
        }
        var lo = map.CellMin;
        var count = map.CellCount;
        // The clamp to the stored region is required because TileAt does no bounds check. A minX
        // of 2.3 starts at column 1, one cell of margin.
        var x0 = Math.Max(lo.X, (int)MathF.Floor(minX) - 1);
        var y0 = Math.Max(lo.Y, (int)MathF.Floor(minY) - 1);
        var x1 = Math.Min(lo.X + count.X - 1, (int)MathF.Ceiling(maxX));
        var y1 = Math.Min(lo.Y + count.Y - 1, (int)MathF.Ceiling(maxY));
        if (x0 > x1 || y0 > y1) return;

        t.GetPlacement(out _, out var rotation, out var scale);
        var layer = SortingLayer;
        var tint = map.Color;
        var white = Texture2D.White;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var tile = map.TileAt(x, y);
                if (tile == null) continue;
                var color = tile.Color * tint;
                if (color.A <= 0f) continue;
                var sprite = tile.Sprite;
                // A tile without a sprite becomes a single white texel stretched over the cell and
                // tinted.
                var rect = sprite?.Rect ?? new RectInt(0, 0, 1, 1);
                var centre = Vector2.Transform(new Vector2((x + 0.5f) * cs.X, (y + 0.5f) * cs.Y), m);
                // Scale is world units per texel: a cell 1 unit wide with a 16-texel rect at
                // object scale 1 gives 1/16. A flip negates it, mirroring the tile about its
                // centre because Origin is the middle of the rect.
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Quad,
                    Space = DrawSpace.World,
                    Texture = sprite?.Texture ?? white,
                    Source = rect,
                    Position = centre,
                    Scale = new Vector2(
                        cs.X * scale.X / rect.Width * (tile.FlipX ? -1f : 1f),
                        cs.Y * scale.Y / rect.Height * (tile.FlipY ? -1f : 1f)),
                    Origin = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f),
                    Rotation = rotation,
                    Color = color,
                    Layer = layer,
                    Order = SortingOrder,
                });
            }
        }
    }
}
