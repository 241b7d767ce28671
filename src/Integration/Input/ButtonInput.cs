using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace com.qorvin.Character;

/// <summary>
/// One on-screen button: pointer down sets <see cref="IsDown"/>, shows the pressed sprite and clicks;
/// pointer up clears it and shows the normal sprite. <see cref="ForceRelease"/> drops the flag without
/// touching the sprites, and the button stays up until the next pointer press even if the finger never
/// left it. A button hidden or disabled while held gets its pointer-up from the UI, so no press sticks.
/// </summary>
public class ButtonInput : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    internal Sprite?[] _sprites = [];
    internal Image? _ig;
    internal Sprite?[] _spritesCenter = [];
    internal Image? _igCenter;
    internal Color _defaultCl = Color.White;
    internal Color _pressCl = Color.White;

    public bool IsDown;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Presses the button as a pointer would (the keyboard's bridge to the pad uses it).</summary>
    public void Press()
    {
        IsDown = true;
        if (_ig != null) _ig.Sprite = _sprites[1];
        SoundManager.PlaySound(SoundManager.Sound.BTN_DOWN);
        if (_igCenter != null) _igCenter.Sprite = _spritesCenter[0];
    }

    /// <summary>Lets the button up as a pointer would.</summary>
    public void Release()
    {
        if (_ig != null) _ig.Sprite = _sprites[0];
        IsDown = false;
        if (_igCenter != null) _igCenter.Sprite = _spritesCenter[1];
    }

    public void ForceRelease()
    {
        IsDown = false;
    }
}
