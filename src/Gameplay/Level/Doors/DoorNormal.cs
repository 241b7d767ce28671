using VantorEngine;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>A breakable two-sided door.</summary>
// Start of the door: only the break the dash calls so far; the break itself comes with the doors.
public class DoorNormal : Behaviour
{
    /// <summary>Breaks the door at once, away from <paramref name="by"/>.</summary>
    public void Break(Transform by)
    {
    }
}
