using System.Numerics;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.vellune.utils;

/// <summary>
/// A tiled sprite that grows in width while <see cref="Scroll"/> is on (the end of stage sets it during its
/// cutscene). The growth is per frame, scaled by the global time scale, so it stands still while paused.
/// Enabling it puts the width back to <see cref="_startSize"/> (or keeps the width it has when that is negative).
/// </summary>
public class StandaloneShifterSprite : Behaviour
{
    internal float _startSize = -1f;
    internal float _normalizedSpeed = 1f;
    internal CompWrapper<SpriteRenderer> _rect = "./";

    public bool Scroll { get; set; }

    public void ResetSize()
    {
        if (Renderer is not { } r) return;
        var size = r.Size;
        r.Size = new Vector2(_startSize >= 0f ? _startSize : size.X, size.Y);
    }

    protected override void OnEnable() => ResetSize();

    protected override void Update()
    {
        if (!Scroll || Renderer is not { } r) return;
        var size = r.Size;
        r.Size = new Vector2(size.X + _normalizedSpeed * Time.TimeScale, size.Y);
    }

    /// <summary>The one <see cref="_rect"/> names; without it the component stays idle.</summary>
    private SpriteRenderer? Renderer => _rect.FindFrom(GameObject, nameof(StandaloneShifterSprite));
}
