using System.Reflection;
using FontStashSharp;

namespace VantorEngine.Desktop;

/// <summary>
/// DejaVu Sans regular and bold, read from the assembly. Glyphs are rasterised per whole pixel size
/// on first use; measuring uses one reference size scaled linearly, which is what layout needs.
/// </summary>
internal sealed class DesktopFonts : IDisposable
{
    public const int MaxPixelSize = 512;
    private const int MeasureSize = 64;

    private readonly FontSystem _regular = Load("Fonts.DejaVuSans.ttf");
    private readonly FontSystem _bold = Load("Fonts.DejaVuSans-Bold.ttf");

    public SpriteFontBase Get(bool bold, int pixelSize) =>
        (bold ? _bold : _regular).GetFont(Math.Clamp(pixelSize, 1, MaxPixelSize));

    public System.Numerics.Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return System.Numerics.Vector2.Zero;
        // The width follows the glyphs; the height is whole lines, so a label does not jump
        // when its text gains or loses a descender.
        var font = Get(bold, MeasureSize);
        var lines = 1;
        foreach (var ch in text)
            if (ch == '\n') lines++;
        var k = fontSize / MeasureSize;
        return new System.Numerics.Vector2(font.MeasureString(text).X * k, lines * font.LineHeight * k);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private static FontSystem Load(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"Font resource '{resource}' is missing from the assembly.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var system = new FontSystem();
        system.AddFont(copy.ToArray());
        return system;
    }
}
