/*
 * Collects the game objects below a root by recursion, leaving the root itself out.
 */
using VantorEngine;

namespace Game.Scripts.com.qorvin.helper;

public static partial class CommonHelper
{
    /// <summary>Appends every descendant depth first, each child before its own descendants.</summary>
    public static void GetChildRecursive(GameObject? obj, List<GameObject> listOfChildren)
    {
        if (obj is null)
            return;
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            // The caller's list is never cleared; children A (with child A1) and B append A, A1,
            // B.
            listOfChildren.Add(child);
            GetChildRecursive(child, listOfChildren);
        }
    }
}
