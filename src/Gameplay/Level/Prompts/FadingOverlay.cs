using com.qorvin.Vantor;
using VantorEngine;

namespace QORVINExtras;

/// <summary>
/// A screen overlay that fades its canvas group in and out: hidden (object inactive), fading in, shown with
/// an optional auto-hide countdown, fading out, hidden again. The countdown only runs while no fade does,
/// so it counts from the end of the fade-in.
/// </summary>
public abstract class FadingOverlay : Behaviour
{
    internal CanvasGroup _cv = null!;
    internal float _animTime = 0.25f;
    internal TweenInOutPlayable? _playable;
    internal float _autoHideTimer;

    /// <summary>Fades out, or with <paramref name="immediately"/> disappears at once.</summary>
    public abstract void Hide(bool immediately);

    internal bool Fading => _playable is { Playing: true };

    private protected void BuildPlayable() => _playable = new TweenInOutPlayable(FadeIn, FadeOut);

    private protected void StartFadeIn()
    {
        _playable!.Kill();
        _playable.PlayIn(null);
    }

    protected override void Update()
    {
        if (Fading || _autoHideTimer <= 0) return;
        _autoHideTimer -= Time.DeltaTime;
        if (_autoHideTimer <= 0) Hide(false);
    }

    protected override void OnDestroy() => _playable?.Kill();

    private Tween FadeIn()
    {
        GameObject.SetActive(true);
        _cv.Alpha = 0f;
        return Fade(1f);
    }

    private Tween FadeOut() => Fade(0f);

    private Tween Fade(float alpha)
    {
        var group = _cv;
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, _animTime).BindTo(group);
    }
}
