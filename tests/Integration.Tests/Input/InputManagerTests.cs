/*
 * Checks which arrow sprites InputManager shows after a sequence of its button events. The
 * constructor gives the pad four buttons, each with a normal and a pressed sprite, and the test
 * calls the event methods directly. Shown then turns the four images into one line of text, with a
 * star after each pressed arrow.
 */
using com.qorvin.Character;
using VantorEngine;

namespace Integration.Tests.Input;

public sealed class InputManagerTests : IDisposable
{
    private readonly PadRig _rig = new();
    private readonly Dictionary<string, (Image Image, Sprite Normal, Sprite Pressed)> _arrows = new();
    private readonly InputManager _pad;

    public InputManagerTests()
    {
        foreach (var name in new[] { "Left", "Right", "Top", "Down" })
        {
            // The four images share one position, which does no harm here because no pointer is
            // used to reach them.
            var image = _rig.Element(name, 0);
            image.GameObject.AddComponent<Button>();
            var normal = PadRig.MakeSprite(name + "-normal");
            image.Sprite = normal;
            _arrows[name] = (image, normal, PadRig.MakeSprite(name + "-pressed"));
        }

        Button Btn(string n) => _arrows[n].Image.GetComponent<Button>()!;
        // Index 0 is the normal sprite and index 1 the pressed one.
        Sprite?[] Sprites(string n) => [_arrows[n].Normal, _arrows[n].Pressed];
        _pad = new GameObject("Pad").Add(new InputManager
        {
            _btnLeft = Btn("Left"), _btnRight = Btn("Right"), _btnTop = Btn("Top"), _btnDown = Btn("Down"),
            _spBtnLeft = Sprites("Left"), _spBtnRight = Sprites("Right"), _spBtnTop = Sprites("Top"), _spBtnDown = Sprites("Down"),
        });
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The names come out in the order they were added, Left Right Top Down, which the expected
    /// strings rely on.
    /// </summary>
    private string Shown() => string.Join(" ", _arrows.Select(a => a.Key + (a.Value.Image.Sprite == a.Value.Pressed ? "*" : "")));

    /// <summary>
    /// Top and Down exclude each other, so "TD" leaves only Down starred, while Left and Right can
    /// both stay pressed, as in "LR". The two axes do not touch each other ("LT"), and C puts all
    /// four back to normal.
    /// </summary>
    [Theory]
    [InlineData("L", "Left* Right Top Down")]
    [InlineData("LR", "Left* Right* Top Down")]
    [InlineData("T", "Left Right Top* Down")]
    [InlineData("TD", "Left Right Top Down*")]
    [InlineData("DT", "Left Right Top* Down")]
    [InlineData("LRTC", "Left Right Top Down")]
    [InlineData("LT", "Left* Right Top* Down")]
    public void EventsSwapTheArrowSprites(string events, string expected)
    {
        foreach (var e in events)
        {
            switch (e)
            {
                case 'L': _pad.OnButtonLeft(); break;
                case 'R': _pad.OnButtonRight(); break;
                case 'T': _pad.OnButtonTop(); break;
                case 'D': _pad.OnButtonDown(); break;
                case 'C': _pad.OnCancelBtn(); break;
            }
        }

        Assert.Equal(expected, Shown());
    }
}
