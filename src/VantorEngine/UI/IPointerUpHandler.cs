namespace VantorEngine;

/// <summary>Told when the pointer that went down on the object is lifted (anywhere), or when the object is hidden while pressed.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
