namespace VantorEngine;

/// <summary>
/// A stretch of text in one style, or one inline sprite (<see cref="SpriteName"/> set, <see cref="Text"/> empty).
/// The size is <see cref="Size"/> when set (a size tag in units), else the label's font size, times <see cref="SizeScale"/>.
/// </summary>
public readonly record struct RichTextRun(string Text, Color? Color, bool Bold, bool Italic, float? Size, float SizeScale, string? SpriteName)
{
    public bool IsSprite => SpriteName != null;

    public float ResolveSize(float baseSize) => (Size ?? baseSize) * SizeScale;
}
