using VantorEngine;

/// <summary>
/// A background layer that moves with the camera by <see cref="_amountOfParallax"/> (0 stays in the world,
/// 1 moves with the view) and wraps by one repeat whenever the view has passed half a repeat beyond its anchor.
/// It places itself after the camera brain, so it reads the view of this frame, not the last one.
/// </summary>
public class ParallaxScroller : ViewFollower
{
    internal float _startingPos;
    internal float _lengthOfSprite;
    internal float _amountOfParallax;
    internal float _sizeOverride = -1f;
    internal Camera? _mainCamera;

    public void ResetPos(float x) => _startingPos = x;

    protected override void Awake()
    {
        _mainCamera = Camera.Main;
        _startingPos = Transform.Position.X;
        _lengthOfSprite = _sizeOverride > 0f ? _sizeOverride : GetComponent<SpriteRenderer>()?.Bounds.Width ?? 0f;
    }

    protected override void AfterCameras()
    {
        // The scene's camera may be made after this layer woke.
        if (!_mainCamera.IsAlive()) _mainCamera = Camera.Main;
        if (_mainCamera == null) return;
        var camX = _mainCamera.Transform.Position.X;
        var p = _amountOfParallax;
        var position = Transform.Position;
        Transform.Position = position with { X = _startingPos + camX * p };

        var t = camX * (1f - p);
        if (t > _startingPos + _lengthOfSprite / 2f) _startingPos += _lengthOfSprite;
        else if (t < _startingPos - _lengthOfSprite / 2f) _startingPos -= _lengthOfSprite;
    }
}
