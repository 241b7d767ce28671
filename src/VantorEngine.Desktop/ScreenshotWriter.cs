/*
 * Copies the back buffer to the CPU, makes it opaque and encodes it through a temporary texture;
 * DesktopHost turns I/O failures thrown here into exit code 1.
 */
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace VantorEngine.Desktop;

/// <summary>Writes the back buffer as an opaque PNG. Call it after drawing and before the frame is presented.</summary>
internal static class ScreenshotWriter
{
    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        var width = pp.BackBufferWidth;
        var height = pp.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        // Blending also writes alpha to the back buffer, which would otherwise show up as
        // transparency in the PNG.
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;

        using var texture = new XnaTexture(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        // File.Create does not make missing folders; the full path gives even a bare file name a
        // directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        texture.SaveAsPng(file, width, height);
    }
}
