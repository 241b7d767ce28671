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

    [NonSerialized] private TweenSequence? _tween;
    [NonSerialized] private TweenSequence? _sequence;
    [NonSerialized] private float _sequenceDelay;
    [NonSerialized] private float _startY;
    [NonSerialized] private float _riseUpDist;
    [NonSerialized] private bool _returnAtEnd;
    [NonSerialized] private Action? _finished;

    [field: NonSerialized] public IObjectPool<UIFloater>? Pool { get; set; }

    internal TweenSequence? RunningTween => _tween;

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
        KillTween();
    }

    protected override void OnDestroy() => KillTween();

    private void Run(bool returnAtEnd)
    {
        GameObject.SetActive(true);
        KillTween();
        _returnAtEnd = returnAtEnd;
        _startY = Rect.AnchoredPosition.Y;
        _riseUpDist = _upDist;
        _tween = GetTween();
    }

    /// <summary>The rise, then the stay; the one sequence is restarted while the stay stays the same.</summary>
    private TweenSequence GetTween()
    {
        if (_sequence != null && _sequenceDelay == _delay)
        {
            _sequence.Restart();
            return _sequence;
        }
        _sequence?.Kill();
        _sequenceDelay = _delay;
        _finished ??= Finished;
        _sequence = Tweens.Sequence()
            .Append(Tweens.To(static () => 0f, Rise, 1f, RiseTime).SetEase(Ease.OutCubic))
            .AppendInterval(_delay)
            .OnComplete(_finished)
            .BindTo(this);
        return _sequence;
    }

    private void Rise(float progress)
    {
        var p = Rect.AnchoredPosition;
        Rect.AnchoredPosition = new Vector2(p.X, _startY + progress * _riseUpDist);
    }

    private void KillTween()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Finished()
    {
        _tween = null;
        if (_returnAtEnd) Return();
    }
}
