namespace VantorEngine;

/// <summary>
/// A pressable UI element: while a pointer holds it (and is over it) its image shows
/// <see cref="PressedSprite"/>, and a pointer lifted over it invokes <see cref="OnClick"/>. Each pointer
/// counts on its own, so another finger passing over or lifting off does not release a held button. An
/// inert button (not <see cref="Interactable"/>, or under a canvas group that is not) neither changes nor
/// clicks, but still catches the pointer.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    // The pointers holding the button, each with whether it is over the button now.
    [NonSerialized] private readonly List<(int Pointer, bool Over)> _holds = new();
    [NonSerialized] private bool _showingPressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The image whose sprite is swapped; the image on the button's own object when unset.</summary>
    public Image? Image { get; set; }

    /// <summary>The sprite shown when not pressed; the image's sprite at the first press when unset.</summary>
    public Sprite? NormalSprite { get; set; }

    /// <summary>The sprite shown while pressed; no swap when unset.</summary>
    public Sprite? PressedSprite { get; set; }

    public VantorEvent OnClick { get; } = new();

    /// <summary>A pointer holds the button and is over it.</summary>
    public bool IsPressed
    {
        get
        {
            foreach (var hold in _holds)
                if (hold.Over) return true;
            return false;
        }
    }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var i = IndexOf(eventData.PointerId);
        if (i < 0) _holds.Add((eventData.PointerId, true));
        else _holds[i] = (eventData.PointerId, true);
        Show();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var i = IndexOf(eventData.PointerId);
        if (i >= 0) _holds.RemoveAt(i);
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData) => SetOver(eventData.PointerId, true);

    public void OnPointerExit(PointerEventData eventData) => SetOver(eventData.PointerId, false);

    protected internal override void OnDisable()
    {
        _holds.Clear();
        Show();
    }

    private void SetOver(int pointer, bool over)
    {
        var i = IndexOf(pointer);
        if (i < 0) return;
        _holds[i] = (pointer, over);
        Show();
    }

    private int IndexOf(int pointer)
    {
        for (var i = 0; i < _holds.Count; i++)
            if (_holds[i].Pointer == pointer) return i;
        return -1;
    }

    private void Show()
    {
        var pressed = IsPressed;
        if (pressed == _showingPressed || PressedSprite == null) return;
        var image = Image ?? GetComponent<Image>();
        if (image == null) return;
        if (pressed) NormalSprite ??= image.Sprite;
        image.Sprite = pressed ? PressedSprite : NormalSprite;
        _showingPressed = pressed;
    }
}
