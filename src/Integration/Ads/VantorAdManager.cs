using System.Numerics;
using com.qorvin.Common;
using com.qorvin.VantorCommon.Editor;
using VantorEngine;

namespace com.qorvin.VantorCommon;

/// <summary>
/// The scene front of the ad-request manager: forwards requests to it and, while any overlay ad is
/// pending, keeps a full-screen canvas with the ad-break icon up. Overlapping overlay ads share the
/// canvas; it goes when the last of them has ended, however that ad ended.
/// </summary>
public class VantorAdManager : VantorComp<AdManager>
{
    private const string LogName = "VantorAdManager";

    internal CompWrapper<CanvasGroup> _canvas = ".";
    internal GOWrapper _icon = "./Black/AdBreak";
    private readonly object _overlayAdLock = new();
    private readonly List<IProgress> _overlayAdProgresses = new();
    private IInOutPlayable? _overlayAdInOutPlayable;

    protected override void Awake()
    {
        _canvas.RelativeTo(GameObject);
        _icon.RelativeTo(GameObject);
        _canvas.Comp.Alpha = 0f;
        _canvas.SetGOActive(false);
        if (Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
    }

    public void SetPlayables(IInOutPlayable overlayAdInOutPlayable) => _overlayAdInOutPlayable = overlayAdInOutPlayable;

    public IProgress RequestAd(AdRequest request)
    {
        var progress = Comp.RequestAd(request, out var isOverlay);
        if (progress.Successful != false && isOverlay)
        {
            _ = WaitForOverlayAdDone(progress);
        }

        return progress;
    }

    /// <summary>Ends once the overlay has been released for <paramref name="waitProgress"/>, even when its wait failed.</summary>
    public async Task WaitForOverlayAdDone(IProgress waitProgress)
    {
        ShowAdOverlayCanvas(waitProgress);
        try
        {
            await waitProgress.Task;
        }
        finally
        {
            HideAdOverlayCanvas(waitProgress);
        }
    }

    public void ShowAdOverlayCanvas(IProgress progress)
    {
        lock (_overlayAdLock)
        {
            _overlayAdProgresses.Add(progress);
        }

        _canvas.SetGOActive(true);
        _icon.SetActive(true);
        if (_overlayAdInOutPlayable == null)
        {
            // Without a fade the canvas would stay invisible at alpha 0 and still take pointers.
            _canvas.Comp.Alpha = 1f;
            return;
        }

        _overlayAdInOutPlayable.PlayIn(() => LogObj.Default.Info(LogName, "Overlay ad canvas has shown."));
    }

    public void HideAdOverlayCanvas(IProgress progress)
    {
        int remaining;
        lock (_overlayAdLock)
        {
            _overlayAdProgresses.Remove(progress);
            remaining = _overlayAdProgresses.Count;
        }

        if (remaining > 0)
        {
            return;
        }

        if (_overlayAdInOutPlayable == null)
        {
            Hide();
            return;
        }

        _overlayAdInOutPlayable.PlayOut(Hide);
    }

    private void Hide()
    {
        _canvas.SetGOActive(false);
        _icon.SetActive(false);
        LogObj.Default.Info(LogName, "Overlay ad canvas has hidden.");
    }
}
