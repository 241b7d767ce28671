namespace VantorEngine;

/// <summary>Told when a pointer goes down and is lifted over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
