namespace VantorEngine;

/// <summary>Told when a pointer stops being over the object and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
