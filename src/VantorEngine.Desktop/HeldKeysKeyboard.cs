namespace VantorEngine.Desktop;

/// <summary>
/// The window's keyboard with scripted holds on top: each <see cref="HeldKey"/> reads as down while the frame
/// being prepared is one of its frames. Frames are counted as the screenshot counts them, by drawn frames
/// (the first is 1), so a hold lands at the same point of a screenshot run however many engine steps a slow
/// display fits between two draws.
/// </summary>
internal sealed class HeldKeysKeyboard : IKeyboardSource
{
    private readonly IKeyboardSource _device;
    private readonly IReadOnlyList<HeldKey> _holds;
    private readonly Func<int> _frame;

    public HeldKeysKeyboard(IKeyboardSource device, IReadOnlyList<HeldKey> holds, Func<int> frame)
    {
        _device = device;
        _holds = holds;
        _frame = frame;
    }

    public bool IsDown(KeyCode key)
    {
        var frame = _frame();
        for (var i = 0; i < _holds.Count; i++)
        {
            var h = _holds[i];
            if (h.Key == key && frame >= h.From && frame <= h.To) return true;
        }

        return _device.IsDown(key);
    }
}
