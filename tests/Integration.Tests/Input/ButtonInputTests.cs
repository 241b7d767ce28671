/*
 * Drives ButtonInput with scripted pointers and checks its IsDown flag, the sprites of its two
 * images and its click sound. The constructor builds one button with a centre image as its child,
 * and the tests press it through Press, which puts pointer 0 at the button's middle. A pointer
 * change is asserted only after a Frame call, because the host has to run for the button to see
 * it. Dispose resets the sound switches before it ends the host, so a test that changed them does
 * not affect the next.
 */
using com.qorvin.Character;
using com.qorvin.Vantor.Utils;
using Integration.Tests.Sound;
using VantorEngine;

namespace Integration.Tests.Input;

public sealed class ButtonInputTests : IDisposable
{
    private readonly PadRig _rig = new();
    private readonly Sprite _normal = PadRig.MakeSprite("normal");
    private readonly Sprite _pressed = PadRig.MakeSprite("pressed");
    /// <summary>
    /// The centre pair is ordered the other way round from the main pair: index 0 shows while held
    /// and index 1 after release, whereas _sprites has normal at 0 and pressed at 1.
    /// </summary>
    private readonly Sprite _centerDown = PadRig.MakeSprite("center-down");
    private readonly Sprite _centerUp = PadRig.MakeSprite("center-up");
    private readonly Image _image;
    private readonly Image _center;
    private readonly ButtonInput _button;

    public ButtonInputTests()
    {
        _image = _rig.Element("A", 0);
        _image.Sprite = _normal;
        _center = _rig.Element("Center", 0, _image.Transform);
        // The centre lies over the middle of the button, exactly where Press lands, so it is taken
        // out of raycasts and the hit goes to the button's own image.
        _center.RaycastTarget = false;
        _button = _image.GameObject.Add(new ButtonInput
        {
            _ig = _image,
            _sprites = [_normal, _pressed],
            _igCenter = _center,
            _spritesCenter = [_centerDown, _centerUp],
        });
    }

    public void Dispose()
    {
        SoundRig.ResetSwitches();
        _rig.Dispose();
    }

    private void Press() => _rig.Pointers.Press(0, PadRig.At(0));

    [Fact]
    public void PointerDownAndUp_DriveTheFlagAndBothImages()
    {
        Press();
        _rig.Frame();
        Assert.Equal((true, _pressed, _centerDown), (_button.IsDown, _image.Sprite, _center.Sprite));

        // The button spans offsets -100 to 100, so 600 is well outside it. Leaving the area with
        // the finger still down must not release it.
        _rig.Pointers.Move(0, PadRig.At(600));
        _rig.Frame();
        Assert.True(_button.IsDown);

        _rig.Pointers.Release(0);
        _rig.Frame();
        Assert.Equal((false, _normal, _centerUp), (_button.IsDown, _image.Sprite, _center.Sprite));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryPress_Clicks_UnlessButtonSoundsAreOff(bool buttonSounds)
    {
        var sound = new GameObject("Sound").AddComponent<GameSound>();
        sound.sounds = [new GameSound.SoundAudioClip { sound = SoundManager.Sound.BTN_DOWN, audio = SoundRig.Clip("click") }];
        SoundManager.IsOnSoundBtn = buttonSounds;

        Press();
        _rig.Frame();

        // The clip plays from a child of the sound object that carries the name of the enum value.
        var click = sound.Transform.Find("BTN_DOWN")!.GetComponent<AudioSource>()!;
        Assert.Equal(buttonSounds, click.IsPlaying);
        Assert.True(_button.IsDown);
    }

    [Fact]
    public void ForceRelease_DropsTheFlagOnly_AndAHeldFingerDoesNotPressAgain()
    {
        Press();
        _rig.Frame();

        _button.ForceRelease();
        // The finger stays down for three more frames: the flag must not come back, and the
        // pressed sprite remains until the real pointer-up.
        _rig.Frame(3);
        Assert.False(_button.IsDown);
        Assert.Same(_pressed, _image.Sprite);

        _rig.Pointers.Release(0);
        _rig.Frame();
        Assert.Same(_normal, _image.Sprite);
        Press();
        _rig.Frame();
        Assert.True(_button.IsDown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonHiddenOrDisabledWhileHeld_Releases(bool hide)
    {
        Press();
        _rig.Frame();

        // Both ways of switching the button off must release it, although pointer 0 is never
        // lifted.
        if (hide) _button.GameObject.SetActive(false);
        else _button.Enabled = false;
        _rig.Frame();

        Assert.False(_button.IsDown);
        Assert.Same(_normal, _image.Sprite);
    }

    [Fact]
    public void AButtonWithoutACentreImage_LeavesTheCentreSpritesAlone()
    {
        var plain = _rig.Element("B", 400);
        var button = plain.GameObject.Add(new ButtonInput { _ig = plain, _sprites = [_normal, _pressed] });

        _rig.Pointers.Press(1, PadRig.At(400));
        _rig.Frame();
        Assert.Equal((true, _pressed), (button.IsDown, plain.Sprite));

        _rig.Pointers.Release(1);
        _rig.Frame();
        Assert.Equal((false, _normal), (button.IsDown, plain.Sprite));
        // The centre image belongs to the other button and was never given a sprite, so null shows
        // that nothing wrote to it.
        Assert.Null(_center.Sprite);
    }
}
