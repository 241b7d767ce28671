/*
 * Handles down, up, click, enter and exit, so that a pointer test can check which element got
 * which event, and in what order.
 */
using VantorEngine;

namespace VantorEngine.Tests.UI;

/// <summary>Writes each pointer event it receives as "name.kind[id]" to a shared list.</summary>
public class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Tests replace this with one list for several elements, which keeps the order of events
    /// between them.
    /// </summary>
    public List<string> Log = new();

    public void OnPointerDown(PointerEventData e) => Log.Add($"{Name}.down[{e.PointerId}]");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Name}.up[{e.PointerId}]");
    public void OnPointerClick(PointerEventData e) => Log.Add($"{Name}.click[{e.PointerId}]");
    public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name}.enter[{e.PointerId}]");
    public void OnPointerExit(PointerEventData e) => Log.Add($"{Name}.exit[{e.PointerId}]");
}
