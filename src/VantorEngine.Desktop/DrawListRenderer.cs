using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace VantorEngine.Desktop;

/// <summary>
/// Paints one frame's draw list with SpriteBatch: world commands through the list's camera (world y up,
/// screen y down), then screen commands in window pixels. The batch restarts only when the blend mode
/// changes; textures are point-sampled so pixel art stays sharp.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    // Textures and glyphs carry premultiplied alpha, so additive light is plain One + One.
    private static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly DesktopFonts _fonts;
    private bool _batchOpen;
    private BlendMode _batchBlend;

    public DrawListRenderer(GraphicsDevice device, DesktopFonts fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device);
    }

    public void Draw(DrawList list)
    {
        var viewport = _device.Viewport;
        var width = viewport.Width;
        var height = viewport.Height;
        _device.Clear(Opaque(list.Background));

        var pixelsPerUnit = list.CameraHalfHeight > 0f ? height / (list.CameraHalfHeight * 2f) : 1f;
        var camera = list.CameraPosition;
        var centreX = width * 0.5f;
        var centreY = height * 0.5f;

        var worldCount = list.WorldCount;
        var viewHalf = new System.Numerics.Vector2(width * 0.5f / pixelsPerUnit, height * 0.5f / pixelsPerUnit);
        for (var i = 0; i < worldCount; i++)
        {
            ref var c = ref list[i];
            var screen = new XnaVector2(centreX + (c.Position.X - camera.X) * pixelsPerUnit, centreY - (c.Position.Y - camera.Y) * pixelsPerUnit);
            if (c.Kind == DrawKind.Quad && c.TiledWidth > 0f) PaintTiled(ref c, screen, pixelsPerUnit, camera, viewHalf);
            else Paint(ref c, screen, pixelsPerUnit);
        }
        var count = list.Count;
        for (var i = worldCount; i < count; i++)
        {
            ref var c = ref list[i];
            Paint(ref c, new XnaVector2(c.Position.X, c.Position.Y), 1f);
        }
        if (_batchOpen)
        {
            _batch.End();
            _batchOpen = false;
        }
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _batch.Dispose();
    }

    private void Paint(ref DrawCommand c, XnaVector2 screen, float pixelsPerUnit)
    {
        if (c.Color.A <= 0f) return;
        if (c.Kind == DrawKind.Text) DrawText(ref c, screen, c.FontSize * pixelsPerUnit);
        else DrawQuad(ref c, screen, pixelsPerUnit);
    }

    /// <summary>Only the repeats the view shows, each as its own quad of the source (the last cut short).</summary>
    private void PaintTiled(ref DrawCommand c, XnaVector2 screen, float pixelsPerUnit, System.Numerics.Vector2 camera, System.Numerics.Vector2 viewHalf)
    {
        if (c.Color.A <= 0f || c.Texture == null || c.Source.Width <= 0 || c.Source.Height <= 0) return;
        if (!TiledQuads.VisibleRepeats(in c, camera, viewHalf, out var first, out var last)) return;
        var w = c.Source.Width;
        for (var k = first; k <= last; k++)
        {
            var width = TiledQuads.RepeatWidth(in c, k);
            if (width <= 0) continue;
            var source = new XnaRectangle(c.Source.X, c.Source.Y, width, c.Source.Height);
            DrawQuad(ref c, screen, pixelsPerUnit, source, new XnaVector2(c.Origin.X - k * w, c.Origin.Y));
        }
    }

    private void DrawQuad(ref DrawCommand c, XnaVector2 screen, float pixelsPerUnit)
    {
        if (c.Texture == null) return;
        var source = c.Source.Width > 0 && c.Source.Height > 0
            ? new XnaRectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height)
            : new XnaRectangle(0, 0, c.Texture.Width, c.Texture.Height);
        DrawQuad(ref c, screen, pixelsPerUnit, source, new XnaVector2(c.Origin.X, c.Origin.Y));
    }

    private void DrawQuad(ref DrawCommand c, XnaVector2 screen, float pixelsPerUnit, XnaRectangle source, XnaVector2 origin)
    {
        var texture = _textures.Get(c.Texture!);
        // SpriteBatch mirrors by swapping texture coordinates inside an unmirrored quad, so the
        // texel that must land on the position sits at the mirrored spot of that quad.
        var scaleX = c.Scale.X * pixelsPerUnit;
        var scaleY = c.Scale.Y * pixelsPerUnit;
        var effects = SpriteEffects.None;
        if (scaleX < 0f)
        {
            scaleX = -scaleX;
            origin.X = source.Width - origin.X;
            effects |= SpriteEffects.FlipHorizontally;
        }
        if (scaleY < 0f)
        {
            scaleY = -scaleY;
            origin.Y = source.Height - origin.Y;
            effects |= SpriteEffects.FlipVertically;
        }
        Use(c.Blend);
        // The engine turns counter-clockwise as the player sees it; SpriteBatch turns clockwise on a y-down screen.
        _batch.Draw(texture, screen, source, Premultiplied(c.Color), -c.Rotation, origin, new XnaVector2(scaleX, scaleY), effects, 0f);
    }

    private void DrawText(ref DrawCommand c, XnaVector2 topLeft, float pixelHeight)
    {
        if (string.IsNullOrEmpty(c.Text) || pixelHeight < 1f) return;
        var size = Math.Min((int)MathF.Round(pixelHeight), DesktopFonts.MaxPixelSize);
        var font = _fonts.Get(c.Bold, size);
        var k = pixelHeight / size;
        Use(c.Blend);
        // Glyphs are rasterised at whole pixels; a whole-pixel pen position keeps them crisp.
        var pen = new XnaVector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        font.DrawText(_batch, c.Text, pen, Premultiplied(c.Color), rotation: -c.Rotation, scale: new XnaVector2(k, k));
    }

    private void Use(BlendMode blend)
    {
        if (_batchOpen && blend == _batchBlend) return;
        if (_batchOpen) _batch.End();
        _batch.Begin(SpriteSortMode.Deferred, blend == BlendMode.Additive ? PremultipliedAdditive : BlendState.AlphaBlend,
            SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batchOpen = true;
        _batchBlend = blend;
    }

    private static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }

    private static XnaColor Opaque(Color c) => new(c.R, c.G, c.B, 1f);
}
