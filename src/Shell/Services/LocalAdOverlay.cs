using System.Numerics;
using VantorEngine;

namespace Ferrox.Shell.Services;

/// <summary>
/// The full-screen window of a local ad: says it is a stand-in, names its kind and counts down in real
/// time. While it is up it holds the keyboard (everything else reads no key) and, drawn above every
/// canvas, catches every pointer. Escape closes it early; either way it reports whether it was watched.
/// </summary>
public sealed class LocalAdOverlay : Behaviour, IPointerClickHandler
{
    public const string ObjectName = "LocalAdOverlay";
    public const string Caption = "LOCAL STAND-IN AD";

    // Above every canvas the game builds.
    private const int SortingOrder = 1000;

    private IKeyboardSource? _keyboard;
    private Action<bool>? _onEnd;
    private Action? _onClick;
    private Label? _countdown;
    private int _shownSeconds = -1;
    private bool _escapeWasDown = true;

    /// <summary>The overlay up now, if any.</summary>
    public static LocalAdOverlay? Current { get; private set; }

    public AdKind Kind { get; private set; }

    public float Remaining { get; private set; }

    public static LocalAdOverlay Open(AdKind kind, float seconds, Action<bool> onEnd, Action? onClick = null)
    {
        var root = GameObject.WithTransform(ObjectName, new RectTransform());
        root.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = SortingOrder });
        DontDestroyOnLoad(root);

        var backdrop = Element("Backdrop", root.Transform);
        backdrop.Stretch();
        backdrop.GameObject.Add(new Image { Color = new Color(0.05f, 0.05f, 0.08f, 1f) });

        AddLabel(root.Transform, Caption, 84, new Vector2(0, 160), new Color(1f, 0.8f, 0.3f, 1f));
        AddLabel(root.Transform, kind == AdKind.Rewarded ? "Rewarded ad" : "Interstitial ad", 56, new Vector2(0, 40), Color.White);
        var countdown = AddLabel(root.Transform, "", 72, new Vector2(0, -80), Color.White);
        AddLabel(root.Transform, "Esc closes the ad", 36, new Vector2(0, -200), new Color(0.7f, 0.7f, 0.7f, 1f));

        var overlay = root.Add(new LocalAdOverlay
        {
            Kind = kind,
            Remaining = seconds,
            _onEnd = onEnd,
            _onClick = onClick,
            _countdown = countdown,
            _keyboard = Input.Keyboard,
        });
        Input.Keyboard = NoKeys.Instance;
        Current = overlay;
        overlay.ShowCountdown();
        return overlay;
    }

    /// <summary>Ends the ad now, as its close button would.</summary>
    public void Close() => End(false);

    public void OnPointerClick(PointerEventData eventData) => _onClick?.Invoke();

    protected override void Update()
    {
        // The key that opened the ad may still be held: only a fresh press of Escape closes it.
        var escapeDown = _keyboard?.IsDown(KeyCode.Escape) == true;
        if (escapeDown && !_escapeWasDown)
        {
            End(false);
            return;
        }

        _escapeWasDown = escapeDown;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining <= 0f)
        {
            End(true);
            return;
        }

        ShowCountdown();
    }

    private void End(bool watched)
    {
        if (_onEnd == null) return;
        var onEnd = _onEnd;
        _onEnd = null;
        if (Input.Keyboard == NoKeys.Instance) Input.Keyboard = _keyboard;
        if (Current == this) Current = null;
        Destroy(GameObject);
        onEnd(watched);
    }

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == _shownSeconds || _countdown == null) return;
        _shownSeconds = seconds;
        _countdown.Text = "Closes in " + seconds;
    }

    private static RectTransform Element(string name, Transform parent) =>
        (RectTransform)GameObject.WithTransform(name, new RectTransform(), parent).Transform;

    private static Label AddLabel(Transform parent, string text, float size, Vector2 position, Color color)
    {
        var rect = Element("Text", parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(1600, size * 1.5f);
        return rect.GameObject.Add(new Label
        {
            Text = text, FontSize = size, Alignment = TextAnchor.MiddleCenter, Color = color, RaycastTarget = false,
        });
    }

    /// <summary>What the game reads from the keyboard while an ad holds it.</summary>
    private sealed class NoKeys : IKeyboardSource
    {
        public static readonly NoKeys Instance = new();

        public bool IsDown(KeyCode key) => false;
    }
}
