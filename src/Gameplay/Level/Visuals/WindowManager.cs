using VantorEngine;

/// <summary>A building window: shows the first of its sprites once the scene starts.</summary>
public class WindowManager : Behaviour
{
    internal Sprite[] _sps = [];
    internal SpriteRenderer? _ig;

    protected override void Start()
    {
        if (_ig != null && _sps.Length > 0) _ig.Sprite = _sps[0];
    }
}
