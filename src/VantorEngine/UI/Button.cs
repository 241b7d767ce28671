namespace VantorEngine;

/// <summary>
/// A pressable UI element: while a pointer holds it (and is over it) its image shows
/// <see cref="PressedSprite"/>, and a pointer lifted over it invokes <see cref="OnClick"/>. An inert button
/// (not <see cref="Interactable"/>, or under a canvas group that is not) neither changes nor clicks, but
/// still catches the pointer.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized] private bool _held;
    [NonSerialized] private bool _over;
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
    public bool IsPressed => _held && _over;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _held = true;
        _over = true;
        Show();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _over = true;
        Show();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _over = false;
        Show();
    }

    protected internal override void OnDisable()
    {
        _held = false;
        _over = false;
        Show();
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
