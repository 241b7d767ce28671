namespace VantorEngine;

/// <summary>
/// Fades, disables or lets pointers through a whole UI subtree. Nested groups multiply their alpha;
/// any group below which pointers are not blocked, or interaction is off, decides for the subtree.
/// A group at alpha 0 that blocks pointers still catches them.
/// </summary>
public class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>False makes buttons below inert (they still catch pointers when blocking).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through the subtree's elements to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups on an object and its parents let its elements be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { Enabled: true, Interactable: false } g && !g.Destroyed) return false;
        }
        return true;
    }
}
