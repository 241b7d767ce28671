namespace VantorEngine;

/// <summary>Told when a pointer goes down on the object or a child raycast target.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
