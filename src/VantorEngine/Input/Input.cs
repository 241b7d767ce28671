namespace VantorEngine;

/// <summary>
/// Keyboard reads for game code. The state is sampled once per frame, so a key pressed and
/// released between two polls is not seen; down and up edges last exactly one frame.
/// </summary>
public static class Input
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Cast<int>().Max() + 1;
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private static bool[] _now = new bool[KeyCount];
    private static bool[] _before = new bool[KeyCount];

    public static IKeyboardSource? Keyboard { get; set; }

    public static bool GetKey(KeyCode key) => _now[(int)key];
    public static bool GetKeyDown(KeyCode key) => _now[(int)key] && !_before[(int)key];
    public static bool GetKeyUp(KeyCode key) => !_now[(int)key] && _before[(int)key];

    public static bool AnyKey
    {
        get
        {
            foreach (var k in AllKeys) if (k != KeyCode.None && _now[(int)k]) return true;
            return false;
        }
    }

    internal static void Poll()
    {
        (_before, _now) = (_now, _before);
        var source = Keyboard;
        foreach (var k in AllKeys)
            _now[(int)k] = k != KeyCode.None && source != null && source.IsDown(k);
    }

    internal static void Reset()
    {
        Array.Clear(_now);
        Array.Clear(_before);
        Keyboard = null;
    }
}
