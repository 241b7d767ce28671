using VantorEngine;

namespace com.qorvin.Character;

/// <summary>
/// Swaps the sprites of the direction pad's four arrows in answer to UI events bound in the scene;
/// it holds no input state. Each sprite pair is [0] normal, [1] pressed.
/// </summary>
public class InputManager : Behaviour
{
    internal Button? _btnLeft;
    internal Button? _btnRight;
    internal Button? _btnTop;
    internal Button? _btnDown;
    internal Sprite?[] _spBtnLeft = [];
    internal Sprite?[] _spBtnRight = [];
    internal Sprite?[] _spBtnTop = [];
    internal Sprite?[] _spBtnDown = [];

    public void OnButtonLeft() => Show(_btnLeft, _spBtnLeft, 1);

    public void OnButtonRight() => Show(_btnRight, _spBtnRight, 1);

    public void OnButtonTop()
    {
        Show(_btnTop, _spBtnTop, 1);
        Show(_btnDown, _spBtnDown, 0);
    }

    public void OnButtonDown()
    {
        Show(_btnTop, _spBtnTop, 0);
        Show(_btnDown, _spBtnDown, 1);
    }

    public void OnCancelBtn()
    {
        Show(_btnLeft, _spBtnLeft, 0);
        Show(_btnRight, _spBtnRight, 0);
        Show(_btnTop, _spBtnTop, 0);
        Show(_btnDown, _spBtnDown, 0);
    }

    private static void Show(Button? button, Sprite?[] sprites, int index)
    {
        var image = button == null ? null : button.Image ?? button.GetComponent<Image>();
        if (image != null) image.Sprite = sprites[index];
    }
}
