namespace VantorEngine.Desktop;

/// <summary>A key held from frame <see cref="From"/> to frame <see cref="To"/>, both included.</summary>
public readonly record struct HeldKey(KeyCode Key, int From, int To);
