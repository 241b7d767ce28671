using System.Numerics;
using VantorEngine;

/// <summary>Stretches a tiled sprite from its own object to a target each frame (a rope, a beam): the width is the distance in x, whichever side the target is on.</summary>
public class TilingExtender : Behaviour
{
    internal Transform? _target;
    internal SpriteRenderer? _rdr;

    protected override void Update()
    {
        if (_target == null || _rdr == null) return;
        var width = MathF.Abs(_target.Position.X - Transform.Position.X);
        _rdr.Size = new Vector2(width, _rdr.Size.Y);
    }
}
