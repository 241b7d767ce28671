namespace VantorEngine;

/// <summary>Told when a pointer starts being over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
