using System.Numerics;
using com.qorvin.Common.LogicComponents;
using com.qorvin.VantorCommon;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.Vantor.Effects;

/// <summary>
/// A floating label on the HUD: placed over a world point, given a text or an image, it rises and stays a
/// moment, then goes back to its pool. Every use starts from the defaults: disabling the label resets the
/// rise and the stay, hides the text and the image and clears the image's sprite.
/// </summary>
public class UIFloater : Behaviour, IPooledEffect<UIFloater>
{
    private const float DefaultDelay = 0.75f;
    private const float DefaultUpDist = 150f;
    private const float RiseTime = 0.25f;

    internal CompWrapper<Label> _text = new("./Text");
    internal CompWrapper<Image> _image = new("./Image");
    internal float _delay = DefaultDelay;
    internal float _upDist = DefaultUpDist;

    [NonSerialized] private PlaySequence? _tween;
    [NonSerialized] private float _startY;
    [NonSerialized] private float _riseUpDist;

    [field: NonSerialized] public IObjectPool<UIFloater>? Pool { get; set; }

    internal TweenSequence? RunningTween => _tween?.Running;

    private RectTransform Rect => (RectTransform)Transform;

    /// <summary>Over <paramref name="worldPosition"/> as <paramref name="referenceCamera"/> sees it, in the parent's rectangle.</summary>
    public UIFloater SetPosition(Vector3 worldPosition, Camera referenceCamera)
    {
        var viewport = referenceCamera.WorldToViewportPoint(worldPosition.ToVector2());
        var area = Transform.Parent is RectTransform parent ? parent.Rect : default;
        Rect.AnchoredPosition = new Vector2(area.XMin + viewport.X * area.Width, area.YMin + viewport.Y * area.Height);
        Transform.LocalScale = Vector3.One;
        return this;
    }

    public UIFloater SetPosition(Vector3 worldPosition) =>
        Camera.Main is { } main ? SetPosition(worldPosition, main) : this;

    public UIFloater SetText(string text)
    {
        _text.SetGOActive(true);
        _text.Comp.Text = text;
        return this;
    }

    public UIFloater SetImage(Sprite sprite)
    {
        _image.SetGOActive(true);
        _image.Comp.Sprite = sprite;
        return this;
    }

    public UIFloater SetUpDist(float upDist)
    {
        _upDist = upDist;
        return this;
    }

    public UIFloater SetDelay(float delay)
    {
        _delay = delay;
        return this;
    }

    public void Play() => Run(returnAtEnd: false);

    public void PlayAndReturn() => Run(returnAtEnd: true);

    public void Return() => Pool?.Return(this);

    protected override void OnDisable()
    {
        _delay = DefaultDelay;
        _upDist = DefaultUpDist;
        if (_text.NullableComp is { } text) text.GameObject.SetActive(false);
        if (_image.NullableComp is { } image)
        {
            image.GameObject.SetActive(false);
            image.Sprite = null;
        }
        _tween?.Kill();
    }

    protected override void OnDestroy() => _tween?.Kill();

    private void Run(bool returnAtEnd)
    {
        GameObject.SetActive(true);
        _startY = Rect.AnchoredPosition.Y;
        _riseUpDist = _upDist;
        (_tween ??= new PlaySequence(this, GetTween, Return)).Start(returnAtEnd, _delay);
    }

    /// <summary>The rise, then the stay.</summary>
    private TweenSequence GetTween() =>
        Tweens.Sequence()
            .Append(Tweens.To(static () => 0f, Rise, 1f, RiseTime).SetEase(Ease.OutCubic))
            .AppendInterval(_delay);

    private void Rise(float progress)
    {
        var p = Rect.AnchoredPosition;
        Rect.AnchoredPosition = new Vector2(p.X, _startY + progress * _riseUpDist);
    }
}
